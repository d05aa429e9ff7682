/*
 * Keeps the blocked flags of a built surface in step with its obstacles and has the graph cut
 * again only in the tiles it is given. A caller gathers tile numbers in a set with TilesUnder,
 * then passes the set to Carve, which clears and re-marks those tiles before it calls Rebuild.
 * Both turn a box into a range of grid columns through ColumnBox. The flags live in the surface's
 * NavCells.
 */
using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Obstacles carve a surface tile by tile, without building it again.</summary>
internal sealed class NavCarver(NavSurface surface)
{
    private NavCells Cells => surface.Cells;

    private NavGraph Graph => surface.Graph;

    /// <summary>Adds the tiles a box (grown by the agent radius) covers.</summary>
    public void TilesUnder(NavBox box, HashSet<int> tiles)
    {
        if (!ColumnBox(box, out var x0, out var z0, out var x1, out var z1))
        {
            return;
        }

        var size = Graph.TileSize;
        for (var tz = z0 / size; tz <= z1 / size; tz++)
        {
            for (var tx = x0 / size; tx <= x1 / size; tx++)
            {
                tiles.Add((tz * Graph.TilesX) + tx);
            }
        }
    }

    /// <summary>Marks the cells of the tiles under the blocking boxes and re-cuts those tiles.</summary>
    public void Carve(HashSet<int> tiles, List<NavBox> blockers)
    {
        if (tiles.Count == 0)
        {
            return;
        }

        var size = Graph.TileSize;
        foreach (var t in tiles)
        {
            var tx0 = t % Graph.TilesX * size;
            var tz0 = t / Graph.TilesX * size;
            var tx1 = Math.Min(tx0 + size, Cells.Width) - 1;
            var tz1 = Math.Min(tz0 + size, Cells.Depth) - 1;
            // The whole tile is cleared first, so the blockers must include each box that still
            // covers it, not just the one that changed; a box left out stops blocking here.
            for (var z = tz0; z <= tz1; z++)
            {
                for (var x = tx0; x <= tx1; x++)
                {
                    var column = (z * Cells.Width) + x;
                    for (var c = Cells.ColumnStart[column]; c < Cells.ColumnStart[column + 1]; c++)
                    {
                        Cells.Blocked[c] = false;
                    }
                }
            }

            foreach (var box in blockers)
            {
                if (!ColumnBox(box, out var x0, out var z0, out var x1, out var z1))
                {
                    continue;
                }

                var bottom = box.Center.Y - box.WorldExtents.Y;
                var top = box.Center.Y + box.WorldExtents.Y;
                for (var z = Math.Max(z0, tz0); z <= Math.Min(z1, tz1); z++)
                {
                    for (var x = Math.Max(x0, tx0); x <= Math.Min(x1, tx1); x++)
                    {
                        var column = (z * Cells.Width) + x;
                        for (var c = Cells.ColumnStart[column]; c < Cells.ColumnStart[column + 1]; c++)
                        {
                            // something lower than a step is walked over; something above the head, under
                            var h = Cells.Height[c];
                            // ContainsXz ignores height, so the vertical test is made here,
                            // against the box's world extents. With a climb of 0.4, a height of
                            // 1.8 and the floor at 0, a box from 0 to 0.3 leaves the cell free and
                            // one from 0 to 0.5 blocks it.
                            if (top > h + surface.Settings.MaxClimb && bottom < h + surface.Settings.AgentHeight && box.ContainsXz(Cells.CellCentre(column, c), surface.Settings.AgentRadius))
                            {
                                Cells.Blocked[c] = true;
                            }
                        }
                    }
                }
            }
        }

        // Runs once, after the last tile is marked, because portals test the usability of cells
        // that may lie in a neighbouring tile.
        Graph.Rebuild(tiles);
    }

    private bool ColumnBox(NavBox box, out int x0, out int z0, out int x1, out int z1)
    {
        var e = box.WorldExtents + new Vector3(surface.Settings.AgentRadius, 0f, surface.Settings.AgentRadius);
        var cs = Cells.CellSize;
        // Column numbers are inclusive at both ends: centre 5, extent 1.4 with the radius, origin
        // 0 and cell size 0.5 give columns 7 to 12.
        x0 = Math.Max(0, (int)MathF.Floor((box.Center.X - e.X - Cells.Origin.X) / cs));
        z0 = Math.Max(0, (int)MathF.Floor((box.Center.Z - e.Z - Cells.Origin.Z) / cs));
        x1 = Math.Min(Cells.Width - 1, (int)MathF.Floor((box.Center.X + e.X - Cells.Origin.X) / cs));
        z1 = Math.Min(Cells.Depth - 1, (int)MathF.Floor((box.Center.Z + e.Z - Cells.Origin.Z) / cs));
        // A box wholly off the grid ends up with its clamped start past its end, which makes this
        // false.
        return x0 <= x1 && z0 <= z1;
    }
}
