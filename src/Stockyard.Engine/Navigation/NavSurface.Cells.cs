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
        if (!(horizontal >= 0f) || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return false;
        }

        var cs = cells.CellSize;
        var cx = (int)MathF.Floor((point.X - cells.Origin.X) / cs);
        var cz = (int)MathF.Floor((point.Z - cells.Origin.Z) / cs);

        // rings short of the grid or past its far side hold nothing (an infinite reach means anywhere)
        long w = cells.Width, d = cells.Depth;
        var first = Math.Max(0L, Math.Max(Math.Max(-cx, cx - w + 1), Math.Max(-cz, cz - d + 1)));
        var beyond = Math.Max(Math.Max(cx, w - 1 - cx), Math.Max(cz, d - 1 - cz)) + 1L;
        var reach = (long)Math.Min(Math.Ceiling(horizontal / cs) + 1.0, beyond);
        var best = float.MaxValue;
        for (var ring = first; ring <= reach; ring++)
        {
            // every column of a ring is at least (ring − 1) cells away across
            var near = MathF.Max(0f, (ring - 1) * cs);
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
        return Horizontal(point, position) <= horizontal + 1e-4f;
    }

    internal Vector3 ClampToCell(int cell, int column, Vector3 point)
    {
        var cs = cells.CellSize;
        var x0 = cells.Origin.X + (column % cells.Width * cs);
        var z0 = cells.Origin.Z + (column / cells.Width * cs);
        const float inset = 1e-3f;
        var x = Math.Clamp(point.X, x0 + inset, x0 + cs - inset);
        var z = Math.Clamp(point.Z, z0 + inset, z0 + cs - inset);
        return new Vector3(x, cells.SampleHeight(cell, column, x, z), z);
    }

    /// <summary>
    /// Walks from <paramref name="from"/> (in <paramref name="cell"/>) straight toward <paramref name="to"/>
    /// over usable cells; true when an edge stops it, with where and the edge's normal.
    /// </summary>
    internal bool Walk(ref int cell, ref int column, Vector3 from, Vector3 to, out Vector3 stop, out Vector3 normal)
    {
        var cs = cells.CellSize;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        normal = Vector3.Zero;
        var x = column % cells.Width;
        var z = column / cells.Width;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var nextX = cells.Origin.X + ((x + (stepX > 0 ? 1 : 0)) * cs);
        var nextZ = cells.Origin.Z + ((z + (stepZ > 0 ? 1 : 0)) * cs);
        var tMaxX = MathF.Abs(dx) > 1e-9f ? (nextX - from.X) / dx : float.PositiveInfinity;
        var tMaxZ = MathF.Abs(dz) > 1e-9f ? (nextZ - from.Z) / dz : float.PositiveInfinity;
        var tDeltaX = MathF.Abs(dx) > 1e-9f ? cs / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = MathF.Abs(dz) > 1e-9f ? cs / MathF.Abs(dz) : float.PositiveInfinity;

        // a millimetre short of the end counts as there: a path corner is exactly on an edge
        var end = 1f - (1e-3f / MathF.Max(1e-6f, MathF.Sqrt((dx * dx) + (dz * dz))));
        for (var guard = 0; guard < 100_000; guard++)
        {
            var alongX = tMaxX < tMaxZ;
            var t = alongX ? tMaxX : tMaxZ;
            if (t >= end)
            {
                stop = new Vector3(to.X, from.Y, to.Z);
                return false;
            }

            var direction = alongX ? (stepX > 0 ? 2 : 0) : (stepZ > 0 ? 1 : 3);
            var next = cells.Link(cell, direction);
            if ((next < 0 || !cells.Usable(next)) && MathF.Abs(tMaxX - tMaxZ) * MathF.Sqrt((dx * dx) + (dz * dz)) < 1e-4f)
            {
                // through a corner exactly: the other way round may be open
                alongX = !alongX;
                direction = alongX ? (stepX > 0 ? 2 : 0) : (stepZ > 0 ? 1 : 3);
                next = cells.Link(cell, direction);
            }

            if (next < 0 || !cells.Usable(next))
            {
                // stop just short of the edge
                var back = MathF.Max(0f, t - (1e-3f / MathF.Max(1e-6f, MathF.Sqrt((dx * dx) + (dz * dz)))));
                stop = new Vector3(from.X + (dx * back), from.Y, from.Z + (dz * back));
                normal = alongX ? new Vector3(-stepX, 0f, 0f) : new Vector3(0f, 0f, -stepZ);
                return true;
            }

            cell = next;
            if (alongX)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            column = (z * cells.Width) + x;
        }

        stop = from;
        return true;
    }

    /// <summary>
    /// <see cref="Walk"/> from a point that may lie on a cell's edge or corner (a path corner always
    /// does): a walk along that edge is clear when the cells on either side of it allow it, so when
    /// the first cell's side stops it, the cells across the edge are tried as well.
    /// </summary>
    internal bool WalkFromEdge(ref int cell, ref int column, ref Vector3 from, Vector3 to, out Vector3 stop, out Vector3 normal)
    {
        var (firstCell, firstColumn, start) = (cell, column, from);
        if (!Walk(ref cell, ref column, from, to, out stop, out normal))
        {
            return false;
        }

        const float near = 0.01f;
        var cs = cells.CellSize;
        var fx = ((start.X - cells.Origin.X) / cs) - (firstColumn % cells.Width);
        var fz = ((start.Z - cells.Origin.Z) / cs) - (firstColumn / cells.Width);
        var sideX = fx < near ? 0 : fx > 1f - near ? 2 : -1;
        var sideZ = fz < near ? 3 : fz > 1f - near ? 1 : -1;
        var bestDistance = Horizontal(start, stop);
        for (var k = 0; k < 3; k++)
        {
            // across the x edge, across the z edge, across the corner
            var across = k switch
            {
                0 => sideX >= 0 ? cells.Link(firstCell, sideX) : NavCells.None,
                1 => sideZ >= 0 ? cells.Link(firstCell, sideZ) : NavCells.None,
                _ => sideX >= 0 && sideZ >= 0 ? Diagonal(firstCell, sideX, sideZ) : NavCells.None,
            };
            if (across < 0 || !cells.Usable(across))
            {
                continue;
            }

            var acrossColumn = firstColumn + (k != 1 ? NavCells.Dx[sideX] : 0) + (k != 0 ? NavCells.Dz[sideZ] * cells.Width : 0);
            var point = ClampToCell(across, acrossColumn, start) with { Y = start.Y };
            var (c, col) = (across, acrossColumn);
            var blocked = Walk(ref c, ref col, point, to, out var s, out var n);
            if (!blocked || Horizontal(point, s) > bestDistance)
            {
                (cell, column, from, stop, normal, bestDistance) = (c, col, point, s, n, Horizontal(point, s));
                if (!blocked)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private int Diagonal(int cell, int sideX, int sideZ)
    {
        var viaX = cells.Link(cell, sideX);
        var d = viaX >= 0 && cells.Usable(viaX) ? cells.Link(viaX, sideZ) : NavCells.None;
        var viaZ = cells.Link(cell, sideZ);
        return d >= 0 ? d : viaZ >= 0 && cells.Usable(viaZ) ? cells.Link(viaZ, sideX) : NavCells.None;
    }

    /// <summary>Moves over the surface, sliding along edges instead of stopping at them.</summary>
    internal Vector3 Slide(ref int cell, ref int column, Vector3 from, Vector3 to)
    {
        // an agent walking along a cell edge may go on beside the cell ahead when that one is closed
        if (!WalkFromEdge(ref cell, ref column, ref from, to, out var stop, out var normal))
        {
            return new Vector3(stop.X, cells.SampleHeight(cell, column, stop.X, stop.Z), stop.Z);
        }

        // what is left of the move, without the part into the edge
        var rest = new Vector3(to.X - stop.X, 0f, to.Z - stop.Z);
        rest -= normal * Vector3.Dot(rest, normal);
        if (rest.LengthSquared() > 1e-10f)
        {
            Walk(ref cell, ref column, stop, stop + rest, out stop, out _);
        }

        return new Vector3(stop.X, cells.SampleHeight(cell, column, stop.X, stop.Z), stop.Z);
    }

    /// <summary>
    /// Moves a path corner (on a grid corner at an obstacle's edge) a little into the open cells
    /// around it, so walking through it never grazes the blocked cell.
    /// </summary>
    internal Vector3 Nudge(Vector3 point)
    {
        var cs = cells.CellSize;
        var ix = (int)MathF.Round((point.X - cells.Origin.X) / cs);
        var iz = (int)MathF.Round((point.Z - cells.Origin.Z) / cs);
        var shift = Vector2.Zero;
        for (var k = 0; k < 4; k++)
        {
            var x = ix - 1 + (k & 1);
            var z = iz - 1 + (k >> 1);
            if (x < 0 || z < 0 || x >= cells.Width || z >= cells.Depth)
            {
                continue;
            }

            var column = (z * cells.Width) + x;
            for (var c = cells.ColumnStart[column]; c < cells.ColumnStart[column + 1]; c++)
            {
                if (cells.Usable(c) && MathF.Abs(cells.Height[c] - point.Y) <= Settings.MaxClimb + Settings.CellHeight)
                {
                    shift += new Vector2((k & 1) == 0 ? -1f : 1f, (k >> 1) == 0 ? -1f : 1f);
                    break;
                }
            }
        }

        if (shift.LengthSquared() < 1e-6f)
        {
            return point;
        }

        shift = Vector2.Normalize(shift) * MathF.Min(0.03f, cs * 0.25f);
        return new Vector3(point.X + shift.X, point.Y, point.Z + shift.Y);
    }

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
