using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>First-person look: yaw turns the body, pitch and a movement roll tilt the look pivot.</summary>
public sealed class PlayerLook : Component
{
    public PlayerInput? playerInput;
    public PlayerMovement? playerMovement;
    public Transform? playerBody;
    public float xRotation { get; private set; }
    public float desiredX { get; private set; }
    public Vector2 lookClamp = new(-80f, 80f);
    public float currentRollAngle { get; private set; }
    public float rollAngle = 2.5f;
    public float rollSpeed = 12f;
    public float slideMultiplier = 6f;

    protected override void OnUpdate() => UpdateLook();

    public void UpdateLook()
    {
        if (playerInput is null || playerBody is null)
        {
            return;
        }

        var options = Options.Current;
        var sensitivity = options.mouseSensitivity;
        var yawStep = playerInput.mouseInputX * sensitivity;
        if (options.invertMouseX)
        {
            yawStep = -yawStep;
        }

        // relative to the player's root, so the view turns with whatever carries the player (a platform, the ending's ride)
        desiredX = playerBody.LocalEulerAngles.Y + yawStep;

        var pitchStep = playerInput.mouseInputY * sensitivity;
        if (options.invertMouseY)
        {
            pitchStep = -pitchStep;
        }

        if (options.invertMouseX)
        {
            pitchStep = -pitchStep;
        }

        xRotation = Math.Clamp(xRotation + pitchStep, lookClamp.X, lookClamp.Y);
        Transform.LocalRotation = Rotation.Euler(xRotation, desiredX, GetRollAngle());
        playerBody.LocalRotation = Rotation.Euler(0f, desiredX, 0f);
    }

    /// <summary>Walking leans away from the direction of travel; sliding leans into it, six times as far.</summary>
    public float GetRollAngle()
    {
        if (!Options.Current.moveCameraRoll || playerMovement is null || playerMovement.IsMoveState(MoveType.Climb))
        {
            return 0f;
        }

        var side = Math.Clamp(playerMovement.FindVelRelativeToLook().X / playerMovement.baseMaxSpeed, -1f, 1f);
        var sliding = playerMovement.IsMoveState(MoveType.Slide);
        var target = side * (sliding ? rollAngle * slideMultiplier : -rollAngle);
        var rate = playerMovement.IsMoveState(MoveType.Crouch) ? rollSpeed / 3f : rollSpeed;
        currentRollAngle = MathX.LerpUnclamped(currentRollAngle, target, MathX.Clamp01(Time.DeltaTime * rate));
        return currentRollAngle;
    }
}
