using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A template placed by name.</summary>
public sealed class LevelPlacement
{
    public string template = string.Empty;
    /// <summary>The placed object's name, for levers and scripts to find it; empty keeps the template's.</summary>
    public string name = string.Empty;

    public Vector3 position;
    public float yaw;
}
