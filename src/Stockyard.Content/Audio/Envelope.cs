namespace Stockyard.Content.Audio;

/// <summary>A loudness shape over a sound's life, evaluated at seconds from its start.</summary>
public readonly record struct Envelope(float Attack, float Hold, float Decay, bool Exponential)
{
    /// <summary>Always 1.</summary>
    public static Envelope Flat => new(0f, float.PositiveInfinity, 0f, false);

    /// <summary>A hit: linear rise over <paramref name="attack"/>, then an exponential fall reaching -60 dB after <paramref name="decay"/>.</summary>
    public static Envelope Hit(float attack, float decay) => new(attack, 0f, decay, true);

    /// <summary>A smooth rise, a plateau, and a smooth fall to silence.</summary>
    public static Envelope Swell(float attack, float hold, float release) => new(attack, hold, release, false);

    public float Length => Attack + Hold + Decay;

    public float At(float t)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < Attack)
        {
            var a = t / Attack;
            return Exponential ? a : 0.5f - (0.5f * MathF.Cos(a * MathF.PI));
        }

        t -= Attack;
        if (t < Hold)
        {
            return 1f;
        }

        t -= Hold;
        if (Exponential)
        {
            return Decay <= 0f ? 0f : MathF.Exp(-6.9f * t / Decay);
        }

        if (t >= Decay)
        {
            return 0f;
        }

        return 0.5f + (0.5f * MathF.Cos(t / Decay * MathF.PI));
    }
}
