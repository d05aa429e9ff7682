/*
 * Prints, for named spots of the chosen chapter, whether the navigation surface has a point near
 * them and whether it can be reached from the player's spawn. It asserts nothing about the
 * answers, so read the test output.
 */
using Stockyard.Engine.Navigation;
using Stockyard.Game.Core;
using Xunit.Abstractions;

namespace Stockyard.Game.Tests.Level;

public class ChosenProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var rig = new ChosenRig();
        rig.Host.Step();
        var surface = NavigationSystem.For(rig.World).Surface!;
        var spawn = rig.World.FindWithTag(Tags.PlayerSpawn)!.Transform.Position;
        surface.SamplePosition(spawn, 1f, out var start);
        foreach (var name in new[] { "Pit door", "Hammer table", "Pens aisle middle", "Pens far door", "Floor door", "Rails middle", "Stairs foot", "Catwalk end", "Lobby door", "Lobby", "Lift doors", "Lift cab" })
        {
            var at = rig.World.Find(name)!.Transform.Position;
            // Spots may lie up to 1.5 from the surface. A failed sample prints False for reach
            // too, because && then skips the reachability query.
            var ok = surface.SamplePosition(at, 1.5f, out var hit);
            output.WriteLine($"{name} {at}: sampled {ok} {hit.Position} reach {ok && surface.IsReachable(start.Position, hit.Position)}");
        }
    }
}
