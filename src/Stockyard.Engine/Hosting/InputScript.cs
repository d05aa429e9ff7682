/*
 * Turns input script text into checked events, and frame times if it has any. Load reads a file
 * and passes its text to Parse, which strips each line's comment, checks its time, and either
 * stores a frame time or has ParseLine build an event through the small parsing helpers. The first
 * bad line throws an InputScriptException naming source and line, so a caller gets a whole script
 * or none. One frame line is enough to change the ordering: events then stay as written instead of
 * being sorted by time. InputRecorder writes this same syntax, so a changed word or argument order
 * must change in both.
 */
using System.Globalization;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>
/// A timed input script: one event a line, <c>#</c> starts a comment, times in seconds on the run's clock (game time that goes on through a pause).
/// <code>
/// 0.50 down W
/// 1.50 up W
/// 2.10 press Enter        # down now, up one frame later
/// 2.00 mouse 40 -15       # relative motion in pixels, y down
/// 3.00 button left down
/// 3.20 pointer 640 360    # absolute, window pixels
/// 3.30 scroll -1
/// 3.40 axis Horizontal 0.5
/// 3.50 touch 1 200 300    # finger 1 down or moving; "touch 1 end" lifts it
/// </code>
/// A recording (<c>--record</c>) adds <c>TIME frame SECONDS</c> before each frame's events, and the window's
/// <c>screen W H</c>, <c>focus on|off</c> and <c>release all</c>; a host that runs its frame times plays its
/// events by frame (<see cref="ScriptedInput.ByFrame"/>).
/// </summary>
public sealed class InputScript
{
    /// <summary>Axis names as a script writes them (no spaces), in the order the events index them.</summary>
    public static readonly IReadOnlyList<string> AxisNames = ["Horizontal", "Vertical", "MouseX", "MouseY"];

    /// <summary>
    /// Runs parallel to AxisNames: InputRecorder finds an axis's index here and writes the name at
    /// that index there. It also treats indexes 0 and 1 as sticks, so reordering either list breaks
    /// recording.
    /// </summary>
    public static readonly IReadOnlyList<string> InputAxes = [InputState.Horizontal, InputState.Vertical, InputState.MouseX, InputState.MouseY];

    /// <summary>
    /// Used only in error texts; the words accepted are those in ParseLine's switch, plus frame in
    /// Parse, so a new verb has to be added here too.
    /// </summary>
    private const string Verbs = "down, up, press, mouse, button, pointer, scroll, axis, touch, frame, screen, focus or release";

    /// <summary>
    /// Keeps the lists as given, without sorting or copying, so the caller must pass events already
    /// in playing order.
    /// </summary>
    private InputScript(IReadOnlyList<InputScriptEvent> events, IReadOnlyList<float> frameTimes)
    {
        Events = events;
        FrameTimes = frameTimes;
    }

    /// <summary>Events in time order (written order for a recording); lines with equal times keep their order.</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>A recording's frame times in seconds, in order; empty for a script written by hand.</summary>
    public IReadOnlyList<float> FrameTimes { get; }

    /// <summary>
    /// A single frame line makes this true, even when the script has no events.
    /// </summary>
    public bool IsRecording => FrameTimes.Count > 0;

    public static InputScript Empty { get; } = new([], []);

    /// <summary>
    /// Takes the last event's time, which for a script without frame lines is the largest because
    /// Parse sorted them. Frame lines after the last event don't count.
    /// </summary>
    public float Duration => Events.Count == 0 ? 0f : Events[^1].Time;

