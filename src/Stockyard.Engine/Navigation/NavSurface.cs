using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// Where agents can walk: a voxel heightfield of the level's solid shapes, cut down to the floor an
/// agent fits on (slope, step, head room, distance from edges), and a graph of rectangles over it
/// for paths. Queries never allocate once the surface is built.
/// </summary>
public sealed partial class NavSurface
{
    private readonly NavCells cells;
    private readonly NavGraph graph;
    private readonly NavSearch search;
    private readonly NavCarver carver;

    private NavSurface(NavSettings settings, NavCells cells, NavGraph graph)
    {
        Settings = settings;
        this.cells = cells;
        this.graph = graph;
        search = new NavSearch(this);
        Mover = new NavMover(this);
        carver = new NavCarver(this);
        var size = new Vector3(cells.Width * cells.CellSize, 0f, cells.Depth * cells.CellSize);
        Bounds = new Bounds(cells.Origin, cells.Origin + size);
    }

    public NavSettings Settings { get; }

    /// <summary>Bumped whenever obstacles change what is walkable; paths made before may be stale.</summary>
    public int Version { get; private set; }

    /// <summary>The columns covered, at the floor of the grid (heights are per cell).</summary>
    public Bounds Bounds { get; }

    /// <summary>Places an agent can stand (after erosion, not counting obstacles).</summary>
    public int WalkableCellCount
    {
        get
        {
            var n = 0;
            for (var c = 0; c < cells.Count; c++)
            {
                n += cells.Open[c] ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Nodes of the search graph.</summary>
    public int RectangleCount => graph.LiveCount;

    internal NavCells Cells => cells;

    internal NavGraph Graph => graph;

    internal NavMover Mover { get; }

    /// <summary>Adds the tiles a box (grown by the agent radius) covers.</summary>
    internal void TilesUnder(NavBox box, HashSet<int> tiles) => carver.TilesUnder(box, tiles);

    /// <summary>Re-cuts the given tiles under the blocking boxes (obstacles), without building again.</summary>
    internal void Carve(HashSet<int> tiles, List<NavBox> blockers)
    {
        if (tiles.Count > 0)
        {
            carver.Carve(tiles, blockers);
            Version++;
        }
    }

    /// <summary>Builds a surface; an empty geometry gives an empty surface. Bad settings throw with a sentence.</summary>
    public static NavSurface Build(NavGeometry geometry, NavSettings? settings = null)
    {
        settings ??= new NavSettings();
        if (settings.Problem() is { } problem)
        {
            throw new ArgumentException($"Cannot build a walkable surface: {problem}.", nameof(settings));
        }

        var cs = settings.CellSize;
        var ch = settings.CellHeight;
        var bounds = geometry.IsEmpty ? new Bounds(Vector3.Zero, Vector3.Zero) : geometry.ComputeBounds();

        // whole cells from a multiple of the cell size, so shapes on round coordinates meet cell edges
        var origin = new Vector3((MathF.Floor(bounds.Min.X / cs) - 1f) * cs, MathF.Floor(bounds.Min.Y / ch) * ch, (MathF.Floor(bounds.Min.Z / cs) - 1f) * cs);
        var width = (int)MathF.Ceiling((bounds.Max.X - origin.X) / cs) + 1;
        var depth = (int)MathF.Ceiling((bounds.Max.Z - origin.Z) / cs) + 1;
        if ((long)width * depth > 64_000_000)
        {
            throw new ArgumentException($"Cannot build a walkable surface over {width * cs:0} × {depth * cs:0} m at {cs} m cells: too many columns.", nameof(geometry));
        }

        var hf = new Heightfield(origin, width, depth, cs, ch, settings.ClimbCells);
        foreach (var box in geometry.Boxes)
        {
            if (box.IsAxisAligned)
            {
                var e = box.WorldExtents;
                Rasterizer.AxisBox(hf, box.Center - e, box.Center + e);
            }
            else
            {
                RasterizeBox(hf, box, settings);
            }
        }

        var walkableY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f) - 1e-4f;
        var points = geometry.TrianglePoints;
        for (var i = 0; i + 2 < points.Count; i += 3)
        {
            Rasterizer.Triangle(hf, points[i], points[i + 1], points[i + 2], walkableY);
        }

        var cells = new NavCells(hf, settings);
        return new NavSurface(settings, cells, new NavGraph(cells, settings.TileSize));
    }

    /// <summary>Builds from a world's static colliders on the settings' layers.</summary>
    public static NavSurface Build(World world, NavSettings? settings = null)
    {
        settings ??= new NavSettings();
        return Build(NavGeometry.FromWorld(world, settings.Layers), settings);
    }

    /// <summary>
    /// The nearest point an agent can stand on within <paramref name="maxDistance"/> of
    /// <paramref name="point"/>; false (and the point unchanged) when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (Locate(point, maxDistance, maxDistance, out _, out _, out var position) && Vector3.Distance(point, position) <= maxDistance)
        {
            hit = new NavHit(position, Directions.Up, Vector3.Distance(point, position));
            return true;
        }

        hit = new NavHit(point, Vector3.Zero, float.PositiveInfinity);
        return false;
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="end"/> into <paramref name="path"/>.
    /// Both ends are snapped to the surface within a couple of metres; an unreachable goal gives a
    /// partial path to the nearest reachable point. False when no path could be made.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, NavPath path)
    {
        PathQueries++;
        return search.Find(start, end, path);
    }

    /// <summary>Paths asked for so far (agents' plans included).</summary>
    internal int PathQueries { get; private set; }

    /// <summary>
    /// Walks the surface in a straight line from <paramref name="start"/> toward <paramref name="end"/>:
    /// true when an edge stops it first (the hit says where), false when the way is clear.
    /// </summary>
    public bool Raycast(Vector3 start, Vector3 end, out NavHit hit)
    {
        if (!Locate(start, 1f, 2f, out var cell, out var column, out var from))
        {
            hit = new NavHit(start, Vector3.Zero, 0f);
            return true;
        }

        var blocked = Mover.WalkFromEdge(ref cell, ref column, ref from, end, out var stop, out var normal);
        var position = new Vector3(stop.X, cells.SampleHeight(cell, column, stop.X, stop.Z), stop.Z);
        hit = new NavHit(position, normal, Horizontal(from, stop));
        return blocked;
    }

    /// <summary>
    /// A random point within <paramref name="radius"/> of <paramref name="origin"/> that an agent
    /// standing there could walk to; false (and the origin on the surface, when there is one) otherwise.
    /// </summary>
    public bool TryRandomPoint(Vector3 origin, float radius, GameRandom random, out Vector3 point)
    {
        if (!Locate(origin, radius, radius, out var cell, out _, out var start))
        {
            point = origin;
            return false;
        }

        var component = graph.Rect(cells.Rect[cell]).Component;
        var probe = MathF.Min(radius, 2f);
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var offset = random.InsideUnitCircle() * radius;
            var sample = new Vector3(origin.X + offset.X, start.Y, origin.Z + offset.Y);
            if (Locate(sample, probe, radius, out var found, out _, out var candidate) &&
                graph.Rect(cells.Rect[found]).Component == component && Horizontal(origin, candidate) <= radius)
            {
                point = candidate;
                return true;
            }
        }

        point = start;
        return false;
    }

    /// <summary>Whether an agent at <paramref name="from"/> could walk to <paramref name="to"/> at all.</summary>
    public bool IsReachable(Vector3 from, Vector3 to)
    {
        const float snap = 2f;
        return Locate(from, snap, snap, out var a, out _, out _) && Locate(to, snap, snap, out var b, out _, out _) &&
               graph.Rect(cells.Rect[a]).Component == graph.Rect(cells.Rect[b]).Component;
    }

    /// <summary>The floor height under a point, near <paramref name="point"/>'s own height; false off the surface.</summary>
    public bool SampleHeight(Vector3 point, out float height)
    {
        if (Locate(point, 0.5f, Settings.AgentHeight, out var cell, out var column, out _))
        {
            height = cells.SampleHeight(cell, column, point.X, point.Z);
            return true;
        }

        height = point.Y;
        return false;
    }

    internal static float Horizontal(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    private static void RasterizeBox(Heightfield hf, NavBox box, NavSettings settings)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        box.Corners(c);
        var walkableY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f) - 1e-4f;

        // corners by bit: 1 +x, 2 +y, 4 +z; a face is four corners and its outward axis
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5];
        ReadOnlySpan<Vector3> axes = [-Vector3.UnitZ, Vector3.UnitZ, -Directions.Up, Directions.Up, -Vector3.UnitX, Vector3.UnitX];
        for (var f = 0; f < 6; f++)
        {
            var normal = Vector3.Transform(axes[f], box.Rotation);
            var walkable = normal.Y >= walkableY;
            var i = f * 4;
            Rasterizer.Triangle(hf, c[faces[i]], c[faces[i + 1]], c[faces[i + 2]], normal, walkable);
            Rasterizer.Triangle(hf, c[faces[i]], c[faces[i + 2]], c[faces[i + 3]], normal, walkable);
        }
    }
}
