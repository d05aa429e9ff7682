using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A human placed in the level: a captive for scripts to free or drop, one sitting huddled, or a corpse.</summary>
public sealed class LevelHuman
{
    public string name = string.Empty;
    public Vector3 position;
    public float yaw;
    public bool captive;
    public bool sit;
    public bool dead;
}
