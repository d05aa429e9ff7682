using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A sentry gun on its mount: the mount's foot, the heading its sweep centres on, and its tuning.</summary>
public sealed class LevelSentry
{
    public string name = string.Empty;
    public Vector3 position;
    public float yaw;

    /// <summary>The mount's height, metres.</summary>
    public float height = 1.5f;

    /// <summary>Half the width of the sweep, degrees either side of the heading.</summary>
    public float scanRotation = 45f;

    /// <summary>Pitch held while sweeping, degrees, downward positive.</summary>
    public float scanPitch = 12f;

    /// <summary>Seconds it keeps hunting after losing sight of the player.</summary>
    public float trackTime = 5f;

    public float health = 5f;
}
