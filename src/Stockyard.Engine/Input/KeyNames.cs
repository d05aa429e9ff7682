/*
 * Turns a key code into the text a player sees: one switch computes names for whole runs of codes,
 * looks up single keys one by one, and falls back to the enum's own name.
 */
namespace Stockyard.Engine.Input;

/// <summary>Names of keys and buttons as players read them ("Left Shift", "Left mouse", "Pad A").</summary>
public static class KeyNames
{
    // the gamepad's buttons in the usual order: face buttons, bumpers, back and start, stick clicks, triggers, pad
    private static readonly string[] Pad = ["A", "B", "X", "Y", "LB", "RB", "Back", "Start", "L3", "R3", "LT", "RT", "Up", "Right", "Down", "Left"];

    /// <summary>
    /// The range arms subtract the first code of a run, so they hold only while the letters,
    /// digits, keypad digits, function keys and joystick buttons are each numbered consecutively in
    /// KeyCode. F5 lies 4 above F1 and gives "F5"; JoystickButton4 picks Pad[4] and gives "Pad LB".
    /// A wider joystick range needs as many new entries in Pad, or the index runs past the end.
    /// </summary>
    public static string Describe(KeyCode key) => key switch
    {
        KeyCode.None => "unbound",
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => $"Keypad {key - KeyCode.Keypad0}",
        >= KeyCode.F1 and <= KeyCode.F12 => $"F{key - KeyCode.F1 + 1}",
        >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton15 => $"Pad {Pad[key - KeyCode.JoystickButton0]}",
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Keypad Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.Quote => "'",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.Backslash => "\\",
        KeyCode.RightBracket => "]",
        KeyCode.BackQuote => "`",
        _ => key.ToString(),
    };
}
