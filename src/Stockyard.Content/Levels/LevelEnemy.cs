using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>An enemy of a kind (its template's name), walking a beat through named spots, or held passive by the level.</summary>
public sealed class LevelEnemy
{
    public string kind = string.Empty;
    public string name = string.Empty;
    public Vector3 position;
    public float yaw;

    /// <summary>The spots of its beat, walked round in order; empty stands it where it was placed.</summary>
    public List<string> patrol = [];

    /// <summary>Ignores the player from the start (it still walks its beat, staggers and dies).</summary>
    public bool passive;
}
