using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>An item lying in the level, by the name of its item record.</summary>
public sealed class LevelItem
{
    public string name = string.Empty;
    public string item = string.Empty;
    public Vector3 position;
    public float yaw;
}
