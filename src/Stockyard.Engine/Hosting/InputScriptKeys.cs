/*
 * Turns a key name from an input script into a KeyCode. TryParse looks in the alias table first
 * and falls back to the enum's own member names, so an alias wins where both know the name.
 */
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>Key names an input script takes: the key codes' own names and the names people write for them.</summary>
public static class InputScriptKeys
{
    /// <summary>
    /// Case is ignored, so "ESC" and "esc" both give Escape. The digits must be listed here, since
    /// the fallback in TryParse refuses text that starts with a digit.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = KeyCode.Return,
        ["Esc"] = KeyCode.Escape,
        ["Up"] = KeyCode.UpArrow,
        ["Down"] = KeyCode.DownArrow,
        ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow,
        ["Ctrl"] = KeyCode.LeftControl,
        ["Control"] = KeyCode.LeftControl,
        ["LeftCtrl"] = KeyCode.LeftControl,
        ["RightCtrl"] = KeyCode.RightControl,
        ["Shift"] = KeyCode.LeftShift,
        ["Alt"] = KeyCode.LeftAlt,
        ["0"] = KeyCode.Alpha0,
        ["1"] = KeyCode.Alpha1,
        ["2"] = KeyCode.Alpha2,
        ["3"] = KeyCode.Alpha3,
        ["4"] = KeyCode.Alpha4,
        ["5"] = KeyCode.Alpha5,
        ["6"] = KeyCode.Alpha6,
        ["7"] = KeyCode.Alpha7,
        ["8"] = KeyCode.Alpha8,
        ["9"] = KeyCode.Alpha9,
    };

    /// <summary>Examples for messages and help.</summary>
    public const string Examples = "W, Space, Enter, Up, Ctrl, Shift, Esc, Tab, 1, F1, LeftShift";

    /// <summary>
    /// Use key only when this returns true: "None" is a member name yet gives false, as does empty
    /// text. Null text throws in the dictionary lookup.
    /// </summary>
    public static bool TryParse(string text, out KeyCode key)
    {
        if (Aliases.TryGetValue(text, out key))
        {
            return true;
        }

        // names only: Enum.TryParse would also take "55" or "1,2"
        return text.Length > 0 && char.IsLetter(text[0]) && text.All(char.IsLetterOrDigit) &&
               Enum.TryParse(text, ignoreCase: true, out key) && key != KeyCode.None;
    }
}
