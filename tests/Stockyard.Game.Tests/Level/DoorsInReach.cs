using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// Opens, on the walkable surface only, every shut door that something a player can get to opens: a lever in
/// reach that names it, or the boss whose death opens it when he can be reached. A door nothing in reach opens
/// stays a wall, so what lies behind it still counts as out of reach.
/// </summary>
internal static class DoorsInReach
{
    public static void Open(HeadlessHost host)
    {
        var world = host.World;
        var surface = NavigationSystem.For(world).Surface!;
        if (!surface.SamplePosition(world.FindWithTag(Tags.PlayerSpawn)!.Transform.Position, 1f, out var start))
        {
            return;
        }

        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var lever in world.FindObjectsOfType<Lever>())
            {
                if (InReach(surface, start.Position, lever.Transform.Position, RouteTargets.Reach))
                {
                    changed |= Unblock(lever.activateObjects);
                }
            }

            foreach (var gate in world.FindObjectsOfType<BossGate>())
            {
                if (gate.npcHealth is { } boss && InReach(surface, start.Position, boss.Transform.Position, 1f))
                {
                    changed |= Unblock(gate.activateObjects);
                }
            }

            // the surface re-cuts the tiles of a changed obstacle as the frame runs
            host.Step();
        }
    }

    private static bool InReach(NavSurface surface, System.Numerics.Vector3 from, System.Numerics.Vector3 at, float reach) =>
        surface.SamplePosition(at, reach, out var hit) && surface.IsReachable(from, hit.Position);

    private static bool Unblock(SceneObject[] objects)
    {
        var any = false;
        foreach (var obj in objects)
        {
            if (obj.Exists() && (obj.GetComponent<Door>() is not null || obj.GetComponent<ExitDoor>() is not null) &&
                obj.GetComponentInChildren<NavObstacle>() is { Blocking: true } obstacle)
            {
                obstacle.Blocking = false;
                any = true;
            }
        }

        return any;
    }
}
