/*
 * Snaps free points to the surface; queries such as Raycast and IsReachable start from the cell
 * found here. Locate walks square rings of columns outward from the point, and Consider scores the
 * cells of a column against the best squared distance so far, which lets the walk stop early.
 * ClampToCell then turns the winning cell into a position.
 */
using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Finding cells near points and walking from cell to cell.</summary>
public sealed partial class NavSurface
{
    /// <summary>
    /// The usable cell nearest to <paramref name="point"/> within a horizontal and a vertical reach,
    /// and the nearest point on it (its square, at the blended floor height).
    /// </summary>
    internal bool Locate(Vector3 point, float horizontal, float vertical, out int bestCell, out int bestColumn, out Vector3 position)
    {
        bestCell = -1;
        bestColumn = -1;
        position = point;
        // The negated test also turns away a NaN reach, and an infinite or NaN coordinate makes
        // the sum non-finite.
        if (!(horizontal >= 0f) || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return false;
        }

        var cs = cells.CellSize;
        // Floor, not a plain cast, so a point just short of the origin gets column -1 instead of
        // 0.
        var cx = (int)MathF.Floor((point.X - cells.Origin.X) / cs);
        var cz = (int)MathF.Floor((point.Z - cells.Origin.Z) / cs);

        // rings short of the grid or past its far side hold nothing (an infinite reach means anywhere)
        long w = cells.Width, d = cells.Depth;
        var first = Math.Max(0L, Math.Max(Math.Max(-cx, cx - w + 1), Math.Max(-cz, cz - d + 1)));
        var beyond = Math.Max(Math.Max(cx, w - 1 - cx), Math.Max(cz, d - 1 - cz)) + 1L;
        // One ring extra, as the point may sit at its column's edge: at 0.2 m cells, ring 3 can
        // begin just over 0.4 m away, so a 0.4 m reach needs 2 + 1 rings.
        var reach = (long)Math.Min(Math.Ceiling(horizontal / cs) + 1.0, beyond);
        var best = float.MaxValue;
        for (var ring = first; ring <= reach; ring++)
        {
            // every column of a ring is at least (ring − 1) cells away across
            var near = MathF.Max(0f, (ring - 1) * cs);
            // Best is a squared 3D distance, so once the horizontal gap alone exceeds it no
            // farther ring can win.
            if (near * near > best)
            {
                break;
            }

            for (var z = Math.Max(cz - ring, 0L); z <= Math.Min(cz + ring, d - 1); z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    for (var x = Math.Max(cx - ring, 0L); x <= Math.Min(cx + ring, w - 1); x++)
                    {
                        Consider((int)((z * w) + x), point, vertical, ref best, ref bestCell, ref bestColumn);
                    }

                    continue;
                }

                if (cx - ring >= 0 && cx - ring < w)
                {
                    Consider((int)((z * w) + cx - ring), point, vertical, ref best, ref bestCell, ref bestColumn);
                }

                if (ring > 0 && cx + ring >= 0 && cx + ring < w)
                {
                    Consider((int)((z * w) + cx + ring), point, vertical, ref best, ref bestCell, ref bestColumn);
                }
            }
        }

        if (bestCell < 0)
        {
            return false;
        }

        position = ClampToCell(bestCell, bestColumn, point);
        // Square rings have corners beyond the reach. The outputs keep the cell found even when
        // this fails, so they count only on true.
        return Horizontal(point, position) <= horizontal + 1e-4f;
    }

    internal Vector3 ClampToCell(int cell, int column, Vector3 point)
    {
        var cs = cells.CellSize;
        var x0 = cells.Origin.X + (column % cells.Width * cs);
        var z0 = cells.Origin.Z + (column / cells.Width * cs);
        // Keeps the point off the column's edges, so flooring it again gives the same column.
        const float inset = 1e-3f;
        var x = Math.Clamp(point.X, x0 + inset, x0 + cs - inset);
        var z = Math.Clamp(point.Z, z0 + inset, z0 + cs - inset);
        return new Vector3(x, cells.SampleHeight(cell, column, x, z), z);
    }

    /// <summary>
    /// Adds the squared gap to the column's square and the squared height gap; on a tie the earlier
    /// cell stays.
    /// </summary>
    private void Consider(int column, Vector3 point, float vertical, ref float best, ref int bestCell, ref int bestColumn)
    {
        var start = cells.ColumnStart[column];
        var end = cells.ColumnStart[column + 1];
        if (start == end)
        {
            return;
        }

        var cs = cells.CellSize;
        var x0 = cells.Origin.X + (column % cells.Width * cs);
        var z0 = cells.Origin.Z + (column / cells.Width * cs);
        var dx = point.X < x0 ? x0 - point.X : point.X > x0 + cs ? point.X - x0 - cs : 0f;
        var dz = point.Z < z0 ? z0 - point.Z : point.Z > z0 + cs ? point.Z - z0 - cs : 0f;
        var across = (dx * dx) + (dz * dz);
        if (across >= best)
        {
            return;
        }

        for (var c = start; c < end; c++)
        {
            // Skipping cells without a rectangle lets callers pass the found cell's Rect straight
            // to the graph.
            if (!cells.Usable(c) || cells.Rect[c] < 0)
            {
                continue;
            }

            var dy = cells.Height[c] - point.Y;
            if (MathF.Abs(dy) > vertical)
            {
                continue;
            }

            var d = across + (dy * dy);
            if (d < best)
            {
                best = d;
                bestCell = c;
                bestColumn = column;
            }
        }
    }
}
