using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Carries its object back and forth between two points at a steady speed, resting at each end.</summary>
public sealed class PlatformMover : Component
{
    public Vector3 pointA;
    public Vector3 pointB;
    public float speed = 1.5f;
    public float pause = 2f;

    private bool towardsB = true;
    private float rest;

    public bool TowardsB => towardsB;

    // moved before the physics step, so the floor and whoever rides it go together
    protected override void OnFixedStep()
    {
        var dt = Time.FixedDeltaTime;
        if (rest > 0f)
        {
            rest -= dt;
            return;
        }

        var target = towardsB ? pointB : pointA;
        var position = Transform.Position;
        var step = speed * dt;
        var remaining = Vector3.Distance(position, target);
        if (remaining <= step || speed <= 0f)
        {
            Transform.Position = speed <= 0f ? position : target;
            if (speed > 0f)
            {
                towardsB = !towardsB;
                rest = pause;
            }

            return;
        }

        Transform.Position = position + ((target - position) * (step / remaining));
    }
}
