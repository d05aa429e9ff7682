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
/// opens the floor (the pens' trapdoor).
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
            if (!surface.SamplePosition(at, reach, out var end) || !surface.IsReachable(start.Position, end.Position))
            {
                problems.Add($"{name} '{obj.Name}' at {at}");
            }
        }

        return problems;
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
