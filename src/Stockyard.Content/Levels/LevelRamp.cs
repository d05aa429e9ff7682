using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A wedge that rises along its forward axis from 0 to its full height.</summary>
public sealed class LevelRamp
{
    public string name = "Ramp";

    /// <summary>Centre of the wedge's footprint, on the ground.</summary>
    public Vector3 position;

    /// <summary>Width, height, length.</summary>
    public Vector3 size = Vector3.One;

    public float yaw;
    public string material = "concrete";
}
