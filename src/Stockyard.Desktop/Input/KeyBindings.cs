/*
 * Holds fixed tables that pair raylib's keyboard keys, mouse buttons and gamepad buttons with the
 * engine's key codes. Each is filled once, when the class is initialised, and exposed as a
 * read-only list. The keyboard table is built by code because letters, digits and function keys
 * come in runs; the other two are written out in full. A control without a pair has no code here,
 * so supporting another means adding one.
 */
using Raylib_cs;
using Stockyard.Engine.Input;

namespace Stockyard.Desktop.Input;

/// <summary>
/// raylib's keys and buttons to the key codes that name them. These are the physical controls; the
/// game's bindings table turns them into its actions (the left mouse button into the attack, say).
/// </summary>
public static class KeyBindings
{
    /// <summary>Keyboard keys and the code each one reports.</summary>
    public static IReadOnlyList<(KeyboardKey Key, KeyCode Code)> Keyboard { get; } = BuildKeyboard();

    /// <summary>
    /// Left, right and middle take codes 0, 1 and 2 in that order; raylib's side buttons have no
    /// entry.
    /// </summary>
    public static IReadOnlyList<(MouseButton Button, KeyCode Code)> Mouse { get; } =
    [
        (MouseButton.Left, KeyCode.Mouse0),
        (MouseButton.Right, KeyCode.Mouse1),
        (MouseButton.Middle, KeyCode.Mouse2),
    ];

    /// <summary>Gamepad buttons as joystick codes, in the usual order (A, B, X, Y, bumpers, back, start, stick clicks, triggers, pad).</summary>
    public static IReadOnlyList<(GamepadButton Button, KeyCode Code)> Gamepad { get; } =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
        (GamepadButton.LeftTrigger2, KeyCode.JoystickButton10),
        (GamepadButton.RightTrigger2, KeyCode.JoystickButton11),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton12),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton13),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton14),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton15),
    ];

    /// <summary>
    /// Adds the runs by offset and the remaining keys one by one. It reads no other static member,
    /// so the Keyboard initialiser can call it wherever that property stands in the class.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] BuildKeyboard()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Relies on both enums numbering the letters in sequence: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        // The top row and the keypad keep separate codes for the same digit: i = 7 gives Alpha7
        // for one and Keypad7 for the other.
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }

        // Ends at F12, with i = 11. F5 and F11 are also read directly by DesktopHost, for the
        // frame figures and full screen.
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        // Matched by hand, since several names differ between the enums: Enter is Return,
        // Apostrophe is Quote and Grave is BackQuote.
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
        // The loops add 58 pairs and the list above 34, so the array holds 92.
        return [.. list];
    }
}
