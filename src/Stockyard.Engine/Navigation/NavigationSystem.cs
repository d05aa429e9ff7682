using System.Diagnostics;
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// The navigation of one world: the walkable surface of the loaded level, the obstacles carving
/// it, and the agents walking it. The surface is built on the first frame that has an agent (or
/// when a query or the debug view asks for it). Agents move after every component's update, so
/// what behaviours ask of them in a frame shows in the same frame.
/// </summary>
public sealed class NavigationSystem : IEngineSystem
{
    private readonly World world;
    private readonly List<WalkableSurface> sources = [];
    private readonly List<NavObstacle> obstacles = [];
    private readonly List<NavAgent> agents = [];
    private readonly HashSet<int> dirtyTiles = [];
    private readonly List<NavBox> blockers = [];
    private NavSurface? surface;
    private bool dirty;

    private NavigationSystem(World world) => this.world = world;

    /// <summary>The current surface, built first if the level changed; null when no level has one.</summary>
    public NavSurface? Surface
    {
        get
        {
            if (dirty)
            {
                Rebuild();
            }

            return surface;
        }
    }

    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Obstacles followed, switched-off ones included until their carving is lifted.</summary>
    internal int ObstacleCount => obstacles.Count;

    /// <summary>Milliseconds the last surface build took.</summary>
    public double LastBuildMilliseconds { get; private set; }

    public static NavigationSystem For(World world) =>
        world.GetSystem<NavigationSystem>() ?? world.AddSystem(new NavigationSystem(world));

    /// <summary>
    /// A random point within <paramref name="radius"/> of <paramref name="origin"/>, moved to the
    /// nearest surface point within the radius; the sample itself when none is that near.
    /// </summary>
    public Vector3 RandomPointNear(Vector3 origin, float radius)
    {
        var sample = origin + (world.Random.InsideUnitSphere() * radius);
        return Surface is { } s && s.SamplePosition(sample, radius, out var hit) ? hit.Position : sample;
    }

    /// <summary>Uses a surface built elsewhere (from a level file, say) until a level's own surface is built.</summary>
    public void UseSurface(NavSurface? built)
    {
        surface = built;
        dirty = false;
        foreach (var o in obstacles)
        {
            o.Carved.Clear();
            o.Changed = true;
        }

        UpdateObstacles();
    }

    internal void MarkDirty() => dirty = sources.Count > 0;

    internal void AddSource(WalkableSurface source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }

        dirty = true;
    }

    internal void RemoveSource(WalkableSurface source)
    {
        sources.Remove(source);
        if (sources.Count == 0)
        {
            surface = null;
            dirty = false;
        }
        else
        {
            dirty = true;
        }
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle))
        {
            obstacles.Add(obstacle);
        }
    }

    internal void AddAgent(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void RemoveAgent(NavAgent agent) => agents.Remove(agent);

    void IEngineSystem.BeginFrame()
    {
        // a level nobody walks is not built until something asks for its surface
        if (dirty && agents.Count > 0)
        {
            Rebuild();
        }

        UpdateObstacles();
    }

    void IEngineSystem.Update()
    {
        var s = surface;
        if (s is null)
        {
            // the level's surface is gone: nobody stands on it any more
            for (var i = 0; i < agents.Count; i++)
            {
                agents[i].LeaveSurface();
            }

            return;
        }

        UpdateObstacles();
        var dt = world.Time.DeltaTime;
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(s, dt);
        }

        NavCrowd.Separate(s, agents);
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Commit(s);
        }
    }

    private void Rebuild()
    {
        dirty = false;
        if (sources.Count == 0)
        {
            surface = null;
            return;
        }

        var watch = Stopwatch.StartNew();
        try
        {
            surface = NavSurface.Build(world, sources[^1].Settings);
        }
        catch (ArgumentException e)
        {
            world.Log.Error($"The walkable surface was not built: {e.Message}");
            surface = null;
            return;
        }

        LastBuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        world.Log.Info($"Walkable surface: {surface.WalkableCellCount} cells, {surface.RectangleCount} rectangles in {LastBuildMilliseconds:0} ms");

        // a new surface carries no carving yet
        foreach (var o in obstacles)
        {
            o.Carved.Clear();
            o.Changed = true;
        }

        UpdateObstacles();
    }

    private void UpdateObstacles()
    {
        var s = surface;
        if (s is null)
        {
            // nothing carved to lift: switched-off obstacles go now (enabling one adds it again)
            obstacles.RemoveAll(o => !o.IsActiveAndEnabled);
            return;
        }

        if (obstacles.Count == 0)
        {
            return;
        }

        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            var moved = false;
            if (o.BlocksNow && o.Carved.Count > 0)
            {
                // a moving obstacle is re-cut every quarter metre or ten degrees, and once more where it comes to rest
                var position = o.Transform.Position;
                var rotation = o.Transform.Rotation;
                var away = Vector3.DistanceSquared(position, o.CarvedPosition) > 0.0625f || Rotation.Angle(rotation, o.CarvedRotation) > 10f;
                var resting = position == o.LastPosition && rotation == o.LastRotation;
                moved = away || (resting && (position != o.CarvedPosition || rotation != o.CarvedRotation));
                o.LastPosition = position;
                o.LastRotation = rotation;
            }

            if (!o.Changed && !moved && (o.Carved.Count > 0) == o.BlocksNow)
            {
                continue;
            }

            o.Changed = false;
            foreach (var box in o.Carved)
            {
                s.TilesUnder(box, dirtyTiles);
            }

            o.Carved.Clear();
            if (o.BlocksNow)
            {
                o.Shapes(o.Carved);
                o.CarvedPosition = o.Transform.Position;
                o.CarvedRotation = o.Transform.Rotation;
                foreach (var box in o.Carved)
                {
                    s.TilesUnder(box, dirtyTiles);
                }
            }
        }

        // obstacles switched off for good leave the list once their carving is lifted
        obstacles.RemoveAll(o => !o.IsActiveAndEnabled && o.Carved.Count == 0);
        if (dirtyTiles.Count == 0)
        {
            return;
        }

        blockers.Clear();
        foreach (var o in obstacles)
        {
            blockers.AddRange(o.Carved);
        }

        s.Carve(dirtyTiles, blockers);
        dirtyTiles.Clear();
    }
}
