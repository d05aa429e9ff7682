using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// What a player must be able to get to in a level (exits, checkpoints, levers, items, secrets), and whether the
/// walkable surface leads there from the spawn. A zone straight under the spawn counts as reached: the chapter
/// opens the floor (the pens' trapdoor). Doors and riding platforms are ways across (see <see cref="Reached"/>).
/// </summary>
internal static class RouteTargets
{
    /// <summary>How far from the walkable surface a lever or an item may be and still be in reach of a hand.</summary>
    public const float Reach = 1.8f;

    /// <summary>Secrets are found by walking into them; named here so scenes that have them are checked too.</summary>
    private static readonly string[] SecretTypes = ["GremlinsCorner", "HoopTrigger"];

    public static List<string> Unreachable(World world)
    {
        var surface = NavigationSystem.For(world).Surface!;
        var spawn = world.FindWithTag(Tags.PlayerSpawn)!.Transform.Position;
        if (!surface.SamplePosition(spawn, 1f, out var start))
        {
            return [$"the spawn at {spawn} is not on the walkable surface"];
        }

        var reached = Reached(world, surface, start.Position);
        var problems = new List<string>();
        foreach (var (name, obj, isZone) in Targets(world))
        {
            var at = obj.Transform.Position;
            if (isZone && obj.GetComponent<BoxCollider>() is { } box && UnderSpawn(box, spawn))
            {
                continue;
            }

            // an exit in an elevator's cab is reached by stepping up to the call that opens its doors
            var judged = obj;
            if (name == "exit" && CallFor(world, at) is { } call)
            {
                (judged, at) = (call.SceneObject, call.Transform.Position);
            }

            var reach = isZone && judged.GetComponent<BoxCollider>() is { } zone ? MathF.Max(zone.Size.X, zone.Size.Z) / 2f + 0.5f : Reach;
            if (!InReach(surface, reached, at, reach))
            {
                problems.Add($"{name} '{obj.Name}' at {at}");
            }
        }

        return problems;
    }

    /// <summary>
    /// Where the player can stand, as one point per stretch of the surface: the spawn's, then each stretch a way
    /// across leads to that the surface at load does not show. A shut door is a way across once a lever that works
    /// it is reached, or from the start when no lever does (the chapter's script opens it); a platform carries the
    /// player from either end to the other.
    /// </summary>
    private static List<Vector3> Reached(World world, NavSurface surface, Vector3 start)
    {
        var crossings = new List<(Vector3 A, Vector3 B, Vector3? Lever)>();
        var levers = world.FindObjectsOfType<Lever>();
        foreach (var door in world.FindObjectsOfType<Door>())
        {
            var lever = levers.Find(l => l.activateObjects.Contains(door.SceneObject));
            var across = door.Transform.Forward;
            crossings.Add((door.Transform.Position - across, door.Transform.Position + across, lever?.Transform.Position));
        }

        foreach (var mover in world.FindObjectsOfType<PlatformMover>())
        {
            var top = new Vector3(0f, (mover.GetComponent<BoxCollider>()?.Size.Y ?? 0f) / 2f, 0f);
            crossings.Add((mover.pointA + top, mover.pointB + top, null));
        }

        var reached = new List<Vector3> { start };
        bool Reaches(Vector3 point, float reach) => surface.SamplePosition(point, reach, out var hit) && reached.Exists(r => surface.IsReachable(r, hit.Position));
        for (var grew = true; grew;)
        {
            grew = false;
            for (var i = crossings.Count - 1; i >= 0; i--)
            {
                var (a, b, lever) = crossings[i];
                if (lever is { } l && !Reaches(l, Reach))
                {
                    continue;
                }

                var (fromA, fromB) = (Reaches(a, 2.5f), Reaches(b, 2.5f));
                if ((fromA || fromB) && surface.SamplePosition(fromA ? b : a, 2.5f, out var other))
                {
                    reached.Add(other.Position);
                    crossings.RemoveAt(i);
                    grew = true;
                }
            }
        }

        return reached;
    }

    /// <summary>Whether a reached stretch of surface comes within <paramref name="reach"/> of a point.</summary>
    private static bool InReach(NavSurface surface, List<Vector3> reached, Vector3 at, float reach)
    {
        // the nearest patch may be the top of the table a thing lies on: look all round it too
        for (var i = -1; i < 8; i++)
        {
            var probe = i < 0 ? at : at + (new Vector3(MathF.Sin(i * MathF.PI / 4f), 0f, MathF.Cos(i * MathF.PI / 4f)) * (reach * 0.6f));
            if (surface.SamplePosition(probe, reach, out var hit) && Vector3.Distance(hit.Position, at) <= reach && reached.Exists(r => surface.IsReachable(r, hit.Position)))
            {
                return true;
            }
        }

        return false;
    }

    public static List<(string Kind, SceneObject Object, bool IsZone)> Targets(World world)
    {
        var found = new List<(string, SceneObject, bool)>();
        foreach (var c in world.FindObjectsOfType<Component>())
        {
            switch (c)
            {
                case LevelLoadZone or PensKillzone:
                    found.Add(("exit", c.SceneObject, true));
                    break;
                case Checkpoint:
                    found.Add(("checkpoint", c.SceneObject, true));
                    break;
                case Lever:
                    found.Add(("lever", c.SceneObject, false));
                    break;
                case Item item when item.Transform.Parent?.SceneObject.Name == "Interaction":
                    found.Add(("item", c.SceneObject, false));
                    break;
                default:
                    if (SecretTypes.Contains(c.GetType().Name))
                    {
                        found.Add(("secret", c.SceneObject, true));
                    }

                    break;
            }
        }

        return found;
    }

    private static ChosenScripting? CallFor(World world, Vector3 exit) =>
        world.FindObjectsOfType<ChosenScripting>().Find(c => c.elevatorAnim is { } lift && Vector3.Distance(lift.Transform.Position, exit) < CabReach);

    /// <summary>How far from an elevator's origin an exit may stand and still be in its cab.</summary>
    private const float CabReach = 3f;

    private static bool UnderSpawn(BoxCollider box, Vector3 spawn)
    {
        var local = box.Transform.InverseTransformPoint(spawn);
        var h = box.Size / 2f;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Z) <= h.Z && local.Y > h.Y;
    }
}