    /// <summary>
    /// Reads every line in one pass; blank and comment-only lines yield nothing but still count in
    /// the line numbers that errors report.
    /// </summary>
    public static InputScript Parse(string text, string source = "input script")
    {
        var events = new List<InputScriptEvent>();
        var frames = new List<float>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var lineNumber = index + 1;
            var line = lines[index];
            // Cuts at the first # wherever it stands, so no argument can contain one.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // A null separator splits on any white space, so tabs and runs of spaces work and the
            // carriage return of a Windows line ending disappears.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            // Also guarantees a second part, which makes reading parts[1] below valid.
            var time = ParseTime(parts, source, lineNumber);
            // Handled here because it adds to the frame list and makes no event. Its leading time
            // is checked but not kept: "0.5 frame 0.02" stores only 0.02.
            if (parts[1].Equals("frame", StringComparison.OrdinalIgnoreCase))
            {
                Expect(parts, 3, source, lineNumber, "frame SECONDS");
                // Zero must pass, since InputRecorder writes 0 for a negative or non-finite delta.
                frames.Add(ParseNumber(parts[2], source, lineNumber, allowNegative: false));
                continue;
            }

            var e = ParseLine(parts, time, source, lineNumber);
            // An event belongs to the latest frame line above it: after two frame lines it gets
            // Frame 1. With none so far it gets -1, which stays on all events of a script without
            // frame lines.
            events.Add(e with { Frame = frames.Count > 0 ? frames.Count - 1 : -1 });
        }

        if (frames.Count > 0)
        {
            // a recording plays by frame; what came before its first frame belongs to that frame
            return new InputScript(events.Select(e => e.Frame < 0 ? e with { Frame = 0 } : e).ToArray(), frames);
        }

