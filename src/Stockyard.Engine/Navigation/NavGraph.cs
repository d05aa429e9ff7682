/*
 * Cuts the usable cells into rectangles tile by tile and keeps them in a pool, where a rectangle's
 * id is its index. The constructor and Rebuild take the same three steps: Cut frees a tile's old
 * rectangles and grows new ones, LinkTile refreshes portals, and LabelComponents floods across
 * them. Cutting has to finish before linking starts, because portals name rectangles by id and
 * cutting frees and reuses ids. cells.Rect maps a cell to its rectangle and also marks it as taken
 * while a tile is cut.
 */
using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// The search graph over the usable cells: each tile of columns is cut into as few rectangles as a
/// greedy sweep finds, and rectangles meet through portals along their shared edges. A rectangle
/// is convex and on one floor, so a straight line inside it stays walkable; an obstacle re-cuts
/// only the tiles it covers.
/// </summary>
internal sealed partial class NavGraph
{
    private readonly NavCells cells;
    private readonly List<int>[] tileRects;
    /// <summary>
    /// Portals are stored per tile; a rectangle owns the stretch of its tile's array given by
    /// PortalStart and PortalCount.
    /// </summary>
    private readonly NavPortal[][] tilePortals;
    private readonly int[] tilePortalCount;
    /// <summary>
    /// Ids released by FreeRect, handed out again before the pool grows, so after a rebuild an old
    /// id may name another rectangle.
    /// </summary>
    private readonly Stack<int> freeRects = new();
    private readonly HashSet<int> relink = [];
    private NavRect[] rects = new NavRect[256];
    private int rectCount;
    private int[] queue = new int[256];

    public NavGraph(NavCells cells, int tileSize)
    {
        this.cells = cells;
        TileSize = tileSize;
        // Rounds up so leftover columns get a tile: 100 columns at tile size 32 give 131 / 32 = 4
        // tiles, and Cut clips the last to 4 columns.
        TilesX = (cells.Width + tileSize - 1) / tileSize;
        TilesZ = (cells.Depth + tileSize - 1) / tileSize;
        var tiles = TilesX * TilesZ;
        tileRects = new List<int>[tiles];
        tilePortals = new NavPortal[tiles][];
        tilePortalCount = new int[tiles];
        for (var t = 0; t < tiles; t++)
        {
            tileRects[t] = [];
            tilePortals[t] = [];
        }

        for (var t = 0; t < tiles; t++)
        {
            Cut(t);
        }

        for (var t = 0; t < tiles; t++)
        {
            LinkTile(t);
        }

        LabelComponents();
    }

    public int TileSize { get; }

    public int TilesX { get; }

    public int TilesZ { get; }

    /// <summary>Slots in the rectangle pool (some may be free).</summary>
    public int Capacity => rectCount;

    public int LiveCount { get; private set; }

    public NavCells Cells => cells;

    /// <summary>
    /// The reference points into the pool array, which AllocateRect may replace when it grows, so
    /// it should not be held across a rebuild.
    /// </summary>
    public ref readonly NavRect Rect(int id) => ref rects[id];

    public ReadOnlySpan<NavPortal> Portals(int id)
    {
        ref readonly var r = ref rects[id];
        return new ReadOnlySpan<NavPortal>(tilePortals[r.Tile], r.PortalStart, r.PortalCount);
    }

    /// <summary>Re-cuts the given tiles (after obstacles changed the cells' blocked flags).</summary>
    public void Rebuild(HashSet<int> tiles)
    {
        foreach (var t in tiles)
        {
            Cut(t);
        }

        // portals of the neighbours face the new rectangles too
        relink.Clear();
        foreach (var t in tiles)
        {
            relink.Add(t);
            var tx = t % TilesX;
            var tz = t / TilesX;
            for (var d = 0; d < 4; d++)
            {
                var nx = tx + NavCells.Dx[d];
                var nz = tz + NavCells.Dz[d];
                // Both axes are checked, since an nx of TilesX would otherwise give the index of
                // the first tile in the next row.
                if (nx >= 0 && nz >= 0 && nx < TilesX && nz < TilesZ)
                {
                    relink.Add((nz * TilesX) + nx);
                }
            }
        }

        foreach (var t in relink)
        {
            LinkTile(t);
        }

        // The whole graph is labelled again, because closing one gap can split a piece far beyond
        // the tiles that were cut.
        LabelComponents();
    }

    /// <summary>World X and Z of a column edge.</summary>
    public float EdgeX(int x) => cells.Origin.X + (x * cells.CellSize);

    public float EdgeZ(int z) => cells.Origin.Z + (z * cells.CellSize);

    private void Cut(int tile)
    {
        foreach (var id in tileRects[tile])
        {
            FreeRect(id);
        }

        tileRects[tile].Clear();
        // Tile numbers run along x first: with TilesX 4 and TileSize 32, tile 6 starts at column
        // 64, row 32.
        var tx0 = tile % TilesX * TileSize;
        var tz0 = tile / TilesX * TileSize;
        var tx1 = Math.Min(tx0 + TileSize, cells.Width);
        var tz1 = Math.Min(tz0 + TileSize, cells.Depth);
        for (var z = tz0; z < tz1; z++)
        {
            for (var x = tx0; x < tx1; x++)
            {
                var column = (z * cells.Width) + x;
                for (var c = cells.ColumnStart[column]; c < cells.ColumnStart[column + 1]; c++)
                {
                    if (Free(c))
                    {
                        Grow(tile, c, x, z, tx1, tz1);
                    }
                }
            }
        }
    }

