using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>A polyline through <see cref="Positions"/>, coloured from start to end (lasers, wires, tracers).</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> positions = [];

    /// <summary>World points, or points in the object's space when <see cref="UseWorldSpace"/> is off.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    public int PositionCount => positions.Count;

    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Width in metres; the backend draws at least one pixel.</summary>
    public float Width { get; set; } = 0.02f;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
        {
            positions.Add(p);
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        while (positions.Count <= index)
        {
            positions.Add(point);
        }

        positions[index] = point;
    }

    /// <summary>Keeps the first <paramref name="count"/> points (growing repeats the last one).</summary>
    public void SetPositionCount(int count)
    {
        count = Math.Max(0, count);
        if (positions.Count > count)
        {
            positions.RemoveRange(count, positions.Count - count);
        }

        var fill = positions.Count > 0 ? positions[^1] : Vector3.Zero;
        while (positions.Count < count)
        {
            positions.Add(fill);
        }
    }

    /// <summary>A point in world space, whichever space the line keeps.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>()?.Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
