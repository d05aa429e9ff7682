/*
 * Marks the cells that obstacle boxes block and rebuilds the graph for the affected tiles.
 * ColumnBox turns a box into a range of columns, which TilesUnder converts to tile numbers and
 * Carve uses to limit its scan. The tiles given to Carve must cover both where an obstacle was and
 * where it is now, since marks elsewhere stay as they are.
 */
using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Obstacles carve the surface tile by tile, without building it again.</summary>
public sealed partial class NavSurface
{
    /// <summary>Adds the tiles a box (grown by the agent radius) covers.</summary>
    internal void TilesUnder(NavBox box, HashSet<int> tiles)
    {
        if (!ColumnBox(box, out var x0, out var z0, out var x1, out var z1))
        {
            return;
        }

        var size = graph.TileSize;
        for (var tz = z0 / size; tz <= z1 / size; tz++)
        {
            for (var tx = x0 / size; tx <= x1 / size; tx++)
            {
                // Tiles are numbered row by row; at 32 columns a side, columns 20 to 40 touch tile
                // columns 0 and 1.
                tiles.Add((tz * graph.TilesX) + tx);
            }
        }
    }

    /// <summary>Marks the cells of the tiles under the blocking boxes and re-cuts those tiles.</summary>
    internal void Carve(HashSet<int> tiles, List<NavBox> blockers)
    {
        if (tiles.Count == 0)
        {
            return;
        }

        var size = graph.TileSize;
        foreach (var t in tiles)
        {
            var tx0 = t % graph.TilesX * size;
            var tz0 = t / graph.TilesX * size;
            var tx1 = Math.Min(tx0 + size, cells.Width) - 1;
            var tz1 = Math.Min(tz0 + size, cells.Depth) - 1;
            for (var z = tz0; z <= tz1; z++)
            {
                for (var x = tx0; x <= tx1; x++)
                {
                    var column = (z * cells.Width) + x;
                    for (var c = cells.ColumnStart[column]; c < cells.ColumnStart[column + 1]; c++)
                    {
                        // Wipes earlier marks, so blockers must list every box still standing on
                        // these tiles, not just those that moved.
                        cells.Blocked[c] = false;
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
                        var column = (z * cells.Width) + x;
                        for (var c = cells.ColumnStart[column]; c < cells.ColumnStart[column + 1]; c++)
                        {
                            // something lower than a step is walked over; something above the head, under
                            var h = cells.Height[c];
                            // With a 0.4 m climb, 1.8 m height and floor at 0, a box from 0 to 0.3
                            // leaves the cell open and one from 0 to 0.5 blocks it.
                            if (top > h + Settings.MaxClimb && bottom < h + Settings.AgentHeight && box.ContainsXz(cells.CellCentre(column, c), Settings.AgentRadius))
                            {
                                cells.Blocked[c] = true;
                            }
                        }
                    }
                }
            }
        }

        graph.Rebuild(tiles);
        Version++;
    }

    /// <summary>
    /// Grows the box sideways only, as Carve tests heights itself, and returns false when it misses
    /// the grid. At 0.2 m cells and a 0.4 m radius, a 1 m wide box centred 5 m from the origin
    /// takes columns 20 to 29.
    /// </summary>
    private bool ColumnBox(NavBox box, out int x0, out int z0, out int x1, out int z1)
    {
        var e = box.WorldExtents + new Vector3(Settings.AgentRadius, 0f, Settings.AgentRadius);
        var cs = cells.CellSize;
        x0 = Math.Max(0, (int)MathF.Floor((box.Center.X - e.X - cells.Origin.X) / cs));
        z0 = Math.Max(0, (int)MathF.Floor((box.Center.Z - e.Z - cells.Origin.Z) / cs));
        x1 = Math.Min(cells.Width - 1, (int)MathF.Floor((box.Center.X + e.X - cells.Origin.X) / cs));
        z1 = Math.Min(cells.Depth - 1, (int)MathF.Floor((box.Center.Z + e.Z - cells.Origin.Z) / cs));
        return x0 <= x1 && z0 <= z1;
    }
}
