using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Level;

/// <summary>
/// Sways its object about its hanging point like a pendulum: lamps on their cords, carcasses on their hooks.
/// Each starts at its own phase, taken from where it hangs, so a row of them never swings in step.
/// </summary>
public sealed class Swing : Component
{
    /// <summary>Widest angle of the swing, in degrees.</summary>
    public float amplitude = 4f;

    /// <summary>Seconds for one full swing there and back.</summary>
    public float period = 3f;

    private Quaternion rest;
    private float phase;
    private float time;

    protected override void OnCreate() => rest = Transform.LocalRotation;

    protected override void OnStart()
    {
        var p = Transform.Position;
        phase = MathF.Abs((p.X * 1.7f) + (p.Z * 2.3f)) % MathF.Tau;
    }

    protected override void OnUpdate()
    {
        if (!(period > 0f))
        {
            return;
        }

        // kept within one period so hours of play lose no precision
        time = (time + Time.DeltaTime) % period;
        var a = (time / period * MathF.Tau) + phase;
        Transform.LocalRotation = rest * Rotation.Euler(MathF.Sin(a) * amplitude, 0f, MathF.Sin((a * 0.5f) + 1f) * amplitude * 0.4f);
    }
}
