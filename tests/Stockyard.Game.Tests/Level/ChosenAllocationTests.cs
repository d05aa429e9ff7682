using System.Numerics;
using Stockyard.Game.Ai;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class ChosenAllocationTests
{
    /// <summary>
    /// A butcher's blow makes a new damage record (a class, as the hit's data is) for each body it strikes, the
    /// player and a corpse beside him say; nothing else may allocate.
    /// </summary>
    private const long BlowBytes = 256;

    private const float AdvertSlot = 30f;

    [Fact]
    public void The_chosen_costs_no_allocation_per_frame_once_warm_but_a_butchers_blow()
    {
        var rig = new ChosenRig();
        rig.Host.Step();
        var player = GamePlayer.instance!;
        player.playerHealth!.isInvulnerable = true;
        var body = player.playerMovement!.rb!;

        // out of sight in the pit's corner: the butchers walk their beats and the wanderer the pens
        body.Position = new Vector3(-2.4f, 0.05f, -2.4f);
        rig.Host.RunFor(8f);
        Assert.All(rig.Butchers, b => Assert.Equal(BehaviourState.Patrol, b.State));
        rig.World.Log.Capture = false;
        // once round the wanderer's nodes, so every path it walks has been planned once; clear of the advert slot
        Assert.True(rig.Host.RunUntil(() => rig.Call.wanderIndex == 0, 100f), "the wanderer never came round");
        Assert.True(rig.Host.RunUntil(() => rig.World.Time.Time % AdvertSlot is > 1f and < AdvertSlot - 5f, AdvertSlot));
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(180);
        var patrolling = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(patrolling == 0, $"{patrolling} bytes over 180 patrolling frames");

        // on the killing floor, hunted
        rig.World.Log.Capture = true;
        body.Position = new Vector3(-2f, 0.05f, 30f);
        rig.Host.RunFor(8f);
        Assert.True(rig.Host.RunUntil(() => rig.World.Time.Time % AdvertSlot is > 1f and < AdvertSlot - 5f, AdvertSlot));
        Assert.Contains(rig.Butchers, b => b.State is BehaviourState.Pursue or BehaviourState.Attack);
        rig.World.Log.Capture = false;
        for (var f = 0; f < 180; f++)
        {
            var attacking = rig.Butchers.Any(b => b.State == BehaviourState.Attack);
            var at = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - at;
            Assert.True(allocated == 0 || (attacking && allocated <= BlowBytes), $"{allocated} bytes in hunted frame {f}, attacking {attacking}, {string.Join(",", rig.Butchers.Select(b => b.State))}");
        }
    }
}
