namespace Stockyard.Engine.Animation;

/// <summary>How a track moves from a key to the next.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Eases out of the key and into the next (smoothstep).</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
