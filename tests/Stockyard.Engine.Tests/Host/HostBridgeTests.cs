/*
 * Sends named calls through a HostBridge to a recording platform and compares the text of what
 * arrived. The same bridge is used first without a platform and then with one that throws, and
 * neither may let an exception reach the caller.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Host;

namespace Stockyard.Engine.Tests.Host;

/// <summary>The host bridge: named calls reach the host with their arguments and any failure is swallowed.</summary>
public class HostBridgeTests
{
    private sealed class RecordingHost : IHostPlatform
    {
        public List<string> Calls { get; } = [];

        public void Call(string method, ReadOnlySpan<string> args)
        {
            // Throws before anything is recorded, so the failed call is absent from Calls and
            // shows only in the log.
            if (method == "Missing")
            {
                throw new MissingMethodException("no method Missing on the activity");
            }

            Calls.Add(method + "(" + string.Join(",", args.ToArray()) + ")");
        }
    }

    [Fact]
    public void Calls_carry_up_to_three_arguments_a_failing_or_absent_host_is_swallowed()
    {
        var world = new World();
        // Keeps the log lines so that the failure message can be searched for at the end.
        world.Log.Capture = true;
        var bridge = new HostBridge(world.Log);
        // No platform is set yet; the test passes only if this call returns quietly.
        bridge.Call("HomePage");

        var host = new RecordingHost();
        bridge.Platform = host;
        bridge.Call("HomePage");
        bridge.Call("MoreGame", "a");
        bridge.Call("SetPolicy", "Policy", "setPolicy");
        bridge.Call("SetEmail", "Email", "setEmail", "test");
        bridge.Call("Missing");

        Assert.Equal(["HomePage()", "MoreGame(a)", "SetPolicy(Policy,setPolicy)", "SetEmail(Email,setEmail,test)"], host.Calls);
        Assert.True(world.Log.Contains("Host call Missing failed: no method Missing on the activity"));
    }
}
