/*
 * Draws a surface's walkable rectangles and its obstacle-covered cells into a sheet of quads,
 * raised by a given lift. Walkable goes through the graph's rectangles and Blocked through the
 * grid's columns. Where heights vary, both hand single cells to Cell, which takes its corner
 * heights from the same SampleHeight blend the cells offer for gliding up ramps.
 */
using System.Numerics;
using Stockyard.Engine.Diagnostics;

namespace Stockyard.Engine.Navigation;

/// <summary>The surface as quads for the debug overlay: a quad per flat rectangle, a quad per cell on slopes.</summary>
internal static class NavDebugGeometry
{
    public static void Walkable(NavSurface surface, SheetBuilder sheet, float lift)
    {
        var graph = surface.Graph;
        var cells = surface.Cells;
        for (var id = 0; id < graph.Capacity; id++)
        {
            ref readonly var r = ref graph.Rect(id);
            // Ids run over the graph's whole capacity, so slots without a live rectangle have to
            // be skipped.
            if (!r.Live)
            {
                continue;
            }

            // a small gap between rectangles shows how the surface is cut
            const float gap = 0.02f;
            if (r.MaxY - r.MinY < 0.02f)
            {
                var y = r.MinY + lift;
                float x0 = graph.EdgeX(r.X0) + gap, x1 = graph.EdgeX(r.X1) - gap, z0 = graph.EdgeZ(r.Z0) + gap, z1 = graph.EdgeZ(r.Z1) - gap;
                sheet.Quad(new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1));
                continue;
            }

            // Cells are reached by links, +z from row to row and +x within a row, because a column
            // can hold several floors and its number alone would not tell which one belongs to the
            // rectangle.
            var rowStart = r.Corner;
            for (var j = 0; j < r.Z1 - r.Z0; j++)
            {
                var c = rowStart;
                for (var i = 0; i < r.X1 - r.X0; i++)
                {
                    Cell(sheet, cells, r.X0 + i, r.Z0 + j, c, lift);
                    c = i + 1 < r.X1 - r.X0 ? cells.Link(c, 2) : c;
                }

                rowStart = j + 1 < r.Z1 - r.Z0 ? cells.Link(rowStart, 1) : rowStart;
            }
        }
    }

    public static void Blocked(NavSurface surface, SheetBuilder sheet, float lift)
    {
        var cells = surface.Cells;
        for (var column = 0; column < cells.Width * cells.Depth; column++)
        {
            for (var c = cells.ColumnStart[column]; c < cells.ColumnStart[column + 1]; c++)
            {
                // Carving marks cells without looking at Open, so this shows just the ground an
                // obstacle takes away, not the border that was already too close to an edge.
                if (cells.Blocked[c] && cells.Open[c])
                {
                    Cell(sheet, cells, column % cells.Width, column / cells.Width, c, lift);
                }
            }
        }
    }

    private static void Cell(SheetBuilder sheet, NavCells cells, int x, int z, int cell, float lift)
    {
        var cs = cells.CellSize;
        var x0 = cells.Origin.X + (x * cs);
        var z0 = cells.Origin.Z + (z * cs);
        var column = (z * cells.Width) + x;
        // A corner lies almost half a cell from the centre, so linked cells at heights 0 and 0.2
        // both get about 0.1 there and their quads nearly meet.
        Vector3 Corner(float px, float pz) => new(px, cells.SampleHeight(cell, column, px, pz) + lift, pz);
        const float e = 1e-3f;
        sheet.Quad(Corner(x0 + e, z0 + e), Corner(x0 + cs - e, z0 + e), Corner(x0 + cs - e, z0 + cs - e), Corner(x0 + e, z0 + cs - e));
    }
}
