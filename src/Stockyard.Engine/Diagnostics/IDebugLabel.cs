using System.Numerics;
using System.Text;

namespace Stockyard.Engine.Diagnostics;

/// <summary>
/// A component that shows a small text panel in the development overlay, above a point in the world
/// (a behaviour tree's running branch, an enemy's senses). Writing into a shared builder keeps the
/// overlay free of per-frame strings.
/// </summary>
public interface IDebugLabel
{
    /// <summary>World point the panel is drawn above.</summary>
    Vector3 DebugLabelPosition { get; }

    /// <summary>Appends the panel's lines; called only while the overlay is shown.</summary>
    void WriteDebugLabel(StringBuilder text);
}
