using System.Reflection;
using System.Runtime.CompilerServices;
using Stockyard.Engine.Core;
using Xunit.Sdk;

[assembly: Stockyard.Tests.StrictLogAttribute]

namespace Stockyard.Tests;

/// <summary>
/// Makes every game log in the test assembly strict: an error line a test did not declare with
/// <c>ExpectError</c> fails the frame that wrote it, and each test's logs are checked when it ends.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class StrictLogAttribute : BeforeAfterTestAttribute
{
#pragma warning disable CA2255 // the switch must be on before any test class builds its world
    [ModuleInitializer]
    internal static void TurnOn() => StrictLogs.Enabled = true;
#pragma warning restore CA2255

    public override void Before(MethodInfo methodUnderTest) => StrictLogs.BeginTest();

    public override void After(MethodInfo methodUnderTest) => StrictLogs.EndTest();
}
