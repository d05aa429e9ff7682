/*
 * Lets three walkers loose on the navigation proving ground and judges them by the extremes they
 * reach, then checks the AI debug view on a level. The walker test samples positions and the
 * surface version after each frame, because a walker may have moved on from its goal by the end of
 * the run. The debug view is judged both by its flag and by the renderers whose names mark them as
 * its drawing.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Tests.Flow;

public class NavProvingGroundTests
{
    [Fact]
    public void The_walkers_go_round_the_wall_up_the_ramp_and_never_up_the_steep_one()
    {
        var rig = new FlowRig(NavProvingGroundScene.Index);
        var system = NavigationSystem.For(rig.World);
        Assert.NotNull(system.Surface);
        var round = Walker(rig, "Round the wall");
        var climber = Walker(rig, "Up the ramp");
        var steep = Walker(rig, "At the steep ramp");
        // Holds the distinct surface versions seen: the first one, one after the gate opens and
        // one after it shuts make the three asked for below.
        var versions = new HashSet<int>();
        // The distance starts at the largest float so that the first frame replaces it; the
        // heights start at ground level, 0.
        float nearestOtherSide = float.MaxValue, highestClimb = 0f, highestSteep = 0f;
        // 1200 frames, which is 20 s at 60 frames a second.
        for (var i = 0; i < 60 * 20; i++)
        {
            rig.Host.Step();
            nearestOtherSide = MathF.Min(nearestOtherSide, Vector3.Distance(round.Transform.Position, new Vector3(-10f, 0f, 1f)));
            highestClimb = MathF.Max(highestClimb, climber.Transform.Position.Y);
            highestSteep = MathF.Max(highestSteep, steep.Transform.Position.Y);
            versions.Add(system.Surface!.Version);
        }

        Assert.True(nearestOtherSide < 0.2f, $"{nearestOtherSide} m short of the far side of the wall");
        // Bounded on both sides: the climber has to reach the top at about 2 m and must not rise
        // above it.
        Assert.InRange(highestClimb, 1.9f, 2.1f);
        Assert.True(highestSteep < 0.5f, $"climbed the steep ramp to {highestSteep} m");
        Assert.True(versions.Count >= 3, "the gate never opened and shut");
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void F4_shows_and_hides_the_ai_debug_view_on_a_level()
    {
        var rig = new FlowRig(3);
        rig.Tap(KeyCode.F4);
        var view = rig.World.FindObjectOfType<AiDebugView>();
        Assert.NotNull(view);
        Assert.True(view.Shown);
        Assert.Contains(rig.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(), r => r.Name.StartsWith("AI debug", StringComparison.Ordinal));

        // it stays on through a reload and draws the new level's surface
        rig.Tap(KeyCode.F1);
        rig.Host.Step(2);
        // This is the view found before the reload, so the same object has to have lived through
        // it.
        Assert.True(view.Shown);
        Assert.Contains(rig.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(), r => r.Name.StartsWith("AI debug", StringComparison.Ordinal));

        rig.Tap(KeyCode.F4);
        Assert.False(view.Shown);
        Assert.DoesNotContain(rig.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(), r => r.Name.StartsWith("AI debug", StringComparison.Ordinal));
    }

    /// <summary>
    /// The name must exist in the scene and carry an agent, or the test ends in a null reference.
    /// </summary>
    private static NavAgent Walker(FlowRig rig, string name) => rig.World.Find(name)!.GetComponent<NavAgent>()!;
}
