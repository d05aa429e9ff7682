using Stockyard.Engine.Input;

namespace Stockyard.Game.Player;

/// <summary>
/// The game's actions: the key code each one answers to (what game code asks the input for) and the
/// keys, mouse and gamepad buttons that press it unless the player rebinds them.
/// </summary>
public static class GameControls
{
    public const KeyCode MoveForward = KeyCode.W;
    public const KeyCode MoveBack = KeyCode.S;
    public const KeyCode MoveLeft = KeyCode.A;
    public const KeyCode MoveRight = KeyCode.D;
    public const KeyCode Jump = KeyCode.Space;
    public const KeyCode Crouch = KeyCode.LeftControl;
    public const KeyCode AltMove = KeyCode.LeftShift;
    public const KeyCode Attack = KeyCode.K;
    public const KeyCode Interact = KeyCode.E;
    public const KeyCode Aim = KeyCode.E;
    public const KeyCode Reload = KeyCode.R;
    public const KeyCode Hand = KeyCode.F;
    public const KeyCode Flashlight = KeyCode.L;
    public const KeyCode Inventory = KeyCode.I;
    public const KeyCode Weapon1 = KeyCode.Alpha1;
    public const KeyCode Weapon2 = KeyCode.Alpha2;
    public const KeyCode Weapon3 = KeyCode.Alpha3;
    public const KeyCode Weapon4 = KeyCode.Alpha4;
    public const KeyCode Rewards = KeyCode.B;

    /// <summary>Pause, and back out of the inventory; Esc always does it, so it cannot be rebound.</summary>
    public const KeyCode Pause = KeyCode.Escape;

    public const KeyCode ReloadScene = KeyCode.F1;
    public const KeyCode NextLevel = KeyCode.F2;
    public const KeyCode PreviousLevel = KeyCode.F3;

    /// <summary>Defines every action with its default controls, in the order the controls page lists them.</summary>
    public static void Define(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (bindings.Actions.Count > 0)
        {
            return;
        }

        bindings.Define("Move forward", MoveForward, true, KeyCode.W, KeyCode.UpArrow);
        bindings.Define("Move back", MoveBack, true, KeyCode.S, KeyCode.DownArrow);
        bindings.Define("Move left", MoveLeft, true, KeyCode.A, KeyCode.LeftArrow);
        bindings.Define("Move right", MoveRight, true, KeyCode.D, KeyCode.RightArrow);
        bindings.Define("Jump", Jump, true, KeyCode.Space, KeyCode.JoystickButton0);
        bindings.Define("Crouch", Crouch, true, KeyCode.LeftControl, KeyCode.JoystickButton1);
        bindings.Define("Run", AltMove, true, KeyCode.LeftShift, KeyCode.JoystickButton8);
        bindings.Define("Attack", Attack, true, KeyCode.Mouse0, KeyCode.K, KeyCode.JoystickButton11);
        bindings.Define("Interact", Interact, true, KeyCode.E, KeyCode.JoystickButton2);
        bindings.Define("Reload", Reload, true, KeyCode.R, KeyCode.JoystickButton3);
        bindings.Define("Hand", Hand, true, KeyCode.F, KeyCode.JoystickButton4);
        bindings.Define("Flashlight", Flashlight, true, KeyCode.L, KeyCode.JoystickButton5);
        bindings.Define("Inventory", Inventory, true, KeyCode.Tab, KeyCode.I, KeyCode.JoystickButton6);
        bindings.Define("Weapon 1", Weapon1, true, KeyCode.Alpha1, KeyCode.JoystickButton12);
        bindings.Define("Weapon 2", Weapon2, true, KeyCode.Alpha2, KeyCode.JoystickButton13);
        bindings.Define("Weapon 3", Weapon3, true, KeyCode.Alpha3, KeyCode.JoystickButton14);
        bindings.Define("Weapon 4", Weapon4, true, KeyCode.Alpha4, KeyCode.JoystickButton15);
        bindings.Define("Rewards", Rewards, true, KeyCode.B, KeyCode.JoystickButton9);
        bindings.Define("Pause", Pause, false, KeyCode.Escape, KeyCode.JoystickButton7);

        // the testers' level keys stay where they are, and no action can be bound over them
        bindings.Define("Reload level", ReloadScene, false, KeyCode.F1);
        bindings.Define("Next level", NextLevel, false, KeyCode.F2);
        bindings.Define("Previous level", PreviousLevel, false, KeyCode.F3);
        bindings.SetAxisKeys(MoveRight, MoveLeft, MoveForward, MoveBack);
    }
}
