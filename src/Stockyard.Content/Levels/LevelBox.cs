using System.Numerics;

namespace Stockyard.Content.Levels;

/// <summary>A solid box of level geometry.</summary>
public sealed class LevelBox
{
    public string name = "Box";
    public Vector3 position;
    public Vector3 size = Vector3.One;

    /// <summary>Euler angles (pitch, yaw, roll) in degrees.</summary>
    public Vector3 rotation;

    public string material = "concrete";
}
