using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>Loose junk in the level, by its kind ("Crate", "Bucket", ...).</summary>
public sealed class LevelJunk
{
    public string name = string.Empty;
    public string kind = string.Empty;
    public Vector3 position;
    public float yaw;
}
