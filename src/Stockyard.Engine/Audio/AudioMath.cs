using System.Numerics;

namespace Stockyard.Engine.Audio;

/// <summary>Decibels, roll-off and panning as the audio system computes them.</summary>
public static class AudioMath
{
    /// <summary>Levels at or below this are silence.</summary>
    public const float MinDecibels = -80f;

    public const float MaxDecibels = 20f;

    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);

    public static float GainToDecibels(float gain) =>
        gain <= 0f ? MinDecibels : Math.Clamp(20f * MathF.Log10(gain), MinDecibels, MaxDecibels);

    /// <summary>Distance attenuation in [0, 1].</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 0f);
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        return mode switch
        {
            AudioRolloffMode.Logarithmic => minDistance <= 0f ? 0f : minDistance / distance,
            _ => (maxDistance - distance) / (maxDistance - minDistance),
        };
    }

    /// <summary>
    /// Stereo pan of a point heard from a listener: -1 fully left, 0 centred, 1 fully right; the sine
    /// of the angle off the listener's forward axis in its horizontal plane.
    /// </summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        var offset = sourcePosition - listenerPosition;
        var local = Vector3.Transform(offset, Quaternion.Conjugate(listenerRotation));
        var length = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z) + (local.Y * local.Y));
        return length < 1e-4f ? 0f : Math.Clamp(local.X / length, -1f, 1f);
    }
}