    private bool Free(int cell) => cells.Usable(cell) && cells.Rect[cell] == NavCells.None;

    /// <summary>Takes the larger of the rectangles grown along x first and along z first.</summary>
    private void Grow(int tile, int corner, int x, int z, int tx1, int tz1)
    {
        // Both shapes stay inside the tile through their limits. If the first row runs 6 cells and
        // stacks 2 deep (12), while the first column runs 5 and stacks 3 wide (15), the 3 by 5
        // rectangle wins; a tie goes to the wide one.
        var wideW = Run(corner, 2, tx1 - x);
        var wideH = Rows(corner, wideW, 1, 2, tz1 - z);
        var tallH = Run(corner, 1, tz1 - z);
        var tallW = Rows(corner, tallH, 2, 1, tx1 - x);
        var (w, h) = wideW * wideH >= tallW * tallH ? (wideW, wideH) : (tallW, tallH);
        var id = AllocateRect();
        // Taken after AllocateRect, which may swap the pool array and leave an earlier reference
        // pointing at the old one.
        ref var r = ref rects[id];
        r = new NavRect { X0 = x, Z0 = z, X1 = x + w, Z1 = z + h, Corner = corner, Tile = tile, Live = true, MinY = float.MaxValue, MaxY = float.MinValue };
        var rowStart = corner;
        for (var j = 0; j < h; j++)
        {
            var c = rowStart;
            for (var i = 0; i < w; i++)
            {
                cells.Rect[c] = id;
                r.MinY = MathF.Min(r.MinY, cells.Height[c]);
                r.MaxY = MathF.Max(r.MaxY, cells.Height[c]);
                c = i + 1 < w ? cells.Link(c, 2) : c;
            }

            rowStart = j + 1 < h ? cells.Link(rowStart, 1) : rowStart;
        }

        tileRects[tile].Add(id);
    }

    /// <summary>How many free cells run from <paramref name="start"/> along a direction, at most <paramref name="limit"/>.</summary>
    private int Run(int start, int direction, int limit)
    {
        var n = 1;
        var c = start;
        while (n < limit)
        {
            var next = cells.Link(c, direction);
            if (next < 0 || !Free(next))
            {
                break;
            }

            c = next;
            n++;
        }

        return n;
    }

    /// <summary>How many runs of <paramref name="length"/> stack along <paramref name="across"/>, each cell linked to the one before it in both directions.</summary>
    private int Rows(int corner, int length, int across, int along, int limit)
    {
        var rows = 1;
        var previous = corner;
        while (rows < limit)
        {
            var start = cells.Link(previous, across);
            if (start < 0 || !Free(start))
            {
                break;
            }

            var below = previous;
            var c = start;
            var ok = true;
            for (var i = 1; i < length && ok; i++)
            {
                var next = cells.Link(c, along);
                below = cells.Link(below, along);
                // The cell reached along the row must also be the one linked from the row before.
                // Otherwise the two routes could lead to different cells of one column, and later
                // walks from the corner would depend on their order.
                ok = next >= 0 && Free(next) && cells.Link(below, across) == next;
                c = next;
            }

            if (!ok)
            {
                break;
            }

            previous = start;
            rows++;
        }

        return rows;
    }

    /// <summary>
    /// Flood fill over portals: rectangles reached from one seed share a label, counted up from 0;
    /// free slots keep -1.
    /// </summary>
    private void LabelComponents()
    {
        for (var i = 0; i < rectCount; i++)
        {
            rects[i].Component = -1;
        }

        if (queue.Length < rectCount)
        {
            queue = new int[rectCount];
        }

        var label = 0;
        for (var i = 0; i < rectCount; i++)
        {
            if (!rects[i].Live || rects[i].Component >= 0)
            {
                continue;
            }

            var head = 0;
            var tail = 0;
            queue[tail++] = i;
            rects[i].Component = label;
            while (head < tail)
            {
                var id = queue[head++];
                foreach (var p in Portals(id))
                {
                    if (rects[p.To].Component < 0)
                    {
                        // Labelled on entering the queue, so no rectangle is queued twice and
                        // rectCount slots are enough.
                        rects[p.To].Component = label;
                        queue[tail++] = p.To;
                    }
                }
            }

            label++;
        }
    }

    private int AllocateRect()
    {
        LiveCount++;
        if (freeRects.Count > 0)
        {
            return freeRects.Pop();
        }

        if (rectCount == rects.Length)
        {
            Array.Resize(ref rects, rectCount * 2);
        }

        return rectCount++;
    }

    /// <summary>
    /// Walks the links from the corner as Grow did and gives the cells back. Once a link is
    /// missing, the rest of that row, or the remaining rows, are passed over with a negative index.
    /// </summary>
    private void FreeRect(int id)
    {
        ref var r = ref rects[id];
        var c = r.Corner;
        var rowStart = c;

        // only cells this rectangle still claims are released (a re-cut may have run before)
        for (var j = 0; j < r.Z1 - r.Z0; j++)
        {
            c = rowStart;
            for (var i = 0; i < r.X1 - r.X0; i++)
            {
                // Without the ownership test a cell now held by another rectangle would look free,
                // and Grow could claim it twice.
                if (c >= 0 && cells.Rect[c] == id)
                {
                    cells.Rect[c] = NavCells.None;
                }

                c = c >= 0 ? cells.Link(c, 2) : c;
            }

            rowStart = rowStart >= 0 ? cells.Link(rowStart, 1) : rowStart;
        }

        r.Live = false;
        r.PortalCount = 0;
        LiveCount--;
        freeRects.Push(id);
    }
}
