using Raylib_cs;
using Stockyard.Engine.Input;

namespace Stockyard.Desktop.Input;

/// <summary>
/// Physical keys and buttons to the game's key codes. Keys map to themselves; the left mouse button
/// also attacks (K) and gamepad buttons stand in for the keyboard's actions.
/// </summary>
public static class KeyBindings
{
    /// <summary>Keyboard keys and the code each one reports.</summary>
    public static IReadOnlyList<(KeyboardKey Key, KeyCode Code)> Keyboard { get; } = BuildKeyboard();

    /// <summary>Mouse buttons: each reports its own code and maybe a game action.</summary>
    public static IReadOnlyList<(MouseButton Button, KeyCode Code, KeyCode Action)> Mouse { get; } =
    [
        (MouseButton.Left, KeyCode.Mouse0, KeyCode.K),
        (MouseButton.Right, KeyCode.Mouse1, KeyCode.None),
        (MouseButton.Middle, KeyCode.Mouse2, KeyCode.None),
    ];

    /// <summary>Gamepad buttons: their joystick code and the keyboard action they stand for.</summary>
    public static IReadOnlyList<(GamepadButton Button, KeyCode Code, KeyCode Action)> Gamepad { get; } =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0, KeyCode.Space),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1, KeyCode.LeftControl),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2, KeyCode.E),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3, KeyCode.R),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4, KeyCode.F),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5, KeyCode.L),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6, KeyCode.Tab),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7, KeyCode.Escape),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8, KeyCode.LeftShift),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9, KeyCode.B),
        (GamepadButton.LeftTrigger2, KeyCode.JoystickButton10, KeyCode.None),
        (GamepadButton.RightTrigger2, KeyCode.JoystickButton11, KeyCode.K),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton12, KeyCode.Alpha1),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton13, KeyCode.Alpha2),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton14, KeyCode.Alpha3),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton15, KeyCode.Alpha4),
    ];

    private static (KeyboardKey, KeyCode)[] BuildKeyboard()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        list.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt), (KeyboardKey.Pause, KeyCode.Pause),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.BackQuote),
        ]);
        return [.. list];
    }
}
