using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A wall lever and the named objects one pull activates, in order, with its message. Its forward axis points at the wall.</summary>
public sealed class LevelLever
{
    public string name = string.Empty;
    public Vector3 position;
    public float yaw;
    public List<string> activates = [];
    public string message = string.Empty;
}
