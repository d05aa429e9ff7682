using System.Numerics;

namespace Stockyard.Engine.Navigation;

/// <summary>A path as its corners, start first; reused from query to query so steady use allocates nothing.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = new(32);

    public IReadOnlyList<Vector3> Corners => corners;

    public int CornerCount => corners.Count;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < corners.Count; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        // a corner on top of the last one adds nothing
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], corner) < 1e-8f)
        {
            return;
        }

        corners.Add(corner);
    }
}
