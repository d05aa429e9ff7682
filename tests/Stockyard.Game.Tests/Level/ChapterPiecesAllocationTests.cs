/*
 * Builds a small level from JSON with a moving platform, an elevator and a hoop show, sets them
 * going, and checks that 180 warm frames allocate nothing. ChapterRig parses and starts the level;
 * the test then starts the show by hand and puts the player on the platform.
 */
namespace Stockyard.Game.Tests.Level;

public class ChapterPiecesAllocationTests
{
    [Fact]
    public void A_ridden_lift_a_running_show_and_an_elevator_cost_no_allocation_per_frame_once_warm()
    {
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay as text.
        var rig = new ChapterRig($$"""
            {
              "spawn": [0, 0, 0],
              "boxes": [ {{ChapterRig.Floor}} ],
              "templates": [
                { "template": "Elevator", "name": "Lift", "position": [-8, 0, 10] },
                { "template": "Diorama", "name": "Diorama", "position": [0, 0, 12] },
                { "template": "Hoop", "position": [-4, 2.3, 6] }, { "template": "Hoop", "position": [0, 2.3, 6] }, { "template": "Hoop", "position": [4, 2.3, 6] } ],
              "zones": [ { "kind": "elevatorCall", "name": "Call", "position": [-8, 1, 8.8], "size": [3, 2, 1.6], "elevator": "Lift" } ],
              "platforms": [ { "name": "Ride", "position": [10, 0.16, 6], "to": [10, 4, 6], "speed": 1, "pause": 0.5 } ]
            }
            """);
        var league = rig.Find<Game.Level.DungeonLeague>("Diorama");
        foreach (var i in (int[])[0, 1, 2])
        {
            // All three hoops are needed for the show, so they are activated directly instead of
            // throwing junk through them.
            league.ActivateHoop(i);
        }

        // The same X and Z as the platform "Ride" and just above its start height of 0.16, so the
        // player comes down on it.
        rig.Put(new System.Numerics.Vector3(10f, 0.35f, 6f));

        // into the first figure's walk, with the lift and its rider moving
        rig.RunFor(5f);
        // Captured log entries would take memory of their own and spoil the count.
        rig.World.Log.Capture = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(180);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // These two checks prove that the measured frames had work in them: the first figure is
        // out, and the player hangs under a parent, as a rider does.
        Assert.True(league.dioramaObjects[0].ActiveSelf);
        Assert.NotNull(rig.Player.Transform.Parent);
        Assert.True(allocated == 0, $"{allocated} bytes over 180 frames");
    }
}
