using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Levels;

/// <summary>A box-shaped trigger: checkpoint, exit, water, ladder, soft-fall zone or kill zone.</summary>
public sealed class LevelVolume
{
    public string name = string.Empty;
    public Vector3 position;
    public Vector3 size = Vector3.One;
    public float yaw;

    /// <summary>Checkpoints: their order in the level.</summary>
    public int index;

    /// <summary>Checkpoints: where the player reappears; exits: unused.</summary>
    public Vector3? spawn;

    public float spawnYaw;

    /// <summary>Exits: the build index to load.</summary>
    public int levelIndex = -1;

    /// <summary>Water: the tint under the surface.</summary>
    public Color overlay = new(0.1f, 0.25f, 0.3f, 0.6f);

    /// <summary>Ladders: how far in front of the ladder the climber hangs.</summary>
    public float climbDistance = 0.5f;
}