        // stable: OrderBy keeps equal times in their written order
        return new InputScript(events.OrderBy(e => e.Time).ToArray(), frames);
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
            // The folder check comes first because reading a folder fails with an access error,
            // which would otherwise be shown as an unreadable file.
            var problem = Directory.Exists(path) ? "this is a folder; give the script's file" :
                e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : $"cannot read the file: {e.Message}";
            throw new InputScriptException(path, 0, problem);
        }

        return Parse(text, path);
    }

    private static float ParseTime(string[] parts, string source, int line)
    {
        // The finite check is needed because TryParse accepts NaN and infinity, and NaN would also
        // pass the test for negatives.
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !float.IsFinite(time) || time < 0f)
        {
            throw new InputScriptException(source, line, $"'{parts[0]}' is not a time in seconds (a number of 0 or more)");
        }

        if (parts.Length < 2)
        {
            throw new InputScriptException(source, line, $"a time needs an event after it ({Verbs})");
        }

        return time;
    }

    /// <summary>
    /// Builds the event for one line, matching verbs without regard to case. Argument counts are
    /// checked before arguments are read, so a short line gives a script error, not an index error.
    /// </summary>
    private static InputScriptEvent ParseLine(string[] parts, float time, string source, int line)
    {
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
                return Event(time, InputScriptAction.MouseMove, 0, ParseNumber(parts[2], source, line), ParseNumber(parts[3], source, line), line);
            case "pointer":
                Expect(parts, 4, source, line, "pointer X Y");
                return Event(time, InputScriptAction.Pointer, 0, ParseNumber(parts[2], source, line), ParseNumber(parts[3], source, line), line);
            case "button":
                return ParseButton(parts, time, source, line);
            case "scroll":
                Expect(parts, 3, source, line, "scroll AMOUNT");
                return Event(time, InputScriptAction.Scroll, 0, ParseNumber(parts[2], source, line), 0f, line);
            case "axis":
                Expect(parts, 4, source, line, "axis NAME VALUE");
                var axis = IndexOf(AxisNames, parts[2]);
                if (axis < 0)
                {
                    throw new InputScriptException(source, line, $"'{parts[2]}' is not an axis ({string.Join(", ", AxisNames)})");
                }

                // The event's button slot carries the axis index here, just as it carries the
                // finger id for touch and 1 or 0 for focus.
                return Event(time, InputScriptAction.Axis, axis, ParseNumber(parts[3], source, line), 0f, line);
            case "touch":
                return ParseTouch(parts, time, source, line);
            case "screen":
                Expect(parts, 4, source, line, "screen WIDTH HEIGHT");
                return Event(time, InputScriptAction.Screen, 0, ParseCount(parts[2], source, line), ParseCount(parts[3], source, line), line);
            case "focus":
                Expect(parts, 3, source, line, "focus on|off");
                var on = parts[2].ToLowerInvariant() switch
                {
                    "on" => 1,
                    "off" => 0,
                    _ => throw new InputScriptException(source, line, $"'{parts[2]}' is not a focus state (on or off)"),
                };
                return Event(time, InputScriptAction.Focus, on, 0f, 0f, line);
            case "release":
                Expect(parts, 3, source, line, "release all");
                if (!parts[2].Equals("all", StringComparison.OrdinalIgnoreCase))
                {
                    throw new InputScriptException(source, line, $"expected '{{time}} release all', not 'release {parts[2]}'");
                }

                return Event(time, InputScriptAction.ReleaseAll, 0, 0f, 0f, line);
            default:
                throw new InputScriptException(source, line, $"'{parts[1]}' is not an event ({Verbs})");
        }
    }

    /// <summary>
    /// Numbers the buttons 0 left, 1 right, 2 middle, the same mapping InputRecorder.PointerButton
    /// uses to write them.
    /// </summary>
    private static InputScriptEvent ParseButton(string[] parts, float time, string source, int line)
    {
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
        return Event(time, state, button, 0f, 0f, line);
    }

    private static InputScriptEvent ParseTouch(string[] parts, float time, string source, int line)
    {
        // Four parts ending in "end" lift the finger; four parts ending in anything else fall
        // through to the count check and fail there.
        if (parts.Length == 4 && parts[3].Equals("end", StringComparison.OrdinalIgnoreCase))
        {
            return Event(time, InputScriptAction.TouchEnd, (int)ParseCount(parts[2], source, line), 0f, 0f, line);
        }

        // The uneven quotes are deliberate: Expect adds the outer pair and the first {time}, so
        // the message shows both forms, each fully quoted.
        Expect(parts, 5, source, line, "touch ID X Y' or '{time} touch ID end");
        return Event(time, InputScriptAction.Touch, (int)ParseCount(parts[2], source, line),
            ParseNumber(parts[3], source, line), ParseNumber(parts[4], source, line), line);
    }

    private static InputScriptEvent Event(float time, InputScriptAction action, int button, float x, float y, int line) =>
        new(time, action, KeyCode.None, button, x, y, line);

    /// <summary>
    /// The count includes the time and the verb, so "mouse DX DY" needs 4.
    /// </summary>
    private static void Expect(string[] parts, int count, string source, int line, string form)
    {
        if (parts.Length != count)
        {
            throw new InputScriptException(source, line, $"expected '{{time}} {form}'");
        }
    }

    /// <summary>
    /// Uses the invariant culture, so the decimal mark is a point on every machine. Exponents are
    /// accepted, which recordings need because InputRecorder can write a small value as 1E-05.
    /// </summary>
    private static float ParseNumber(string text, string source, int line, bool allowNegative = true)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || (!allowNegative && value < 0f))
        {
            throw new InputScriptException(source, line, allowNegative ? $"'{text}' is not a number" : $"'{text}' is not a number of 0 or more");
        }

        return value;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and decimals fail. The result is at
    /// most 1,000,000, which a float holds exactly, so the casts back to int for touch ids lose
    /// nothing.
    /// </summary>
    private static float ParseCount(string text, string source, int line)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > 1_000_000)
        {
            throw new InputScriptException(source, line, $"'{text}' is not a whole number of 0 or more");
        }

        return value;
    }

    /// <summary>
    /// Ignores case and returns -1 for an unknown name, which ParseLine turns into an error.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private static KeyCode ParseKey(string text, string source, int line) =>
        InputScriptKeys.TryParse(text, out var key)
            ? key
            : throw new InputScriptException(source, line, $"'{text}' is not a key name (such as {InputScriptKeys.Examples})");
}
