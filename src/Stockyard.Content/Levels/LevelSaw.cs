using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A big saw on a straight track: its blade's centre at each end, how big and how fast it is.</summary>
public sealed class LevelSaw
{
    public string name = string.Empty;
    public Vector3 start;
    public Vector3 end;
    public float radius = 0.8f;
    public float speed = 20f;
}
