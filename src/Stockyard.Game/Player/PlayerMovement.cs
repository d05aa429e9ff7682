/*
 * Keeps the player's single current movement state and changes it on request. EnterMoveState runs
 * the checks and hands an accepted target to SetState, which exits the old state, enters the new
 * one and arms the lock tickets that later requests are checked against. QueueMoveState only
 * stores a ticket. OnFixedStep retries that ticket, ages all three tickets, asks again for a
 * refused death, runs the state's UpdateMovement and then refreshes the speed readings.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>
/// The player's physics-driven body and its movement state machine: requests pass a fixed chain of
/// checks, queued requests are retried every physics step, and grounding outlives the last floor contact.
/// </summary>
public sealed partial class PlayerMovement : Component
{
    /// <summary>
    /// Set in OnCreate, so with more than one body created it refers to the last.
    /// </summary>
    public static Transform? playerTra;

    public Transform? playerCam;
    public Transform? cameraTarget;
    public PlayerInput? playerInput;
    public CapsuleCollider? playerCollider { get; private set; }
    public Rigidbody? rb { get; private set; }
    public RoutineHandle heightChangeRoutine { get; private set; }
    public MovementState? currentMoveState { get; internal set; }
    public MovementState[] moveStates = [];
    /// <summary>
    /// This and the two lock slots below are active while non-null; CountDown clears them. Each
    /// slot holds one ticket, so a new request or lock replaces the one before it.
    /// </summary>
    public MoveStateTicket? queuedMoveState;
    public MoveStateTicket? enterLockMoveState;
    public MoveStateTicket? exitLockMoveState;
    public float baseMoveForce = 3500f;
    public float baseMaxSpeed = 7f;
    public float baseMoveFactor = 1f;
    public float baseFriction = 400f;
    public bool isGrounded { get; private set; }
    public bool isContactingLevel { get; private set; }
    public float aerialDuration { get; internal set; }
    public LayerMask levelMask = LayerMask.Of(Layers.Level);
    public float maxSlopeAngle = 35f;
    public float normalAngle { get; private set; }
    public Vector3 normalVector { get; private set; } = Directions.Up;
    public bool cancellingGrounded { get; private set; }
    public bool logStateChange;
    public bool logStateBlocks;
    public Vector3 horizontalVelocity { get; private set; }
    public float horizontalMagnitude { get; private set; }
    public float moveSpeedPercent { get; private set; }
    /// <summary>Height of the last floor contact point; a fall off a ledge is measured from it (the edge, not the rolling body).</summary>
    public float lastGroundedHeight { get; private set; }
    /// <summary>
    /// The reusable objects behind the three slots above. They are refilled in place, so a
    /// reference kept from a slot will later show another request's values.
    /// </summary>
    private MoveStateTicket? queueTicket;
    private MoveStateTicket? enterLockTicket;
    private MoveStateTicket? exitLockTicket;
    private Action? stopGrounded;
    private Action? stopContacting;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        playerCollider = GetComponent<CapsuleCollider>();
        queuedMoveState = enterLockMoveState = exitLockMoveState = null;
        playerTra = Transform;
        // The method groups become delegates once here, so using the fields creates no new
        // delegate.
        stopGrounded = StopGrounded;
        stopContacting = StopContacting;
    }

    protected override void OnStart()
    {
        for (var i = 0; i < moveStates.Length; i++)
        {
            // Init runs on this component's own copy, not on the instance that was put in the
            // array.
            moveStates[i] = moveStates[i].Copy();
            moveStates[i].Init(this);
        }

        // The first entry is the starting state, so array order matters. It is assigned directly:
        // its EnterState does not run and no lock or height routine starts.
        currentMoveState = moveStates.Length > 0 ? moveStates[0] : null;
        if (Player.instance?.playerHealth is { } health)
        {
            health.OnDeath += EnterDeathState;
        }
    }

    protected override void OnDestroy()
    {
        if (Player.instance?.playerHealth is { } health)
        {
            health.OnDeath -= EnterDeathState;
        }
    }

    protected override void OnFixedStep()
    {
        var dt = Time.FixedDeltaTime;
        // The retry comes before the countdown, so even a ticket queued with a wait of 0 gets one
        // attempt. A refused ticket stays for the next step.
        if (queuedMoveState is not null && EnterMoveState(queuedMoveState.moveType, null))
        {
            queuedMoveState = null;
        }

        CountDown(ref queuedMoveState, dt);
        CountDown(ref exitLockMoveState, dt);
        CountDown(ref enterLockMoveState, dt);

        // a death refused by an exit lock (mid-jump, mid-slide) is asked for again until it lands
        if (currentMoveState?.moveType != MoveType.Dead && Player.instance?.playerHealth is { isAlive: false })
        {
            EnterDeathState();
        }

        // Runs after the queue and the death check, so a state entered in this step also moves the
        // body in this step.
        currentMoveState?.UpdateMovement();

        horizontalVelocity = GetHorizontalVelocity();
        horizontalMagnitude = horizontalVelocity.Length();
        // A ratio, not a percentage: 3.5 horizontal units per second against 7 × 1 gives 0.5. It
        // ignores the state's own maxSpeedFactor and can exceed 1.
        moveSpeedPercent = horizontalMagnitude / (baseMaxSpeed * baseMoveFactor);
        if (!isGrounded)
        {
            aerialDuration += dt;
        }
    }

    /// <summary>Asks for a state now; false when a check refuses it.</summary>
    public bool EnterMoveState(MoveType moveType, SceneObject? triggerObject = null)
    {
        // The checks run in order: same state, exit lock, enter lock, the current state's
        // CanExitState, then the target's CanEnterState. Nothing changes until all have passed.
        // False also covers already being in the state, so a caller that needs to tell the two
        // apart must ask IsMoveState.
        var current = currentMoveState;
        if (current is not null && current.moveType == moveType)
        {
            return false;
        }

        // With no current state, the target's enter conditions are judged as if coming from Walk.
        var currentType = current?.moveType ?? MoveType.Walk;
        // refusals are routine (input asks every frame), so their lines are only built when asked for
        if (exitLockMoveState is not null)
        {
            if (logStateBlocks)
            {
                Log.Info($"Could not enter move state {moveType} because move state {currentType} is exit locked.");
            }

            return false;
        }

        // An enter lock blocks only the type it names; other targets carry on to the next checks.
        if (enterLockMoveState is not null && enterLockMoveState.moveType == moveType)
        {
            if (logStateBlocks)
            {
                Log.Info($"Could not enter move state {moveType} because move state {enterLockMoveState.moveType} is enter locked.");
            }

            return false;
        }

        if (current is not null && !current.CanExitState(moveType))
        {
            if (logStateBlocks)
            {
                Log.Info($"Could not enter move state {moveType} because move state {currentType} exit conditions were not met.");
            }

            return false;
        }

        // A type with no entry in moveStates is refused in the same way as one whose conditions
        // fail.
        var target = GetMoveState(moveType);
        if (target is null || !target.CanEnterState(currentType))
        {
            if (logStateBlocks)
            {
                Log.Info($"Could not enter move state {moveType} because enter conditions were not met.");
            }

            return false;
        }

        SetState(target, triggerObject);
        return true;
    }

    /// <summary>Leaves a request that is retried every physics step for up to <paramref name="maxWaitTime"/> seconds.</summary>
    public void QueueMoveState(MoveType moveType, float maxWaitTime)
    {
        if (currentMoveState?.moveType == moveType)
        {
            return;
        }

        var target = moveType;
        // A crouch asked for at speed becomes a slide: with a base speed of 7 the switch comes at
        // 3.5. The full velocity counts, vertical part included, and the choice is made now, not
        // when the ticket is retried.
        if (moveType == MoveType.Crouch && rb is not null && rb.Velocity.Length() >= baseMaxSpeed * 0.5f)
        {
            target = MoveType.Slide;
        }

        // held input queues every frame; the one ticket object is refilled
        queueTicket ??= new MoveStateTicket(target, maxWaitTime);
        (queueTicket.moveType, queueTicket.timer) = (target, maxWaitTime);
        queuedMoveState = queueTicket;
    }

    /// <summary>
    /// altMoveIsRun swaps the pair: when set, the default is Walk and the alternative Run;
    /// otherwise the reverse.
    /// </summary>
    public bool EnterDefaultMoveState() => EnterMoveState(Options.Current.altMoveIsRun ? MoveType.Walk : MoveType.Run);

    public bool EnterAltMoveState() => EnterMoveState(Options.Current.altMoveIsRun ? MoveType.Run : MoveType.Walk);

    /// <summary>
    /// Toggles only between Walk and Run; in any other state, or none, it changes nothing and
    /// returns false.
    /// </summary>
    public bool SwitchMoveState() => currentMoveState?.moveType switch
    {
        MoveType.Walk => EnterMoveState(MoveType.Run),
        MoveType.Run => EnterMoveState(MoveType.Walk),
        _ => false,
    };

    public void EnterDeathState() => EnterMoveState(MoveType.Dead);

    /// <summary>
    /// The first entry of the type wins, so a second one with the same moveType is never reached.
    /// </summary>
    public MovementState? GetMoveState(MoveType moveType)
    {
        foreach (var state in moveStates)
        {
            if (state.moveType == moveType)
            {
                return state;
            }
        }

        return null;
    }

    public bool IsMoveState(MoveType moveType) => currentMoveState is not null && currentMoveState.moveType == moveType;

    public bool IsMoveStateQueued(MoveType moveType) => queuedMoveState is not null && queuedMoveState.moveType == moveType;

    public Vector3 GetHorizontalVelocity()
    {
        var v = rb?.Velocity ?? Vector3.Zero;
        return new Vector3(v.X, 0f, v.Z);
    }

    /// <summary>The body's velocity against its yaw: (sideways, forward), with the full speed's length.</summary>
    public Vector2 FindVelRelativeToLook()
    {
        // u is the signed angle from the yaw to the direction of travel, and cos(90° − u) equals
        // sin(u), the sideways share. With yaw 0 and velocity (3, 0, 0), the travel angle is 90°,
        // u is 90 and v is 0, giving (3, 0). Vertical speed lengthens the result without turning
        // it: (0, 4, 3) gives (0, 5).
        var velocity = rb?.Velocity ?? Vector3.Zero;
        var lookAngle = Transform.EulerAngles.Y;
        var moveAngle = MathF.Atan2(velocity.X, velocity.Z) * MathX.Rad2Deg;
        var u = MathX.DeltaAngle(lookAngle, moveAngle);
        var v = 90f - u;
        var magnitude = velocity.Length();
        return new Vector2(magnitude * MathF.Cos(v * MathX.Deg2Rad), magnitude * MathF.Cos(u * MathX.Deg2Rad));
    }

    public float GetCameraHeight() => currentMoveState?.cameraHeight ?? 0f;

    /// <summary>
    /// With no state the factor is 1. A state with factor 0.5 brings the default 7 down to 3.5.
    /// </summary>
    public float GetCurrentMaxSpeed() =>
        baseMaxSpeed * baseMoveFactor * (currentMoveState?.maxSpeedFactor ?? 1f);

    /// <summary>
    /// Divides the magnitude stored in the last physics step by the base values as they are now, so
    /// it can differ from moveSpeedPercent if those changed in between.
    /// </summary>
    public float GetCurrentSpeedPercent() => horizontalMagnitude / (baseMaxSpeed * baseMoveFactor);

    private void SetState(MovementState moveState, SceneObject? triggerObject)
    {
        var previous = currentMoveState;
        // The state being left may not be re-entered until its enterLockTimer has run out. A timer
        // of 0 leaves an earlier state's lock running.
        if (previous is not null && previous.enterLockTimer > 0f)
        {
            enterLockTicket ??= new MoveStateTicket(previous.moveType, previous.enterLockTimer);
            (enterLockTicket.moveType, enterLockTicket.timer) = (previous.moveType, previous.enterLockTimer);
            enterLockMoveState = enterLockTicket;
        }

        var previousType = previous?.moveType ?? MoveType.Walk;
        // ExitState runs while currentMoveState is still the old state, and EnterState once it is
        // the new one. Code in either that reads currentMoveState depends on this order.
        previous?.ExitState(moveState.moveType);
        currentMoveState = moveState;
        moveState.EnterState(previousType, triggerObject);
        // The exit lock is armed only after EnterState returns, and holds the new state for its
        // exitLockTimer.
        if (moveState.exitLockTimer > 0f)
        {
            exitLockTicket ??= new MoveStateTicket(moveState.moveType, moveState.exitLockTimer);
            (exitLockTicket.moveType, exitLockTicket.timer) = (moveState.moveType, moveState.exitLockTimer);
            exitLockMoveState = exitLockTicket;
        }

        // The previous height change is stopped first, so two routines never drive the height at
        // once.
        StopRoutine(heightChangeRoutine);
        heightChangeRoutine = StartRoutine(HeightChangeRoutine());
        if (logStateChange)
        {
            Log.Info($"Entered move state: {moveState.moveType}");
        }
    }

    private static void CountDown(ref MoveStateTicket? ticket, float dt)
    {
        if (ticket is null)
        {
            return;
        }

        // A ticket is cleared on the step after its timer reaches zero or less. With a step of
        // 0.02, a timer of 0.05 goes to 0.03, 0.01 and −0.01, and the fourth call clears it.
        if (ticket.timer > 0f)
        {
            ticket.timer -= dt;
        }
        else
        {
            ticket = null;
        }
    }
}
