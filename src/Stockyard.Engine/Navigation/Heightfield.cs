using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// Solid voxel spans per column, merged as shapes are added. A span's top is walkable when the shape
/// that made it sloped little enough; <see cref="Surface"/> keeps the floor's height at the column's
/// centre, unquantised, for agents to stand on.
/// </summary>
internal sealed class Heightfield
{
    private int[] min = new int[1024];
    private int[] max = new int[1024];
    private float[] surface = new float[1024];
    private bool[] walkable = new bool[1024];
    private int[] next = new int[1024];
    private int count;

    public Heightfield(Vector3 origin, int width, int depth, float cellSize, float cellHeight, int mergeCells)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        CellHeight = cellHeight;
        MergeCells = mergeCells;
        Heads = new int[width * depth];
        Array.Fill(Heads, -1);
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float CellHeight { get; }

    /// <summary>Tops this close together share the walkable flag of either.</summary>
    public int MergeCells { get; }

    public int[] Heads { get; }

    public int SpanCount => count;

    public int Min(int span) => min[span];

    public int Max(int span) => max[span];

    public float Surface(int span) => surface[span];

    public bool Walkable(int span) => walkable[span];

    public int Next(int span) => next[span];

    public void SetWalkable(int span, bool value) => walkable[span] = value;

    /// <summary>Adds a solid span to a column, merging it with the spans it touches.</summary>
    public void AddSpan(int column, int smin, int smax, bool isWalkable, float top)
    {
        var previous = -1;
        var current = Heads[column];
        while (current >= 0)
        {
            if (min[current] > smax)
            {
                break;
            }

            if (max[current] < smin)
            {
                previous = current;
                current = next[current];
                continue;
            }

            // overlapping: the higher top decides the flag, close tops share it
            if (max[current] > smax + MergeCells)
            {
                isWalkable = walkable[current];
                top = surface[current];
            }
            else if (max[current] >= smax - MergeCells)
            {
                isWalkable |= walkable[current];
                top = max[current] > smax || (max[current] == smax && surface[current] > top) ? surface[current] : top;
            }

            smin = Math.Min(smin, min[current]);
            smax = Math.Max(smax, max[current]);
            var following = next[current];
            Free(current);
            if (previous >= 0)
            {
                next[previous] = following;
            }
            else
            {
                Heads[column] = following;
            }

            current = following;
        }

        var span = Allocate();
        min[span] = smin;
        max[span] = smax;
        walkable[span] = isWalkable;
        surface[span] = top;
        if (previous >= 0)
        {
            next[span] = next[previous];
            next[previous] = span;
        }
        else
        {
            next[span] = Heads[column];
            Heads[column] = span;
        }
    }

    private int freeList = -1;

    private int Allocate()
    {
        if (freeList >= 0)
        {
            var span = freeList;
            freeList = next[span];
            return span;
        }

        if (count == min.Length)
        {
            var size = count * 2;
            Array.Resize(ref min, size);
            Array.Resize(ref max, size);
            Array.Resize(ref surface, size);
            Array.Resize(ref walkable, size);
            Array.Resize(ref next, size);
        }

        return count++;
    }

    private void Free(int span)
    {
        next[span] = freeList;
        freeList = span;
    }
}
