/*
 * Polls input once a frame and routes it according to the current input state, whose enable flags
 * decide which kinds of input get through. State switches are handled first, so a key that opens
 * the inventory already applies that state's flags to the keyboard, look, attack and movement
 * steps of the same frame. Look values are stored for PlayerLook to read, while actions are called
 * directly on the weapons, the interaction target and the movement. Death and the hide-inventory
 * event change the state from outside this loop.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ads;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Player;

/// <summary>Reads the player's input every frame and hands it to the inventory, interaction, weapons, look and movement, as the input state allows.</summary>
public sealed class PlayerInput : Component
{
    public InputState? currentInputState { get; private set; }
    public InputState[] inputStates = [];
    public Vector2 moveInput { get; private set; }
    public float mouseInputX { get; private set; }
    public float mouseInputY { get; private set; }
    public PlayerMovement? playerMovement;
    public PlayerWeapons? playerWeapons;
    public PlayerInteract? playerInteract;

    private Action? hideInventory;
    private Action? setDead;

    protected override void OnCreate()
    {
        // Both delegates must exist before OnEnable registers the first one, and keeping them in
        // fields lets OnDisable and OnDestroy remove what was added.
        hideInventory = HideInventory;
        setDead = SetInputStateDead;
    }

    protected override void OnEnable() => EventCenter.Instance.AddEventListener(EventCenter.HideInventory, hideInventory!);

    protected override void OnDisable() => EventCenter.Instance.RemoveEventListener(EventCenter.HideInventory, hideInventory!);

    protected override void OnStart()
    {
        var player = Player.instance;
        playerMovement = player?.playerMovement;
        playerWeapons = player?.playerWeapons;
        playerInteract = player?.playerInteract;
        if (player?.playerHealth is { } health)
        {
            health.OnDeath += setDead;
        }

        SetInputState(InputStateType.Play);
    }

    protected override void OnDestroy()
    {
        if (Player.instance?.playerHealth is { } health)
        {
            health.OnDeath -= setDead;
        }
    }

    protected override void OnUpdate() => UpdateInput();

    public void UpdateInput()
    {
        UpdateInputState();
        UpdateKeyboardActions();
        UpdateMouseMovement();
        UpdateMouseActions();
        UpdateMovementInput();
    }

    /// <summary>
    /// Leaves the current state, then enters the first entry in inputStates with the requested
    /// type. Asking for the type already active still runs its exit and enter steps.
    /// </summary>
    public void SetInputState(InputStateType type)
    {
        currentInputState?.ExitState();
        foreach (var state in inputStates)
        {
            if (state.inputStateType == type)
            {
                currentInputState = state;
                state.EnterState();

                // on the desktop the mouse looks around while looking is live and points otherwise;
                // with the on-screen controls it stays free to press them
                var display = World.GetSystem<Display>();
                if (display is not null)
                {
                    display.CursorCaptured = state.enableLook && !display.TouchControls;
                }

                return;
            }
        }
    }

    public void SetInputStateDead() => SetInputState(InputStateType.Dead);

    public void HideInventory()
    {
        // The event only matters while the inventory is open; without this check it would also put
        // a dead player back into Play.
        if (currentInputState?.inputStateType == InputStateType.Inventory)
        {
            SetInputState(InputStateType.Play);
        }
    }

    private bool IsState(InputStateType type) => currentInputState?.inputStateType == type;

    private void UpdateInputState()
    {
        // The key is read once and the branches exclude each other, so one press cannot close the
        // inventory and reopen it in the same frame. Pause closes the inventory but does not open
        // it, and in the Dead state neither branch applies.
        var toggled = Input.GetKeyDown(GameControls.Inventory);
        if (IsState(InputStateType.Inventory))
        {
            if (toggled || Input.GetKeyDown(GameControls.Pause))
            {
                SetInputState(InputStateType.Play);
                TouchControls.Instance?.ShowControls(true);
            }
        }
        else if (IsState(InputStateType.Play) && toggled)
        {
            SetInputState(InputStateType.Inventory);
            TouchControls.Instance?.ShowControls(false);
            OpenAD.Instance.ShowAdSlot("OpenGameUI", false);
        }
    }

    private void UpdateKeyboardActions()
    {
        var keys = InputManager.instance;
        if (currentInputState is null || !currentInputState.enableKeyboardActions || keys is null)
        {
            return;
        }

        if (keys.GetInteractDown() && playerInteract?.targetInteractable is { } target && Player.instance is { } player)
        {
            target.ProcessInteraction(player);
        }

        // This press calls the weapons' WTFHand; the light itself is switched by PlayerFlashlight,
        // which reads its own key.
        if (keys.GetFlashlightDown())
        {
            Player.instance?.playerWeapons?.WTFHand();
        }

        if (keys.GetReloadDown())
        {
            playerWeapons?.ReloadActiveWeapon();
        }

        // Weapon slots count from zero, so key 1 selects slot 0 and key 4 slot 3. The checks are
        // independent: with two keys pressed in one frame both calls are made, the higher slot
        // last.
        if (keys.GetEquipWeapon1Down())
        {
            playerWeapons?.SetActiveWeapon(0);
        }

        if (keys.GetEquipWeapon2Down())
        {
            playerWeapons?.SetActiveWeapon(1);
        }

        if (keys.GetEquipWeapon3Down())
        {
            playerWeapons?.SetActiveWeapon(2);
        }

        if (keys.GetEquipWeapon4Down())
        {
            playerWeapons?.SetActiveWeapon(3);
        }
    }

    private void UpdateMouseMovement()
    {
        if (currentInputState is { enableLook: true })
        {
            mouseInputX = Input.GetAxis(MouseAxis.MOUSE_X);
            // The sign is flipped before PlayerLook scales the value and adds it to its pitch: a
            // reading of 0.5 at sensitivity 2 becomes a pitch step of -1, unless an invert option
            // flips it again.
            mouseInputY = -Input.GetAxis(MouseAxis.MOUSE_Y);
        }
        else
        {
            // PlayerLook adds these values every frame, so a leftover reading would keep turning
            // the view after looking is disabled.
            mouseInputX = mouseInputY = 0f;
        }
    }

    private void UpdateMouseActions()
    {
        // Reacts to the press alone, so holding the control down does not repeat the action.
        if (currentInputState is { enableMouseActions: true } && Input.GetKeyDown(GameControls.Attack))
        {
            playerWeapons?.activeWeapon?.Action();
        }
    }

    private void UpdateMovementInput()
    {
        if (currentInputState is not { enableMovement: true } || playerMovement is null)
        {
            // Clears the last direction, which would otherwise stay set while movement is
            // disabled.
            moveInput = Vector2.Zero;
            return;
        }

        UpdateMoveStateInput();
        // An input of (1, 1) has squared length 2 and becomes about (0.71, 0.71), while (0.5, 0)
        // passes unchanged. Zero input also skips Normalize, which would divide by zero.
        var raw = InputManager.instance?.GetRawAxis() ?? Vector2.Zero;
        // keys on a diagonal are no faster, but a stick pushed part way keeps its part
        moveInput = raw.LengthSquared() > 1f ? Vector2.Normalize(raw) : raw;
        if (InputManager.instance?.GetJumpDown() == true)
        {
            playerMovement.QueueMoveState(MoveType.Jump, 0.3f);
        }
    }

    /// <summary>
    /// Turns the crouch and alternate-move keys into move states, crouch first because it takes
    /// precedence. The caller has already checked that playerMovement is set. Climbing and swimming
    /// are left untouched by these keys.
    /// </summary>
    private void UpdateMoveStateInput()
    {
        var movement = playerMovement!;
        var keys = InputManager.instance;
        if (keys is null || movement.IsMoveState(MoveType.Climb) || movement.IsMoveState(MoveType.Swim))
        {
            return;
        }

        var options = Options.Current;
        var low = movement.IsMoveState(MoveType.Crouch) || movement.IsMoveState(MoveType.Slide);
        var lowQueued = movement.IsMoveStateQueued(MoveType.Crouch) || movement.IsMoveStateQueued(MoveType.Slide);
        if (!options.crouchToggle)
        {
            // In hold mode the key's position is compared with the stance every frame: held while
            // upright queues a crouch, released while low stands the player up.
            if (keys.GetCrouchHeld() && !low)
            {
                movement.QueueMoveState(MoveType.Crouch, 0.3f);
            }
            else if (!keys.GetCrouchHeld() && low)
            {
                movement.EnterDefaultMoveState();
            }
        }
        else if (keys.GetCrouchDown())
        {
            if (low || lowQueued)
            {
                // a second press takes a still pending crouch back instead of letting it land a step later
                movement.queuedMoveState = null;
                movement.EnterDefaultMoveState();
            }
            else
            {
                movement.QueueMoveState(MoveType.Crouch, 0.3f);
            }
        }

        // The states are queried again because the block above may have just changed them. A
        // crouch queued this frame makes lowQueued out of date, and without this return the code
        // below could enter a standing state over it.
        if (movement.IsMoveState(MoveType.Crouch) || movement.IsMoveState(MoveType.Slide) ||
            movement.IsMoveStateQueued(MoveType.Crouch) || movement.IsMoveStateQueued(MoveType.Slide))
        {
            return;
        }

        // Hold mode enters one of the two states every frame from the key's position; toggle mode
        // acts only on the frame of the press.
        if (!options.altMoveToggle)
        {
            if (keys.GetAltMoveHeld())
            {
                movement.EnterAltMoveState();
            }
            else
            {
                movement.EnterDefaultMoveState();
            }
        }
        else if (keys.GetAltMoveDown())
        {
            movement.SwitchMoveState();
        }
    }
}
