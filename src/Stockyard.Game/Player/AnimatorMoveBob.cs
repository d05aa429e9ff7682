/*
 * Moves this object's local position along a sine wave whose rate and size both follow the
 * player's speed. Each late update works out a movement weight, corrects the phase if the rate
 * changed, writes the new offset and then checks whether the sideways swing has crossed over,
 * which can play a footstep.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Game.Player;

/// <summary>
/// The walking bob of the first-person view. Its horizontal swing keeps its phase when the pace
/// changes, and each change of swing side is a footstep.
/// </summary>
public sealed class AnimatorMoveBob : Component
{
    public float bobSharpness = 8f;
    public float bobAmount = 0.05f;
    public float bobFrequency = 10f;
    public float xFactor = 1f;
    public float yFactor = 1f;
    public float zFactor;
    public bool reverse;
    public bool controlFootsteps;
    public float bobFactor { get; private set; }
    public float moveStateMod { get; private set; }
    public float characterAmount { get; private set; }
    public float curFrequency { get; private set; }
    public float phase { get; private set; }
    public bool bobUp { get; private set; }
    protected override void OnStart() => curFrequency = bobFrequency;

    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        var movement = Player.instance?.playerMovement;
        if (dt <= 0f || movement is null)
        {
            return;
        }

        moveStateMod = movement.currentMoveState?.moveType switch
        {
            MoveType.Jump or MoveType.Slide or MoveType.Swim => 0f,
            MoveType.Climb => 1f,
            _ => movement.isGrounded || movement.aerialDuration < 0.25f ? 1f : Math.Clamp(1f - (4f * movement.aerialDuration), 0f, 1f),
        };

        var speed = movement.GetCurrentSpeedPercent();
        characterAmount = speed * moveStateMod;

        var time = Time.Time;
        var target = bobFrequency * speed;
        if (target != curFrequency)
        {
            // keep the wave's angle at this instant while its rate changes
            phase = (((time * curFrequency) + phase) % MathF.Tau) - ((target * time) % MathF.Tau);
            // The phase must be worked out before the old rate is overwritten. At time 10, going
            // from rate 10 to 5 with phase 0, it becomes 5.75 - 6.02 = -0.27, and 50 - 0.27 is the
            // same angle as the old 100, less whole turns.
            curFrequency = target;
        }

        bobFactor = MathX.Lerp(bobFactor, characterAmount, bobSharpness * dt);
        var theta = (time * curFrequency) + phase;
        var swing = MathF.Sin(theta);
        var x = swing * bobAmount * bobFactor * xFactor;
        // Runs at twice the sideways rate and is shifted into 0 to 1, so the view rises twice per
        // full swing and, with positive factors, does not dip below its rest height.
        var y = yFactor * bobFactor * bobAmount * ((0.5f * MathF.Sin(2f * theta)) + 0.5f);
        var z = (reverse ? -swing : swing) * bobAmount * bobFactor * zFactor;
        Transform.LocalPosition = new Vector3(x, y, z);

        var up = x > 0f;
        // Steps come from the sign of x, so a zero bobAmount or xFactor silences them as well.
        if (controlFootsteps && up != bobUp && x != 0f)
        {
            if (characterAmount > 0.25f && moveStateMod != 0f)
            {
                Player.instance?.playerFootsteps?.PlayFootstep();
            }
        }

        // A zero offset has no side, so the last one is remembered and standing still does not
        // count as a crossing.
        if (x != 0f)
        {
            bobUp = up;
        }
    }
}
