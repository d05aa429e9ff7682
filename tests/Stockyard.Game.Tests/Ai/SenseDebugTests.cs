/*
 * Checks what one guard's sense debug component reports once F4 has switched the view on. The test
 * asks the component for each shape by index and then for its label text. All shapes are written
 * into one shared buffer, so each result is asserted before the next call overwrites it.
 */
using System.Numerics;
using System.Text;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class SenseDebugTests
{
    [Fact]
    public void F4_draws_each_enemys_view_cone_cut_by_walls_its_hearing_ring_the_line_to_its_target_and_what_it_knows()
    {
        var rig = new EnemyRig();
        rig.Guard.IsPassive = true;
        rig.PlacePlayer(new Vector3(7f, 0.05f, -10.5f), settle: 1f);
        rig.Flow.Tap(KeyCode.F4);
        rig.Host.Step(2);
        Assert.True(rig.World.FindObjectOfType<AiDebugView>()!.Shown);

        var guard = rig.Guard.GetComponent<NPCSenseDebug>()!;
        Assert.Equal(3, guard.DebugShapeCount);
        var points = new Vector3[64];

        // the cone: from the head out to the walls (the yard is 32 m across, sight reaches 50), red while it sees the player
        var n = guard.WriteDebugShape(0, points, out var cone);
        Assert.Equal(17, n);
        Assert.Equal(new Color(1f, 0.15f, 0.1f), cone);
        // With n at 17 the range covers indexes 1 to 15, leaving out the first and last points. A
        // ray not cut by a wall would run to the 50 m sight reach and break the 32 m limit.
        Assert.All(points[1..(n - 1)], p => Assert.True(Vector3.Distance(p, guard.Transform.Position) < 32f, $"{p} went through a wall"));

        // the ring: the listening range round its feet
        n = guard.WriteDebugShape(1, points, out _);
        Assert.InRange(Vector3.Distance(points[0], guard.Transform.Position), 14.9f, 15.1f);
        n = guard.WriteDebugShape(2, points, out _);
        Assert.Equal(2, n);

        var text = new StringBuilder();
        guard.WriteDebugLabel(text);
        Assert.Contains("target Player", text.ToString(), StringComparison.Ordinal);
        Assert.Contains("Player aggro 100 seen", text.ToString(), StringComparison.Ordinal);
        Assert.Contains(rig.World.FindObjectsOfType<LineRenderer>(), l => l.Name == "AI debug shape" && l.IsActiveAndEnabled);

        // the dead sense nothing
        rig.Guard.npcHealth!.Death();
        // Read straight after the death, with no step between, so the count must drop at once.
        Assert.Equal(0, guard.DebugShapeCount);
    }
}
