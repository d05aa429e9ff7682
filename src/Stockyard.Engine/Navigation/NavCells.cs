using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// The open space above each walkable span: one cell per place an agent could stand, with its
/// links to the cells beside it (a step it can climb, room for its height) and whether it is far
/// enough from every edge to stand on.
/// </summary>
internal sealed class NavCells
{
    public const int None = -1;

    public static readonly int[] Dx = [-1, 0, 1, 0];
    public static readonly int[] Dz = [0, 1, 0, -1];

    public NavCells(Heightfield hf, NavSettings settings)
    {
        Origin = hf.Origin;
        Width = hf.Width;
        Depth = hf.Depth;
        CellSize = hf.CellSize;
        CellHeight = hf.CellHeight;
        ColumnStart = new int[(Width * Depth) + 1];
        var needed = settings.HeightCells;

        // pass 1: count, pass 2: fill, so the cells of a column sit together
        var total = 0;
        for (var column = 0; column < Width * Depth; column++)
        {
            ColumnStart[column] = total;
            for (var s = hf.Heads[column]; s >= 0; s = hf.Next(s))
            {
                var ceiling = hf.Next(s) >= 0 ? hf.Min(hf.Next(s)) : int.MaxValue;
                if (hf.Walkable(s) && ceiling - hf.Max(s) >= needed)
                {
                    total++;
                }
            }
        }

        ColumnStart[Width * Depth] = total;
        Floor = new int[total];
        Ceiling = new int[total];
        Height = new float[total];
        Links = new int[total * 4];
        Open = new bool[total];
        Blocked = new bool[total];
        Rect = new int[total];
        Array.Fill(Rect, None);
        var index = 0;
        for (var column = 0; column < Width * Depth; column++)
        {
            for (var s = hf.Heads[column]; s >= 0; s = hf.Next(s))
            {
                var ceiling = hf.Next(s) >= 0 ? hf.Min(hf.Next(s)) : int.MaxValue;
                if (hf.Walkable(s) && ceiling - hf.Max(s) >= needed)
                {
                    Floor[index] = hf.Max(s);
                    Ceiling[index] = ceiling;
                    Height[index] = hf.Surface(s);
                    index++;
                }
            }
        }

        Connect(settings.ClimbCells, needed);
        Erode(settings.RadiusCells);
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float CellHeight { get; }

    /// <summary>First cell of each column; the entry after the last column is the cell count.</summary>
    public int[] ColumnStart { get; }

    public int[] Floor { get; }

    public int[] Ceiling { get; }

    /// <summary>Floor height in metres at the column's centre.</summary>
    public float[] Height { get; }

    /// <summary>Four neighbours per cell (−x, +z, +x, −z), <see cref="None"/> where there is no way across.</summary>
    public int[] Links { get; }

    /// <summary>Far enough from every edge for an agent's centre.</summary>
    public bool[] Open { get; }

    /// <summary>Covered by an obstacle while it blocks.</summary>
    public bool[] Blocked { get; }

    /// <summary>The rectangle a usable cell belongs to.</summary>
    public int[] Rect { get; }

    public int Count => Floor.Length;

    public bool Usable(int cell) => Open[cell] && !Blocked[cell];

    public int Link(int cell, int direction) => Links[(cell * 4) + direction];

    public Vector3 CellCentre(int column, int cell) =>
        new(Origin.X + (((column % Width) + 0.5f) * CellSize), Height[cell], Origin.Z + (((column / Width) + 0.5f) * CellSize));

    /// <summary>
    /// Height under (x, z) blended from the neighbouring cells' centres, so an agent glides up a
    /// ramp instead of stepping voxel by voxel.
    /// </summary>
    public float SampleHeight(int cell, int column, float x, float z)
    {
        var fx = ((x - Origin.X) / CellSize) - (column % Width) - 0.5f;
        var fz = ((z - Origin.Z) / CellSize) - (column / Width) - 0.5f;
        var dirX = fx < 0f ? 0 : 2;
        var dirZ = fz < 0f ? 3 : 1;
        var h00 = Height[cell];
        var nx = Link(cell, dirX);
        var nz = Link(cell, dirZ);
        var h10 = nx >= 0 ? Height[nx] : h00;
        var h01 = nz >= 0 ? Height[nz] : h00;
        var diagonal = nx >= 0 ? Link(nx, dirZ) : nz >= 0 ? Link(nz, dirX) : None;
        var h11 = diagonal >= 0 ? Height[diagonal] : (h10 + h01) * 0.5f;
        var ax = MathF.Min(MathF.Abs(fx), 1f);
        var az = MathF.Min(MathF.Abs(fz), 1f);
        return float.Lerp(float.Lerp(h00, h10, ax), float.Lerp(h01, h11, ax), az);
    }

    private void Connect(int climb, int needed)
    {
        Array.Fill(Links, None);
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var column = (z * Width) + x;
                for (var c = ColumnStart[column]; c < ColumnStart[column + 1]; c++)
                {
                    for (var d = 0; d < 4; d++)
                    {
                        var nx = x + Dx[d];
                        var nz = z + Dz[d];
                        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                        {
                            continue;
                        }

                        var other = (nz * Width) + nx;
                        for (var n = ColumnStart[other]; n < ColumnStart[other + 1]; n++)
                        {
                            var bottom = Math.Max(Floor[c], Floor[n]);
                            var top = Math.Min(Ceiling[c], Ceiling[n]);
                            if (top - bottom >= needed && Math.Abs(Floor[n] - Floor[c]) <= climb)
                            {
                                Links[(c * 4) + d] = n;
                                break;
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Keeps cells at least <paramref name="radius"/> columns from any edge (square distance, so
    /// straight walls keep straight borders and the rectangles stay few).
    /// </summary>
    private void Erode(int radius)
    {
        var distance = new int[Count];
        for (var c = 0; c < Count; c++)
        {
            var edge = Link(c, 0) < 0 || Link(c, 1) < 0 || Link(c, 2) < 0 || Link(c, 3) < 0;
            distance[c] = edge ? 0 : int.MaxValue / 2;
        }

        // forward: from −x, −z and the two diagonals behind; backward: the mirror
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                Relax(distance, (z * Width) + x, 0, 3, 3, 2);
            }
        }

        for (var z = Depth - 1; z >= 0; z--)
        {
            for (var x = Width - 1; x >= 0; x--)
            {
                Relax(distance, (z * Width) + x, 2, 1, 1, 0);
            }
        }

        for (var c = 0; c < Count; c++)
        {
            Open[c] = distance[c] >= radius;
        }
    }

    private void Relax(int[] distance, int column, int first, int firstTurn, int second, int secondTurn)
    {
        for (var c = ColumnStart[column]; c < ColumnStart[column + 1]; c++)
        {
            var d = distance[c];
            var a = Link(c, first);
            if (a >= 0)
            {
                d = Math.Min(d, distance[a] + 1);
                var ad = Link(a, firstTurn);
                if (ad >= 0)
                {
                    d = Math.Min(d, distance[ad] + 1);
                }
            }

            var b = Link(c, second);
            if (b >= 0)
            {
                d = Math.Min(d, distance[b] + 1);
                var bd = Link(b, secondTurn);
                if (bd >= 0)
                {
                    d = Math.Min(d, distance[bd] + 1);
                }
            }

            distance[c] = d;
        }
    }
}
