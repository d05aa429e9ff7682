namespace Stockyard.Engine.Animation;

/// <summary>Which local value of a transform a track drives.</summary>
public enum TransformProperty
{
    Position,

    /// <summary>Keys are Euler angles in degrees; in between the rotation turns the short way.</summary>
    Rotation,
    Scale,
}
