using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Level;

/// <summary>Rises and sinks its object gently about where it was placed: floating markers, things in water.</summary>
public sealed class Bob : Component
{
    /// <summary>Metres above and below the rest height.</summary>
    public float height = 0.05f;

    /// <summary>Seconds for one rise and fall.</summary>
    public float period = 2f;

    private Vector3 rest;
    private float time;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        if (!(period > 0f))
        {
            return;
        }

        time = (time + Time.DeltaTime) % period;
        Transform.LocalPosition = rest + (Directions.Up * (MathF.Sin(time / period * MathF.Tau) * height));
    }
}
