using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A named, empty place for scripts and later content to find.</summary>
public sealed class LevelSpot
{
    public string name = string.Empty;
    public Vector3 position;
    public float yaw;
}
