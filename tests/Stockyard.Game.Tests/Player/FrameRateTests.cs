/*
 * Plays one input script at two frame rates and compares where the player ends up, so movement
 * that depends on the frame time shows as a gap.
 */
using System.Numerics;
using Stockyard.Engine.Hosting;

namespace Stockyard.Game.Tests.Player;

public class FrameRateTests
{
    // event times on multiples of 0.5 s fall on frame and physics-step boundaries at both rates
    private const string Script = """
        0.5 down W
        1.5 down LeftShift
        2.5 mouse 300 0
        3.0 press Space
        4.0 up LeftShift
        4.5 mouse -150 40
        5.0 up W
        """;

    [Fact]
    public void The_same_input_at_30_and_144_frames_a_second_ends_in_the_same_place()
    {
        var slow = Run(1f / 30f);
        var fast = Run(1f / 144f);
        Assert.True(Vector3.Distance(slow, fast) < 0.1f, $"30 fps ended at {slow}, 144 fps at {fast}");
        // Two runs that never moved would also agree, so the distance covered is checked too.
        Assert.True(slow.Z > 10f, $"the script should have moved the player well forward, not to {slow}");
    }

    private static Vector3 Run(float frameTime)
    {
        var rig = new PlayerRig(frameTime, InputScript.Parse(Script, "walk"));
        // The last event is at 5 s, which leaves a second for the player to come to rest.
        rig.RunFor(6f);
        return rig.Position;
    }
}
