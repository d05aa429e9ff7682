using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A slab that travels between its position and <see cref="to"/>, resting at each end; the player rides it.</summary>
public sealed class LevelPlatform
{
    public string name = string.Empty;
    public Vector3 position;
    public Vector3 to;
    public Vector3 size = new(3f, 0.3f, 3f);
    public float speed = 1.5f;
    public float pause = 2f;
    public string material = "rust";
}
