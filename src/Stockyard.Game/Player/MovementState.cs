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

    /// <summary>Faces tilted further than this from the floor's up are steps to climb; flatter ones are slopes.</summary>
    public const float StepFaceAngle = 75f;

    /// <summary>How far below the feet a crest's flatter floor is looked for.</summary>
    private const float CrestReach = 0.3f;

    /// <summary>Seconds off the ground within which a crest still holds the body down.</summary>
    private const float CrestTime = 0.1f;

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

    /// <summary>
    /// How much of the state's top speed the input asks for: a stick pushed part way asks for that part,
    /// keys and a full push for all of it, and no input leaves the limit whole (momentum is braked, not cut).
    /// </summary>
    protected virtual float PushScale
    {
        get
        {
            var push = moveInput.Length();
            return push is > 0f and < 1f ? push : 1f;
        }
    }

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

            // the body has no surface grip, so sticking also holds it against the pull down the slope
            if (rb.UseGravity)
            {
                var pull = MathX.ProjectOnPlane(PhysicsWorld.For(playerMovement.World).Gravity, playerMovement.normalVector);
                rb.AddForce(-pull * slopeStickAmount, ForceMode.Acceleration);
            }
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
        var input = moveInput;
        if (input == Vector2.Zero)
        {
            return;
        }

        // the push stops once the speed along the input's own direction is reached; a limit per axis
        // would stop the larger part first and pull any push not straight or diagonal off its line
        var relative = playerMovement.FindVelRelativeToLook();
        if (Vector2.Dot(relative, Vector2.Normalize(input)) > maxSpeed * PushScale)
        {
            return;
        }

        var t = playerMovement.Transform;
        var direction = MathX.SafeNormalize(MathX.ProjectOnPlane((t.Forward * input.Y) + (t.Right * input.X), playerMovement.normalVector));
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
        // only a near-vertical face is a step; a slope is walked by the pushing force, and pushed up at every step it would beat gravity
        if (physics.Raycast(low, direction, out var face, reach, levelMask) && MathX.Angle(Directions.Up, face.Normal) > StepFaceAngle &&
            !physics.Raycast(high, direction, out _, reach, levelMask))
        {
            rb.AddForce(Directions.Up * 2000f * FixedStep);
        }
    }

    public virtual void ApplyVelocityClamp()
    {
        var limit = isGrounded ? maxSpeed * PushScale : playerMovement.baseMaxSpeed;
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

    /// <summary>
    /// Walking up a slope onto flatter ground, the body would carry its climb on into the air, and the
    /// seam at the top kicks it up: on a slope the body keeps to its plane, and just off one and rising,
    /// with a flatter floor right below the feet, the part of the velocity leaving that floor goes.
    /// True when it found such a floor.
    /// </summary>
    protected bool KeepOverCrest()
    {
        var velocity = rb.Velocity;
        if (velocity.Y <= 0f || playerMovement.normalAngle < 1f || playerMovement.aerialDuration > CrestTime)
        {
            return false;
        }

        // on the slope itself nothing but an edge's kick moves the body off it
        var off = Vector3.Dot(velocity, playerMovement.normalVector);
        if (isGrounded && off > 0f)
        {
            velocity -= playerMovement.normalVector * off;
            rb.Velocity = velocity;
        }

        var origin = playerMovement.Transform.Position + (Directions.Up * 0.1f);
        if (!PhysicsWorld.For(playerMovement.World).Raycast(origin, Directions.Down, out var floor, 0.1f + CrestReach, levelMask) ||
            !playerMovement.IsFloor(floor.Normal) || MathX.Angle(Directions.Up, floor.Normal) > playerMovement.normalAngle - 1f)
        {
            return false;
        }

        var away = Vector3.Dot(velocity, floor.Normal);
        if (away > 0f)
        {
            rb.Velocity = velocity - (floor.Normal * away);
        }

        return true;
    }

    /// <summary>
    /// Walking down over the top of a slope, or from one onto a steeper one, the body would sail on level
    /// and land further down: just off the ground and not rising, with a floor a short reach below the
    /// feet, it is put down on that floor and turned along it. True when it found such a floor; a ledge
    /// deeper than the reach is fallen from.
    /// </summary>
    protected bool KeepOverBrow()
    {
        var velocity = rb.Velocity;
        if (isGrounded || velocity.Y > 0.1f || playerMovement.aerialDuration > CrestTime ||
            (velocity.X * velocity.X) + (velocity.Z * velocity.Z) < 0.01f)
        {
            return false;
        }

        // the floor ahead drops away faster the faster the body goes: as far as the steepest walkable
        // slope falls in the time the body may be off the ground
        var speed = MathF.Sqrt((velocity.X * velocity.X) + (velocity.Z * velocity.Z));
        var reach = CrestReach + (speed * CrestTime * MathF.Tan(playerMovement.maxSlopeAngle * MathX.Deg2Rad));
        var position = playerMovement.Transform.Position;
        var origin = position + (Directions.Up * 0.1f);
        if (!PhysicsWorld.For(playerMovement.World).Raycast(origin, Directions.Down, out var floor, 0.1f + reach, levelMask) ||
            !playerMovement.IsFloor(floor.Normal))
        {
            return false;
        }

        // keep the speed over the ground, now along the floor's plane
        var n = floor.Normal;
        var along = -((n.X * velocity.X) + (n.Z * velocity.Z)) / n.Y;
        rb.Position = new Vector3(position.X, floor.Point.Y, position.Z);
        rb.Velocity = new Vector3(velocity.X, MathF.Min(velocity.Y, along), velocity.Z);
        return true;
    }

    /// <summary>Scales the velocity down to <see cref="maxSpeed"/> (for the push) in all three axes (swimming, climbing).</summary>
    protected void ClampFullSpeed()
    {
        var velocity = rb.Velocity;
        var speed = velocity.Length();
        var limit = maxSpeed * PushScale;
        if (speed > limit)
        {
            rb.Velocity = velocity / speed * limit;
        }
    }
}
