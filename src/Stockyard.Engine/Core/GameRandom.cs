using System.Numerics;

namespace Stockyard.Engine.Core;

/// <summary>Seedable random source (xoshiro128**), identical on every machine for a seed.</summary>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // splitmix32 spreads a small seed over the whole state
        var x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max] for floats.</summary>
    public float Range(float min, float max) => min + ((max - min) * ((NextUInt() >> 8) * (1f / 16777215f)));

    /// <summary>Uniform in [min, max) for integers; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        return min + (int)(NextUInt() % (uint)(max - min));
    }

    public Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value);

    public Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(Value);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9u;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }
}
