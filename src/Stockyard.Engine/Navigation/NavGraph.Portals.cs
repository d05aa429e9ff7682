/*
 * Builds the portals of one tile: the stretches of a rectangle's sides across which an agent can
 * step into another rectangle. LinkTile takes the tile's rectangles in turn and has Side walk each
 * of the four sides, cell by cell. Side groups neighbouring cells that lead to the same rectangle,
 * Portal turns such a run into a segment, and Add appends it to the tile's array. The cells must
 * already carry their rectangle numbers, since Side reads them from cells.Rect.
 */
using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>Portals: where one rectangle's side runs along cells of another.</summary>
internal sealed partial class NavGraph
{
    private void LinkTile(int tile)
    {
        var portals = tilePortals[tile];
        var count = 0;
        foreach (var id in tileRects[tile])
        {
            ref var r = ref rects[id];
            // Start and count index into the tile's shared array, where a rectangle's portals sit
            // together in side order.
            r.PortalStart = count;
            for (var side = 0; side < 4; side++)
            {
                Side(id, side, ref portals, ref count);
            }

            r.PortalCount = count - r.PortalStart;
        }

        // Add may have replaced the array while growing it, so it is stored back; the count goes
        // with it because the array can be longer than its used part.
        tilePortals[tile] = portals;
        tilePortalCount[tile] = count;
    }

    /// <summary>Walks one side of a rectangle and adds a portal per run of cells that lead into the same rectangle.</summary>
    private void Side(int id, int side, ref NavPortal[] portals, ref int count)
    {
        var r = rects[id];
        var horizontal = side is 1 or 3;
        var length = horizontal ? r.X1 - r.X0 : r.Z1 - r.Z0;
        // Sides 1 and 3 are walked toward +x, sides 0 and 2 toward +z. Corner is the cell at the
        // lowest x and z, so sides 0 and 3 can start from it directly.
        var along = horizontal ? 2 : 1;

        // the first cell of the side: walk from the corner to the far row or column
        var c = r.Corner;
        if (side == 1)
        {
            for (var j = 1; j < r.Z1 - r.Z0; j++)
            {
                c = cells.Link(c, 1);
            }
        }
        else if (side == 2)
        {
            for (var i = 1; i < r.X1 - r.X0; i++)
            {
                c = cells.Link(c, 2);
            }
        }

        var runTo = -1;
        var runStart = 0;
        float runStartY = 0f, lastY = 0f;
        // One step past the end, with no target, closes the last run. Neighbours 7, 7, none, 9
        // give a portal to 7 over 0 to 2 and one to 9 over 3 to 4.
        for (var k = 0; k <= length; k++)
        {
            var to = -1;
            var y = 0f;
            if (k < length)
            {
                var n = cells.Link(c, side);
                if (n >= 0 && cells.Usable(n) && cells.Rect[n] >= 0)
                {
                    to = cells.Rect[n];
                }

                // Halfway between the two floors, so a portal over a step lies at the middle of
                // the rise.
                y = (cells.Height[c] + (n >= 0 ? cells.Height[n] : cells.Height[c])) * 0.5f;
            }

            if (to != runTo)
            {
                if (runTo >= 0)
                {
                    // lastY still holds the height at the run's last cell; y already belongs to
                    // the cell that ended it.
                    Add(ref portals, ref count, Portal(r, side, runTo, runStart, k, runStartY, lastY));
                }

                runTo = to;
                runStart = k;
                runStartY = y;
            }

            lastY = y;
            if (k + 1 < length)
            {
                c = cells.Link(c, along);
            }
        }
    }

    private NavPortal Portal(NavRect r, int side, int to, int from, int until, float yFrom, float yUntil)
    {
        Vector3 a, b;
        switch (side)
        {
            case 0:
            case 2:
                var x = EdgeX(side == 0 ? r.X0 : r.X1);
                // A lies at the run's lower coordinate and B at its upper one on all four sides,
                // so which of them is on the left when crossing depends on Side.
                a = new Vector3(x, yFrom, EdgeZ(r.Z0 + from));
                b = new Vector3(x, yUntil, EdgeZ(r.Z0 + until));
                break;
            default:
                var z = EdgeZ(side == 3 ? r.Z0 : r.Z1);
                a = new Vector3(EdgeX(r.X0 + from), yFrom, z);
                b = new Vector3(EdgeX(r.X0 + until), yUntil, z);
                break;
        }

        return new NavPortal { To = to, Side = side, A = a, B = b };
    }

    private static void Add(ref NavPortal[] portals, ref int count, NavPortal portal)
    {
        if (count == portals.Length)
        {
            // The minimum of 16 also lets an empty array grow, as doubling zero would not.
            Array.Resize(ref portals, Math.Max(16, count * 2));
        }

        portals[count++] = portal;
    }
}
