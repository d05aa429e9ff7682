using System.Numerics;
using System.Text.Json.Serialization;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>
/// A movement state asset. The player works on a private copy; each physics step runs the state's
/// check, friction, slope sticking, pushing force, step climbing and speed clamp, each overridable.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "class", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(MoveStateRun), "run")]
[JsonDerivedType(typeof(MoveStateJump), "jump")]
[JsonDerivedType(typeof(MoveStateFall), "fall")]
[JsonDerivedType(typeof(MoveStateCrouch), "crouch")]
[JsonDerivedType(typeof(MoveStateSlide), "slide")]
[JsonDerivedType(typeof(MoveStateSwim), "swim")]
[JsonDerivedType(typeof(MoveStateClimb), "climb")]
[JsonDerivedType(typeof(MoveStateDead), "dead")]
public abstract class MovementState
{
    /// <summary>Standing room a crouch needs overhead to stand up, whatever the states' heights.</summary>
    public const float StandingHeight = 2.5f;

    public MoveType moveType;
    public float moveSpeedFactor = 1f;
    public float maxSpeedFactor = 1f;
    public float frictionFactor = 1f;
    public float enterLockTimer;
    public float exitLockTimer;
    public float colliderHeight = 2f;
    public float cameraHeight = 1.6f;
    public float transitionSpeed = 10f;
    public float soundRange = 10f;
    public float volume = 1f;
    public float maxSlopeAngle = 35f;
    public float slopeStickDelay;
    public float slopeStickRate = 10f;
    public float slopeStickDrag = 50f;

    [JsonIgnore] public float moveForce;
    [JsonIgnore] public float maxSpeed;
    [JsonIgnore] public float frictionForce;
    [JsonIgnore] public float slopeStickDelayTimer;
    [JsonIgnore] public float slopeStickAmount;
    [JsonIgnore] public PlayerMovement playerMovement = null!;
    [JsonIgnore] public SceneObject? triggerObject;
    [JsonIgnore] public LayerMask levelMask;
    [JsonIgnore] public float colliderRadius;

    protected bool isGrounded => playerMovement.isGrounded;

    protected Rigidbody rb => playerMovement.rb!;

    protected CapsuleCollider playerCollider => playerMovement.playerCollider!;

    protected Vector2 moveInput => playerMovement.playerInput?.moveInput ?? Vector2.Zero;

    protected Vector3 moveDir
    {
        get
        {
            var t = playerMovement.Transform;
            return MathX.SafeNormalize((t.Forward * moveInput.Y) + (t.Right * moveInput.X));
        }
    }

    protected float FixedStep => playerMovement.Time.FixedDeltaTime;

    /// <summary>A private copy for one player (the asset stays untouched).</summary>
    public MovementState Copy() => (MovementState)MemberwiseClone();

    public void Init(PlayerMovement owner)
    {
        playerMovement = owner;
        moveForce = owner.baseMoveForce * owner.baseMoveFactor * moveSpeedFactor;
        maxSpeed = owner.baseMaxSpeed * owner.baseMoveFactor * maxSpeedFactor;
        frictionForce = owner.baseFriction * frictionFactor;
        levelMask = LayerMask.Of(Layers.Level);
        colliderRadius = owner.playerCollider?.Radius ?? 0.5f;
    }

    public virtual bool CanEnterState(MoveType prevMoveType) => true;

    public virtual bool CanExitState(MoveType nextMoveType) => true;

    public virtual void EnterState(MoveType prevMoveType, SceneObject? trigger)
    {
        if (trigger is not null)
        {
            triggerObject = trigger;
        }

        ResetSlopeSticking();
    }

    public virtual void ExitState(MoveType nextMoveType)
    {
    }

    public virtual void UpdateMovement()
    {
        CheckForStateChange();
        ApplyFriction();
        ApplySlopeSticking();
        ApplyMovementForce();
        ApplyStepMovement();
        ApplyVelocityClamp();
    }

    public virtual void CheckForStateChange()
    {
    }

    public virtual void ApplyFriction()
    {
        if (moveInput.LengthSquared() > 0f)
        {
            return;
        }

        var braking = frictionForce - (frictionForce / 90f * playerMovement.normalAngle);
        rb.AddForce(-rb.Velocity * braking * FixedStep);
    }

    public virtual void ApplySlopeSticking()
    {
        if (moveInput.LengthSquared() > 0f)
        {
            ResetSlopeSticking();
            return;
        }

        if (isGrounded && slopeStickDelayTimer <= 0f)
        {
            rb.Drag = slopeStickAmount * slopeStickDrag;
        }

        if (slopeStickDelayTimer > 0f)
        {
            slopeStickDelayTimer -= playerMovement.Time.DeltaTime;
        }
        else
        {
            slopeStickAmount = MathX.Clamp01(slopeStickAmount + (FixedStep * slopeStickRate));
        }
    }

    public virtual void ApplyMovementForce()
    {
        rb.AddForce(Directions.Down * 10f * FixedStep);
        var relative = playerMovement.FindVelRelativeToLook();
        var x = moveInput.X;
        var y = moveInput.Y;
        if ((x > 0f && relative.X > maxSpeed) || (x < 0f && relative.X < -maxSpeed))
        {
            x = 0f;
        }

        if ((y > 0f && relative.Y > maxSpeed) || (y < 0f && relative.Y < -maxSpeed))
        {
            y = 0f;
        }

        var t = playerMovement.Transform;
        var direction = MathX.SafeNormalize(MathX.ProjectOnPlane((t.Forward * y) + (t.Right * x), playerMovement.normalVector));
        rb.AddForce(direction * moveForce * FixedStep);
    }

    public virtual void ApplyStepMovement()
    {
        var direction = moveDir;
        if (direction == Vector3.Zero)
        {
            return;
        }

        var physics = PhysicsWorld.For(playerMovement.World);
        var low = playerMovement.Transform.Position + (Directions.Up * 0.01f);
        var high = low + (Directions.Up * 0.3f);
        var reach = colliderRadius + 0.1f;
        if (physics.Raycast(low, direction, out _, reach, levelMask) && !physics.Raycast(high, direction, out _, reach, levelMask))
        {
            rb.AddForce(Directions.Up * 2000f * FixedStep);
        }
    }

    public virtual void ApplyVelocityClamp()
    {
        var limit = isGrounded ? maxSpeed : playerMovement.baseMaxSpeed;
        var velocity = rb.Velocity;
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var speed = horizontal.Length();
        if (speed > limit)
        {
            var clamped = horizontal / speed * limit;
            rb.Velocity = new Vector3(clamped.X, velocity.Y, clamped.Z);
        }
    }

    public void ResetSlopeSticking()
    {
        slopeStickDelayTimer = slopeStickDelay;
        slopeStickAmount = 0f;
        if (playerMovement?.rb is not null)
        {
            rb.Drag = 0f;
        }
    }

    public bool IsRoomToStandUp()
    {
        var position = playerMovement.Transform.Position;
        var bottom = position + (Directions.Up * colliderRadius);
        var top = position + (Directions.Up * (StandingHeight - colliderRadius));
        return !PhysicsWorld.For(playerMovement.World).CheckCapsule(bottom, top, colliderRadius - 0.1f, levelMask);
    }

    /// <summary>Scales the velocity down to <see cref="maxSpeed"/> in all three axes (swimming, climbing).</summary>
    protected void ClampFullSpeed()
    {
        var velocity = rb.Velocity;
        var speed = velocity.Length();
        if (speed > maxSpeed)
        {
            rb.Velocity = velocity / speed * maxSpeed;
        }
    }
}
