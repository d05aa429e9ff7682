using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A template placed by name.</summary>
public sealed class LevelPlacement
{
    public string template = string.Empty;
    public Vector3 position;
    public float yaw;
}
