using System.Numerics;
using Stockyard.Game.Ai;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class EscapeAllocationTests
{
    [Fact]
    public void The_escape_allocates_nothing_per_frame_once_its_script_has_run_and_everything_is_awake()
    {
        // warm past the script's end: the pigs, the gunners and the butchers of the gut room, the cold store and the vats hunting, the ferry running, every pooled sound used once
        // the player up on the hall's roof, out of the enemies' reach, so what is measured is their own work and not
        // the blows they land (each a new damage token)
        var rig = new EscapeRig();
        rig.Host.RunFor(32f);
        var body = GamePlayer.instance!.playerMovement!.rb!;
        body.Position = new Vector3(0f, 6.4f, 27f);
        body.Velocity = Vector3.Zero;
        rig.Host.RunFor(8f);
        Assert.Equal(7, rig.World.FindObjectsOfType<NPC>().Count(n => n.behaviourTree is not null && !n.IsPassive));

        // a clean three-second window out of four: a one-off (a list that grows the first time something happens)
        // may fall in any one of them, a steady cost falls in all of them
        var seen = new List<string>();
        for (var window = 0; window < 4; window++)
        {
            seen.Clear();
            for (var i = 0; i < 180; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0)
                {
                    seen.Add($"{window}/{i}:{bytes}");
                }
            }

            if (seen.Count == 0)
            {
                break;
            }
        }

        Assert.True(seen.Count == 0, "allocated in every window, the last (window/frame:bytes) " + string.Join(" ", seen));
    }
}
