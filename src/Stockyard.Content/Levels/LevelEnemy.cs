using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>An enemy placed in the level: its kind, where it stands, the beat it walks and whether it starts passive.</summary>
public sealed class LevelEnemy
{
    public string name = string.Empty;
    public string kind = string.Empty;
    public Vector3 position;
    public float yaw;
    public bool passive;
    public LevelPatrol? patrol;
}
