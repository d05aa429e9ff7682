namespace Stockyard.Desktop.Tests.Flow;

/// <summary>
/// A test that drives the real window through X. Skipped with the reason when no display can be reached,
/// unless STOCKYARD_REQUIRE_DISPLAY=1 (CI) makes a missing display a failure instead.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("STOCKYARD_REQUIRE_DISPLAY") != "1" && DisplayCheck.FindProblem() is { } problem)
        {
            Skip = $"No display for window tests: {problem} Run under xvfb-run (STOCKYARD_REQUIRE_DISPLAY=1 turns this skip into a failure).";
        }
    }
}
