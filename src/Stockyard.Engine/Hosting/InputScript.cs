using System.Globalization;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>
/// A timed input script: one event a line, <c>#</c> starts a comment, times in seconds on the run's clock (game time that goes on through a pause).
/// <code>
/// 0.50 down W
/// 1.50 up W
/// 2.10 press Space        # down now, up one frame later
/// 2.00 mouse 40 -15       # relative motion in pixels, y down
/// 3.00 button left down
/// 3.20 pointer 640 360    # absolute, window pixels
/// </code>
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<InputScriptEvent> events) => Events = events;

    /// <summary>Events in time order; lines with equal times keep their order.</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    public static InputScript Empty { get; } = new([]);

    public float Duration => Events.Count == 0 ? 0f : Events[^1].Time;

    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<InputScriptEvent>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var lineNumber = index + 1;
            var line = lines[index];
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            events.Add(ParseLine(parts, source, lineNumber));
        }

        // stable: OrderBy keeps equal times in their written order
        return new InputScript(events.OrderBy(e => e.Time).ToArray());
    }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, 0, $"cannot read the file: {e.Message}");
        }

        return Parse(text, path);
    }

    private static InputScriptEvent ParseLine(string[] parts, string source, int line)
    {
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !float.IsFinite(time) || time < 0f)
        {
            throw new InputScriptException(source, line, $"'{parts[0]}' is not a time in seconds (a number of 0 or more)");
        }

        if (parts.Length < 2)
        {
            throw new InputScriptException(source, line, "a time needs an event after it (down, up, press, mouse, button or pointer)");
        }

        var verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "down":
            case "up":
            case "press":
                Expect(parts, 3, source, line, $"{verb} KEY");
                var key = ParseKey(parts[2], source, line);
                var action = verb switch
                {
                    "down" => InputScriptAction.KeyDown,
                    "up" => InputScriptAction.KeyUp,
                    _ => InputScriptAction.KeyPress,
                };
                return new InputScriptEvent(time, action, key, 0, 0f, 0f, line);
            case "mouse":
                Expect(parts, 4, source, line, "mouse DX DY");
                return new InputScriptEvent(time, InputScriptAction.MouseMove, KeyCode.None, 0,
                    ParseNumber(parts[2], source, line), ParseNumber(parts[3], source, line), line);
            case "pointer":
                Expect(parts, 4, source, line, "pointer X Y");
                return new InputScriptEvent(time, InputScriptAction.Pointer, KeyCode.None, 0,
                    ParseNumber(parts[2], source, line), ParseNumber(parts[3], source, line), line);
            case "button":
                Expect(parts, 4, source, line, "button left|right|middle down|up");
                var button = parts[2].ToLowerInvariant() switch
                {
                    "left" => 0,
                    "right" => 1,
                    "middle" => 2,
                    _ => throw new InputScriptException(source, line, $"'{parts[2]}' is not a button (left, right or middle)"),
                };
                var state = parts[3].ToLowerInvariant() switch
                {
                    "down" => InputScriptAction.ButtonDown,
                    "up" => InputScriptAction.ButtonUp,
                    _ => throw new InputScriptException(source, line, $"'{parts[3]}' is not a button state (down or up)"),
                };
                return new InputScriptEvent(time, state, KeyCode.None, button, 0f, 0f, line);
            default:
                throw new InputScriptException(source, line, $"'{parts[1]}' is not an event (down, up, press, mouse, button or pointer)");
        }
    }

    private static void Expect(string[] parts, int count, string source, int line, string form)
    {
        if (parts.Length != count)
        {
            throw new InputScriptException(source, line, $"expected '{{time}} {form}'");
        }
    }

    private static float ParseNumber(string text, string source, int line)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new InputScriptException(source, line, $"'{text}' is not a number");
        }

        return value;
    }

    private static KeyCode ParseKey(string text, string source, int line)
    {
        // names only: Enum.TryParse would also take "5" or "1,2"
        if (text.Length == 0 || !char.IsLetter(text[0]) || !text.All(char.IsLetterOrDigit) ||
            !Enum.TryParse<KeyCode>(text, ignoreCase: true, out var key) || key == KeyCode.None)
        {
            throw new InputScriptException(source, line, $"'{text}' is not a key name (such as W, Space, LeftShift, Alpha1, Escape)");
        }

        return key;
    }
}
