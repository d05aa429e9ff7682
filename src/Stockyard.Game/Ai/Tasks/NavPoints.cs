using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Random places to walk to, for investigating and searching.</summary>
public static class NavPoints
{
    /// <summary>
    /// A random point in the sphere round <paramref name="origin"/>, moved onto the walkable surface within
    /// <paramref name="radius"/>; the origin itself when no walkable point lies that near.
    /// </summary>
    public static Vector3 GetRandomNavSphere(World world, GameRandom random, Vector3 origin, float radius)
    {
        var sample = origin + (random.InsideUnitSphere() * radius);
        if (NavigationSystem.For(world).Surface is { } surface && surface.SamplePosition(sample, radius, out var hit))
        {
            return hit.Position;
        }

        return origin;
    }
}
