/*
 * Finds a path between two points in four stages: Find snaps both ends to the surface, Search runs
 * the weighted A* from rectangle to rectangle, BuildCorridor follows the parents back from the
 * last one, and Funnel turns the corridor's portals into corners of the caller's path. The
 * per-rectangle arrays are indexed by rectangle id and count only where stamp equals currentStamp,
 * so a new query need not clear them. The stages share these buffers, so one instance can run one
 * query at a time.
 */
using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// A* over the rectangles (its estimate weighted a little), each entered at the point of its portal
/// nearest to where the walker came from, then a funnel through the portals of the corridor so the path bends only at corners. Its
/// buffers are kept between queries.
/// </summary>
internal sealed class NavSearch(NavSurface surface)
{
    private const float SnapReach = 2f;
    private const float SnapHeight = 3f;

    // a little greedy: in a yard of 5,000 boxes a tenth of the search for paths 1-2 % longer, and the funnel straightens them anyway
    private const float HeuristicWeight = 1.5f;

    private float[] cost = [];
    private float[] estimate = [];
    private int[] parent = [];
    /// <summary>
    /// Index into the parent's portal span, not into the rectangle's own.
    /// </summary>
    private int[] parentPortal = [];
    private Vector3[] entry = [];
    private int[] stamp = [];
    private bool[] closed = [];
    /// <summary>
    /// Where a rectangle sits in the heap, kept in step by Up, Down and Pop so an improved entry is
    /// found without a search.
    /// </summary>
    private int[] heapIndex = [];
    private int[] heap = [];
    private int heapCount;
    private int currentStamp;
    private int[] corridor = new int[64];
    private int[] corridorPortal = new int[64];
    private Vector3[] lefts = new Vector3[64];
    private Vector3[] rights = new Vector3[64];

