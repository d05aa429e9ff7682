/*
 * Tracks whether the player stands on a floor or touches the level, and eases the collider and
 * camera to the current move state's height. Enter and stay collisions both go through
 * HandleContacts, which sets the flags at once and schedules delayed calls to clear them. Each new
 * contact of the right kind pushes its call back, so brief gaps in contact do not count as leaving
 * the ground.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Player;

/// <summary>Ground and level contact bookkeeping and the eased height change.</summary>
public sealed partial class PlayerMovement
{
    /// <summary>Physics steps grounding outlives the last floor contact.</summary>
    private const float GroundedGraceSteps = 3f;

    /// <summary>A contact flatter than the slope limit; one at the limit itself (within rounding) is a wall.</summary>
    public bool IsFloor(Vector3 normal) => MathX.Angle(Directions.Up, normal) < maxSlopeAngle - 1e-3f;

    /// <summary>
    /// Landing effects need more than 0.25 seconds in the air, so small bumps stay quiet. Their
    /// strength grows with air time: 0.75 seconds gives 0.5, and 1.5 or more gives 1. The duration
    /// is reset only after it has been used.
    /// </summary>
    public void Land()
    {
        isGrounded = true;
        if (aerialDuration > 0.25f)
        {
            var player = Player.instance;
            player?.firstPersonAnimator?.PlayAnimation(AnimationTarget.Shoulder, AnimationType.Land, 0f, MathX.Clamp01(aerialDuration / 1.5f), 0.1f);
            player?.playerFootsteps?.PlayFootstep();
        }

        aerialDuration = 0f;
    }

    public void StopGrounded()
    {
        // a dead body is held where it fell and keeps the footing it had, even when its last floor contact
        // (handled after a death inside the same physics step) had already scheduled this
        if (!IsMoveState(MoveType.Dead))
        {
            isGrounded = false;
        }
    }

    public void StopContacting() => isContactingLevel = false;

    protected override void OnCollisionEnter(Collision collision) => HandleContacts(collision);

    protected override void OnCollisionStay(Collision collision) => HandleContacts(collision);

    private void HandleContacts(Collision collision)
    {
        if (!levelMask.Contains(collision.Collider.SceneObject.Layer))
        {
            return;
        }

        isContactingLevel = true;
        // Restarts the countdown, so the flag drops 0.1 seconds after the last level contact, wall
        // or floor.
        CancelInvoke(nameof(StopContacting));
        Invoke(nameof(StopContacting), stopContacting!, 0.1f);

        for (var i = 0; i < collision.Contacts.Count; i++)
        {
            var contact = collision.Contacts[i];
            var normal = contact.Normal;
            if (!IsFloor(normal))
            {
                continue;
            }

            if (!isGrounded)
            {
                Land();
            }

            // Lets the block after the loop schedule a fresh StopGrounded in place of the one
            // cancelled here. With several floor contacts, the last one supplies the stored height
            // and normal.
            cancellingGrounded = false;
            lastGroundedHeight = contact.Point.Y;
            normalVector = normal;
            normalAngle = MathX.Angle(Directions.Up, normal);
            CancelInvoke(nameof(StopGrounded));
        }

        // A collision with walls alone leaves a running countdown as it is, so touching a wall
        // does not prolong grounding.
        if (!cancellingGrounded)
        {
            cancellingGrounded = true;
            Invoke(nameof(StopGrounded), stopGrounded!, GroundedGraceSteps * Time.FixedDeltaTime);
        }
    }

    private IEnumerator<Wait> HeightChangeRoutine()
    {
        while (currentMoveState is not null && playerCollider is not null)
        {
            // Read anew each frame, so a state change midway redirects the easing to the new
            // height.
            var state = currentMoveState;
            var height = playerCollider.Height;
            if (MathF.Abs(height - state.colliderHeight) < 0.001f)
            {
                break;
            }

            var t = state.transitionSpeed * Time.DeltaTime;
            height = MathX.Lerp(height, state.colliderHeight, t);
            // Each step covers only a fraction of the remaining distance, so the height is snapped
            // to the target once it is close enough.
            if (MathF.Abs(height - state.colliderHeight) < 0.001f)
            {
                height = state.colliderHeight;
            }

            playerCollider.Height = height;
            // Centring at half the height keeps the collider's bottom at local zero, so the feet
            // stay put while the top moves.
            playerCollider.Center = new Vector3(0f, height / 2f, 0f);
            if (cameraTarget is not null)
            {
                var local = cameraTarget.LocalPosition;
                cameraTarget.LocalPosition = local with { Y = MathX.Lerp(local.Y, state.cameraHeight, t) };
            }

            yield return Wait.NextFrame;
        }

        heightChangeRoutine = default;
    }
}
