using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Diagnostics;

/// <summary>
/// A component that draws lines in the development overlay (an enemy's view cone, its hearing ring, the line to
/// what it hunts). Called only while the overlay is shown; points go into the overlay's own buffer.
/// </summary>
public interface IDebugShape
{
    /// <summary>How many lines it draws now.</summary>
    int DebugShapeCount { get; }

    /// <summary>Writes line <paramref name="index"/>'s points (at most the span's length) and colour; returns how many points.</summary>
    int WriteDebugShape(int index, Span<Vector3> points, out Color color);
}