    /// <summary>
    /// Returns true for a partial path too, so a caller that needs the goal itself has to look at
    /// Status. When either end cannot be located the path stays empty and Invalid.
    /// </summary>
    public bool Find(Vector3 start, Vector3 end, NavPath path)
    {
        path.Clear();
        var graph = surface.Graph;
        var cells = surface.Cells;
        if (!surface.Locate(start, SnapReach, SnapHeight, out var startCell, out _, out var from) ||
            !surface.Locate(end, SnapReach, SnapHeight, out var endCell, out _, out var to))
        {
            return false;
        }

        var startRect = cells.Rect[startCell];
        var goalRect = cells.Rect[endCell];
        Ensure(graph.Capacity);
        var reached = Search(startRect, goalRect, from, to, out var best);
        if (!reached)
        {
            // the nearest place to the goal on this side of whatever is in the way
            goalRect = best;
            to = NearestInRect(best, to);
        }

        var count = BuildCorridor(startRect, goalRect);
        Funnel(from, to, count, path);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>
    /// When the heap runs dry the goal is out of reach, and best is the rectangle entered closest
    /// to it, or the start if none came closer. Closed rectangles are not opened again, which with
    /// the weighted estimate trades the shortest path for speed.
    /// </summary>
    private bool Search(int startRect, int goalRect, Vector3 from, Vector3 to, out int best)
    {
        var graph = surface.Graph;
        currentStamp++;
        heapCount = 0;
        var startEstimate = Vector3.Distance(from, to) * HeuristicWeight;
        Open(startRect, -1, -1, from, 0f, startEstimate);
        best = startRect;
        var bestEstimate = startEstimate;
        while (heapCount > 0)
        {
            var current = Pop();
            // Tested on leaving the heap rather than on opening, since a cheaper way in may turn
            // up while the goal waits.
            if (current == goalRect)
            {
                return true;
            }

            closed[current] = true;
            var here = entry[current];
            var portals = graph.Portals(current);
            for (var i = 0; i < portals.Length; i++)
            {
                ref readonly var p = ref portals[i];
                var next = p.To;
                if (stamp[next] == currentStamp && closed[next])
                {
                    continue;
                }

                // The entry is chosen from the current point alone: seen from above, from (1, 8) a
                // portal between (4, 0) and (4, 6) is entered at (4, 6), adding about 3.6 to the
                // cost.
                var point = ClosestOnSegment(p.A, p.B, here);
                var g = cost[current] + Vector3.Distance(here, point);
                var h = Vector3.Distance(point, to) * HeuristicWeight;
                if (stamp[next] != currentStamp)
                {
                    Open(next, current, i, point, g, h);
                }
                else if (g < cost[next])
                {
                    cost[next] = g;
                    estimate[next] = g + h;
                    parent[next] = current;
                    parentPortal[next] = i;
                    entry[next] = point;
                    Up(heapIndex[next]);
                }
                else
                {
                    continue;
                }

                if (h < bestEstimate)
                {
                    bestEstimate = h;
                    best = next;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Collected from goal to start, then reversed. corridorPortal[k] is the portal of corridor[k -
    /// 1] that leads into corridor[k], and the first is -1. With start and goal in one rectangle
    /// the count is 1.
    /// </summary>
    private int BuildCorridor(int startRect, int goalRect)
    {
        var count = 0;
        for (var r = goalRect; r >= 0; r = r == startRect ? -1 : parent[r])
        {
            if (count == corridor.Length)
            {
                Array.Resize(ref corridor, count * 2);
                Array.Resize(ref corridorPortal, count * 2);
            }

            corridor[count] = r;
            corridorPortal[count] = r == startRect ? -1 : parentPortal[r];
            count++;
        }

        Array.Reverse(corridor, 0, count);
        Array.Reverse(corridorPortal, 0, count);
        return count;
    }

    /// <summary>The simple funnel: tighten the two sides portal by portal and drop a corner where they cross.</summary>
    private void Funnel(Vector3 from, Vector3 to, int count, NavPath path)
    {
        var graph = surface.Graph;
        // One pair for the start, one for each of the count - 1 portals and one for the goal: 3
        // rectangles need 4 pairs.
        var n = count + 1;
        if (lefts.Length < n)
        {
            lefts = new Vector3[n * 2];
            rights = new Vector3[n * 2];
        }

        lefts[0] = rights[0] = from;
        for (var i = 1; i < count; i++)
        {
            graph.Portals(corridor[i - 1])[corridorPortal[i]].Ends(out lefts[i], out rights[i]);
        }

        lefts[count] = rights[count] = to;
        path.Add(from);
        var apex = from;
        var left = from;
        var right = from;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i <= count; i++)
        {
            var l = lefts[i];
            var r = rights[i];

            // the right side moves in unless that crosses the left one
            if (Cross(apex, right, r) >= 0f)
            {
                // A side still on the apex has no direction, so it accepts the new end; otherwise
                // the end must lie right of the left side.
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    path.Add(surface.Mover.Nudge(left));
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    // Portals after the corner are scanned again from the new apex: if the left
                    // side was set at portal 3 while i is 7, the loop goes on with 4.
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(surface.Mover.Nudge(right));
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }

        path.Add(to);
    }

    /// <summary>Positive when <paramref name="p"/> lies left of the ray from <paramref name="o"/> through <paramref name="q"/> (seen from above).</summary>
    private static float Cross(Vector3 o, Vector3 q, Vector3 p) => ((q.X - o.X) * (p.Z - o.Z)) - ((q.Z - o.Z) * (p.X - o.X));

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        // The floor on the divisor makes a zero-length segment give t = 0 and so a, instead of
        // dividing by zero.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return a + (ab * t);
    }

    private Vector3 NearestInRect(int id, Vector3 point)
    {
        var cells = surface.Cells;
        ref readonly var r = ref surface.Graph.Rect(id);
        var cs = cells.CellSize;
        const float inset = 1e-3f;
        var x = Math.Clamp(point.X, cells.Origin.X + (r.X0 * cs) + inset, cells.Origin.X + (r.X1 * cs) - inset);
        var z = Math.Clamp(point.Z, cells.Origin.Z + (r.Z0 * cs) + inset, cells.Origin.Z + (r.Z1 * cs) - inset);

        // the cell of the rectangle under (x, z): walk from its corner
        var c = r.Corner;
        // Truncation gives the column, Min guards against rounding onto the exclusive bound, and
        // X0 turns it into steps from the corner: column 12 in a rectangle from 10 is 2 links
        // along x.
        var ix = Math.Min((int)((x - cells.Origin.X) / cs), r.X1 - 1) - r.X0;
        var iz = Math.Min((int)((z - cells.Origin.Z) / cs), r.Z1 - 1) - r.Z0;
        for (var i = 0; i < ix; i++)
        {
            c = cells.Link(c, 2);
        }

        for (var j = 0; j < iz; j++)
        {
            c = cells.Link(c, 1);
        }

        var column = ((r.Z0 + iz) * cells.Width) + r.X0 + ix;
        return new Vector3(x, cells.SampleHeight(c, column, x, z), z);
    }

    /// <summary>
    /// Growing drops the old contents, so it belongs between queries. Fresh stamps are 0 and Search
    /// raises currentStamp to 1 first, so no slot looks visited.
    /// </summary>
    private void Ensure(int capacity)
    {
        if (cost.Length >= capacity)
        {
            return;
        }

        var size = Math.Max(capacity, cost.Length * 2);
        cost = new float[size];
        estimate = new float[size];
        parent = new int[size];
        parentPortal = new int[size];
        entry = new Vector3[size];
        stamp = new int[size];
        closed = new bool[size];
        heapIndex = new int[size];
        heap = new int[size];
        currentStamp = 0;
    }

    /// <summary>
    /// The estimate has to be stored before Up, which sorts by it. Search opens a rectangle at most
    /// once per query, so the heap never outgrows one slot per rectangle.
    /// </summary>
    private void Open(int id, int from, int portal, Vector3 point, float g, float h)
    {
        stamp[id] = currentStamp;
        closed[id] = false;
        cost[id] = g;
        estimate[id] = g + h;
        parent[id] = from;
        parentPortal[id] = portal;
        entry[id] = point;
        heap[heapCount] = id;
        heapIndex[id] = heapCount;
        heapCount++;
        Up(heapCount - 1);
    }

    private int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapIndex[heap[0]] = 0;
            Down(0);
        }

        return top;
    }

    /// <summary>
    /// Lifts the entry at i toward the root: larger parents move down one by one, and the entry is
    /// written once at the end. The parent of slot 6 is (6 - 1) &gt;&gt; 1 = 2.
    /// </summary>
    private void Up(int i)
    {
        var id = heap[i];
        var key = estimate[id];
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (estimate[heap[p]] <= key)
            {
                break;
            }

            heap[i] = heap[p];
            heapIndex[heap[i]] = i;
            i = p;
        }

        heap[i] = id;
        heapIndex[id] = i;
    }

    private void Down(int i)
    {
        var id = heap[i];
        var key = estimate[id];
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            // The smaller child has to rise, or it would end up below a larger sibling.
            if (child + 1 < heapCount && estimate[heap[child + 1]] < estimate[heap[child]])
            {
                child++;
            }

            if (estimate[heap[child]] >= key)
            {
                break;
            }

            heap[i] = heap[child];
            heapIndex[heap[i]] = i;
            i = child;
        }

        heap[i] = id;
        heapIndex[id] = i;
    }
}
