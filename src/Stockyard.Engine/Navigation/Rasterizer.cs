using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// Turns shapes into heightfield spans. A column takes a shape when the shape covers part of its
/// square (touching an edge is not enough), so walls keep their width on the grid.
/// </summary>
internal static class Rasterizer
{
    private const float Epsilon = 1e-4f;

    /// <summary>An axis-aligned box fills its columns directly: one span each, walkable on top.</summary>
    public static void AxisBox(Heightfield hf, Vector3 min, Vector3 max)
    {
        if (!ColumnRange(hf, min.X - hf.Origin.X, max.X - hf.Origin.X, 0f, hf.Width, out var x0, out var x1) ||
            !ColumnRange(hf, min.Z - hf.Origin.Z, max.Z - hf.Origin.Z, 0f, hf.Depth, out var z0, out var z1))
        {
            return;
        }

        var smin = Bottom(hf, min.Y);
        var smax = Math.Max(smin + 1, Top(hf, max.Y));
        for (var z = z0; z <= z1; z++)
        {
            var row = z * hf.Width;
            for (var x = x0; x <= x1; x++)
            {
                hf.AddSpan(row + x, smin, smax, true, max.Y);
            }
        }
    }

    /// <summary>A triangle whose front (clockwise seen from outside) faces up steeply enough is walkable.</summary>
    public static void Triangle(Heightfield hf, Vector3 a, Vector3 b, Vector3 c, float walkableNormalY)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (length > 1e-9f)
        {
            Triangle(hf, a, b, c, normal / length, normal.Y / length >= walkableNormalY);
        }
    }

    public static void Triangle(Heightfield hf, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, bool walkable)
    {
        if (MathF.Abs(normal.Y) < 1e-6f)
        {
            // a wall: no floor to stand on, so the centre height is never asked
            walkable = false;
        }

        var lo = Vector3.Min(a, Vector3.Min(b, c)) - hf.Origin;
        var hi = Vector3.Max(a, Vector3.Max(b, c)) - hf.Origin;
        if (!ColumnRange(hf, lo.X, hi.X, normal.X, hf.Width, out var x0, out var x1) ||
            !ColumnRange(hf, lo.Z, hi.Z, normal.Z, hf.Depth, out var z0, out var z1))
        {
            return;
        }

        var cs = hf.CellSize;
        Span<Vector3> input = stackalloc Vector3[12];
        Span<Vector3> row = stackalloc Vector3[12];
        Span<Vector3> rest = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        Span<Vector3> scratch = stackalloc Vector3[12];
        input[0] = a - hf.Origin;
        input[1] = b - hf.Origin;
        input[2] = c - hf.Origin;
        var inputCount = 3;
        for (var z = z0; z <= z1; z++)
        {
            // the part below this row's far edge is the row; the rest goes on to the next rows
            var rowCount = inputCount;
            var restCount = 0;
            if (z < z1)
            {
                Divide(input[..inputCount], row, out rowCount, rest, out restCount, (z + 1) * cs, 2);
                rest[..restCount].CopyTo(input);
                inputCount = restCount;
            }
            else
            {
                input[..inputCount].CopyTo(row);
            }

            if (rowCount < 3)
            {
                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                var cellCount = rowCount;
                if (x < x1)
                {
                    Divide(row[..rowCount], cell, out cellCount, scratch, out var remaining, (x + 1) * cs, 0);
                    scratch[..remaining].CopyTo(row);
                    rowCount = remaining;
                }
                else
                {
                    row[..rowCount].CopyTo(cell);
                }

                if (cellCount < 3)
                {
                    continue;
                }

                var ymin = cell[0].Y;
                var ymax = cell[0].Y;
                for (var i = 1; i < cellCount; i++)
                {
                    ymin = MathF.Min(ymin, cell[i].Y);
                    ymax = MathF.Max(ymax, cell[i].Y);
                }

                var smin = Bottom(hf, ymin + hf.Origin.Y);
                var smax = Math.Max(smin + 1, Top(hf, ymax + hf.Origin.Y));
                var surface = walkable ? SurfaceAtCentre(cell[..cellCount], normal, (x + 0.5f) * cs, (z + 0.5f) * cs) : ymax;
                hf.AddSpan((z * hf.Width) + x, smin, smax, walkable, surface + hf.Origin.Y);
                if (rowCount < 3)
                {
                    break;
                }
            }
        }
    }

    /// <summary>The plane's height over the column's centre, kept within the clipped piece.</summary>
    private static float SurfaceAtCentre(ReadOnlySpan<Vector3> piece, Vector3 normal, float cx, float cz)
    {
        var p = piece[0];
        var y = p.Y - (((normal.X * (cx - p.X)) + (normal.Z * (cz - p.Z))) / normal.Y);
        var lo = p.Y;
        var hi = p.Y;
        foreach (var v in piece)
        {
            lo = MathF.Min(lo, v.Y);
            hi = MathF.Max(hi, v.Y);
        }

        return Math.Clamp(y, lo, hi);
    }

    /// <summary>
    /// Columns whose square overlaps [lo, hi] (relative to the origin). A flat shape lying on a
    /// column edge goes to the side its normal points away from, the inside of the solid.
    /// </summary>
    private static bool ColumnRange(Heightfield hf, float lo, float hi, float normal, int count, out int first, out int last)
    {
        var inv = 1f / hf.CellSize;
        first = (int)MathF.Floor((lo * inv) + Epsilon);
        last = (int)MathF.Floor((hi * inv) - Epsilon);
        if (last < first)
        {
            var edge = (int)MathF.Round(lo * inv);
            first = last = normal > 0f ? edge - 1 : edge;
        }

        if (last < 0 || first >= count)
        {
            return false;
        }

        first = Math.Max(first, 0);
        last = Math.Min(last, count - 1);
        return true;
    }

    private static int Bottom(Heightfield hf, float y) => Math.Max(0, (int)MathF.Floor(((y - hf.Origin.Y) / hf.CellHeight) + Epsilon));

    private static int Top(Heightfield hf, float y) => Math.Max(0, (int)MathF.Ceiling(((y - hf.Origin.Y) / hf.CellHeight) - Epsilon));

    /// <summary>Splits a convex polygon at <paramref name="offset"/> along an axis (0 x, 2 z): below goes to one side, above to the other.</summary>
    private static void Divide(ReadOnlySpan<Vector3> input, Span<Vector3> below, out int belowCount, Span<Vector3> above, out int aboveCount,
        float offset, int axis)
    {
        Span<float> d = stackalloc float[12];
        for (var i = 0; i < input.Length; i++)
        {
            d[i] = offset - (axis == 0 ? input[i].X : input[i].Z);
        }

        belowCount = 0;
        aboveCount = 0;
        for (int i = 0, j = input.Length - 1; i < input.Length; j = i, i++)
        {
            var inA = d[j] >= 0f;
            var inB = d[i] >= 0f;
            if (inA != inB)
            {
                var s = d[j] / (d[j] - d[i]);
                var p = input[j] + ((input[i] - input[j]) * s);
                below[belowCount++] = p;
                above[aboveCount++] = p;
            }

            if (d[i] > 0f)
            {
                below[belowCount++] = input[i];
            }
            else if (d[i] < 0f)
            {
                above[aboveCount++] = input[i];
            }
            else
            {
                below[belowCount++] = input[i];
                above[aboveCount++] = input[i];
            }
        }
    }
}
