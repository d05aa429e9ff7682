using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Moving a point over a surface's cells in a straight line: stopping at edges, sliding along them.</summary>
internal sealed class NavMover(NavSurface surface)
{
    private NavCells Cells => surface.Cells;

    /// <summary>
    /// Walks from <paramref name="from"/> (in <paramref name="cell"/>) straight toward <paramref name="to"/>
    /// over usable cells; true when an edge stops it, with where and the edge's normal.
    /// </summary>
    internal bool Walk(ref int cell, ref int column, Vector3 from, Vector3 to, out Vector3 stop, out Vector3 normal)
    {
        var cs = Cells.CellSize;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        normal = Vector3.Zero;
        var x = column % Cells.Width;
        var z = column / Cells.Width;
        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var nextX = Cells.Origin.X + ((x + (stepX > 0 ? 1 : 0)) * cs);
        var nextZ = Cells.Origin.Z + ((z + (stepZ > 0 ? 1 : 0)) * cs);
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
            var next = Cells.Link(cell, direction);
            if ((next < 0 || !Cells.Usable(next)) && MathF.Abs(tMaxX - tMaxZ) * MathF.Sqrt((dx * dx) + (dz * dz)) < 1e-4f)
            {
                // through a corner exactly: the other way round may be open
                alongX = !alongX;
                direction = alongX ? (stepX > 0 ? 2 : 0) : (stepZ > 0 ? 1 : 3);
                next = Cells.Link(cell, direction);
            }

            if (next < 0 || !Cells.Usable(next))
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

            column = (z * Cells.Width) + x;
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
        var cs = Cells.CellSize;
        var fx = ((start.X - Cells.Origin.X) / cs) - (firstColumn % Cells.Width);
        var fz = ((start.Z - Cells.Origin.Z) / cs) - (firstColumn / Cells.Width);
        var sideX = fx < near ? 0 : fx > 1f - near ? 2 : -1;
        var sideZ = fz < near ? 3 : fz > 1f - near ? 1 : -1;
        var bestDistance = NavSurface.Horizontal(start, stop);
        for (var k = 0; k < 3; k++)
        {
            // across the x edge, across the z edge, across the corner
            var across = k switch
            {
                0 => sideX >= 0 ? Cells.Link(firstCell, sideX) : NavCells.None,
                1 => sideZ >= 0 ? Cells.Link(firstCell, sideZ) : NavCells.None,
                _ => sideX >= 0 && sideZ >= 0 ? Diagonal(firstCell, sideX, sideZ) : NavCells.None,
            };
            if (across < 0 || !Cells.Usable(across))
            {
                continue;
            }

            var acrossColumn = firstColumn + (k != 1 ? NavCells.Dx[sideX] : 0) + (k != 0 ? NavCells.Dz[sideZ] * Cells.Width : 0);
            var point = surface.ClampToCell(across, acrossColumn, start) with { Y = start.Y };
            var (c, col) = (across, acrossColumn);
            var blocked = Walk(ref c, ref col, point, to, out var s, out var n);
            if (!blocked || NavSurface.Horizontal(point, s) > bestDistance)
            {
                (cell, column, from, stop, normal, bestDistance) = (c, col, point, s, n, NavSurface.Horizontal(point, s));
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
        var viaX = Cells.Link(cell, sideX);
        var d = viaX >= 0 && Cells.Usable(viaX) ? Cells.Link(viaX, sideZ) : NavCells.None;
        var viaZ = Cells.Link(cell, sideZ);
        return d >= 0 ? d : viaZ >= 0 && Cells.Usable(viaZ) ? Cells.Link(viaZ, sideX) : NavCells.None;
    }

    /// <summary>Moves over the surface, sliding along edges instead of stopping at them.</summary>
    internal Vector3 Slide(ref int cell, ref int column, Vector3 from, Vector3 to)
    {
        // an agent walking along a cell edge may go on beside the cell ahead when that one is closed
        if (!WalkFromEdge(ref cell, ref column, ref from, to, out var stop, out var normal))
        {
            return new Vector3(stop.X, Cells.SampleHeight(cell, column, stop.X, stop.Z), stop.Z);
        }

        // what is left of the move, without the part into the edge
        var rest = new Vector3(to.X - stop.X, 0f, to.Z - stop.Z);
        rest -= normal * Vector3.Dot(rest, normal);
        if (rest.LengthSquared() > 1e-10f)
        {
            Walk(ref cell, ref column, stop, stop + rest, out stop, out _);
        }

        return new Vector3(stop.X, Cells.SampleHeight(cell, column, stop.X, stop.Z), stop.Z);
    }

    /// <summary>
    /// Moves a path corner (on a grid corner at an obstacle's edge) a little into the open cells
    /// around it, so walking through it never grazes the blocked cell.
    /// </summary>
    internal Vector3 Nudge(Vector3 point)
    {
        var cs = Cells.CellSize;
        var ix = (int)MathF.Round((point.X - Cells.Origin.X) / cs);
        var iz = (int)MathF.Round((point.Z - Cells.Origin.Z) / cs);
        var shift = Vector2.Zero;
        for (var k = 0; k < 4; k++)
        {
            var x = ix - 1 + (k & 1);
            var z = iz - 1 + (k >> 1);
            if (x < 0 || z < 0 || x >= Cells.Width || z >= Cells.Depth)
            {
                continue;
            }

            var column = (z * Cells.Width) + x;
            for (var c = Cells.ColumnStart[column]; c < Cells.ColumnStart[column + 1]; c++)
            {
                if (Cells.Usable(c) && MathF.Abs(Cells.Height[c] - point.Y) <= surface.Settings.MaxClimb + surface.Settings.CellHeight)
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
}
