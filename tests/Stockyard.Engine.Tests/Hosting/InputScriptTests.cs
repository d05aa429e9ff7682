/*
 * Covers the text format for scripted input from parsing to playback and recording. InputScript
 * turns lines of time, event and arguments into a sorted event list, ScriptedInput feeds that list
 * to a world, and InputRecorder writes a live session in the same format. Parse failures carry the
 * line number and the source name. A script with frame lines counts as a recording and can be
 * played by frame number instead of by time.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Parses_every_event_form_in_time_order()
    {
        // The mouse line at 2.00 is written after the press at 2.10 and must come out before it.
        // The two button events share 3.00 and keep their written order, or the release would
        // precede the press.
        var script = InputScript.Parse("""
            # walk forward, jump, look
            0.50 down W
            1.50 up w        # names ignore case
            2.10 press Space
            2.00 mouse 40 -15
            3.00 button left down
            3.00 button left up
            3.20 pointer 640 360
            """);

        Assert.Equal(
            [InputScriptAction.KeyDown, InputScriptAction.KeyUp, InputScriptAction.MouseMove, InputScriptAction.KeyPress,
             InputScriptAction.ButtonDown, InputScriptAction.ButtonUp, InputScriptAction.Pointer],
            script.Events.Select(e => e.Action));
        Assert.Equal(KeyCode.W, script.Events[1].Key);
        Assert.Equal((40f, -15f), (script.Events[2].X, script.Events[2].Y));
        // The duration is the time of the last event.
        Assert.Equal(3.2f, script.Duration);
    }

    [Theory]
    [InlineData("abc down W", 1, "not a time")]
    [InlineData("-1 down W", 1, "not a time")]
    [InlineData("0.5", 1, "needs an event")]
    [InlineData("# fine\n0.5 jump W", 2, "'jump' is not an event")]
    [InlineData("0.5 down", 1, "expected '{time} down KEY'")]
    [InlineData("0.5 down Banana", 1, "'Banana' is not a key name")]
    [InlineData("0.5 down 55", 1, "'55' is not a key name (such as W, Space, Enter")]
    [InlineData("0.5 down 1,2", 1, "'1,2' is not a key name")]
    [InlineData("0.5 axis Sideways 1", 1, "'Sideways' is not an axis")]
    [InlineData("0.5 touch 1 2", 1, "expected '{time} touch ID X Y'")]
    [InlineData("0.5 touch -1 2 3", 1, "'-1' is not a whole number")]
    [InlineData("0.5 focus maybe", 1, "'maybe' is not a focus state")]
    [InlineData("0.5 release W", 1, "expected '{time} release all'")]
    [InlineData("0.5 frame -0.1", 1, "'-0.1' is not a number of 0 or more")]
    [InlineData("0.5 screen 640", 1, "expected '{time} screen WIDTH HEIGHT'")]
    [InlineData("0.5 mouse 1", 1, "expected '{time} mouse DX DY'")]
    [InlineData("0.5 mouse 1 x", 1, "'x' is not a number")]
    [InlineData("0.5 button top down", 1, "'top' is not a button")]
    [InlineData("0.5 button left sideways", 1, "'sideways' is not a button state")]
    [InlineData("\n\n0.5 pointer NaN 3", 3, "'NaN' is not a number")]
    public void Errors_name_the_line_and_the_problem(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.StartsWith($"walk.txt:{line}:", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Everyday names map to enum members: Ctrl and Shift mean the left-hand keys, and the digit 1
    /// means the key Alpha1, not the enum value 1. The members' own names, such as RightArrow, work
    /// too.
    /// </summary>
    [Theory]
    [InlineData("Enter", KeyCode.Return)]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("Return", KeyCode.Return)]
    [InlineData("Up", KeyCode.UpArrow)]
    [InlineData("Down", KeyCode.DownArrow)]
    [InlineData("Left", KeyCode.LeftArrow)]
    [InlineData("Right", KeyCode.RightArrow)]
    [InlineData("RightArrow", KeyCode.RightArrow)]
    [InlineData("Ctrl", KeyCode.LeftControl)]
    [InlineData("Shift", KeyCode.LeftShift)]
    [InlineData("Esc", KeyCode.Escape)]
    [InlineData("1", KeyCode.Alpha1)]
    [InlineData("F5", KeyCode.F5)]
    public void Keys_go_by_the_names_people_write_and_by_their_own(string name, KeyCode key)
    {
        var script = InputScript.Parse($"0.5 press {name}");
        Assert.Equal(key, script.Events[0].Key);
    }

    [Fact]
    public void A_recording_keeps_its_frame_times_and_plays_its_events_by_frame()
    {
        // A frame line opens a frame and gives its length; the events after it belong to that
        // frame until the next frame line. The middle frame has length 0 and no events, so the
        // event frames run 0, 0, 2, 2, 2.
        var script = InputScript.Parse("""
            # a recording
            0.02 frame 0.02
            0.02 screen 640 360
            0.02 down W
            0.02 frame 0
            0.05 frame 0.03
            0.05 axis MouseX 1.5
            0.05 touch 3 10 20
            0.05 release all
            """);
        Assert.True(script.IsRecording);
        Assert.Equal([0.02f, 0f, 0.03f], script.FrameTimes);
        Assert.Equal([0, 0, 2, 2, 2], script.Events.Select(e => e.Frame));
        Assert.Equal(
            [InputScriptAction.Screen, InputScriptAction.KeyDown, InputScriptAction.Axis, InputScriptAction.Touch, InputScriptAction.ReleaseAll],
            script.Events.Select(e => e.Action));

        // a frame of no time still takes the events recorded in it, and only those
        var world = new World();
        // By frame, each StepFrame call takes the events of one recorded frame. Time alone could
        // not separate the first two frames, which both stand at 0.02.
        var played = new ScriptedInput(script) { ByFrame = true };
        var window = new List<InputScriptAction>();
        played.WindowEvent += e => window.Add(e.Action);
        world.Input.AddSource(played);
        world.StepFrame(0.02f);
        Assert.True(world.Input.GetKey(KeyCode.W));
        // The screen change is handed out through WindowEvent, while the key press of the same
        // frame goes to the world's input.
        Assert.Equal([InputScriptAction.Screen], window);
        world.StepFrame(0f);
        Assert.True(world.Input.GetKey(KeyCode.W));
        // The third frame holds the release of everything, which lets go of W and uses up the
        // script.
        world.StepFrame(0.03f);
        Assert.False(world.Input.GetKey(KeyCode.W));
        Assert.True(played.Finished);
    }

    [Fact]
    public void What_a_session_feeds_is_recorded_as_a_script_that_feeds_the_same()
    {
        var writer = new StringWriter();
        var recorder = new InputRecorder(writer, "test");
        var world = new World();
        recorder.Attach(world);
        var live = new ManualInput();
        world.Input.AddSource(live);

        live.Hold(KeyCode.W);
        // Window state reported before BeginFrame is credited to the frame about to begin, so it
        // appears under frame 0.
        recorder.Window(800, 600, hasFocus: true);
        recorder.BeginFrame(1f / 60f);
        world.StepFrame(1f / 60f);
        recorder.EndFrame();

        // a tap, then a focus loss between frames (W is still held, so it goes down again after it)
        live.Tap(KeyCode.Space);
        live.MoveMouse(3.25f, -1f);
        recorder.BeginFrame(0.5f);
        world.StepFrame(0.5f);
        recorder.EndFrame();
        // The world and the recorder are told separately; without the second call the script would
        // lack the release and its playback would differ.
        world.Input.ReleaseAll();
        recorder.ReleaseAll();
        // The size is the same as before, so only the focus change is written and frame 2 has no
        // second screen event.
        recorder.Window(800, 600, hasFocus: false);
        recorder.BeginFrame(0.01f);
        world.StepFrame(0.01f);
        recorder.EndFrame();

        var script = InputScript.Parse(writer.ToString(), "recorded");
        // Exact equality means the numbers survive being written as text and parsed again. The
        // frame line keeps the full 0.5 s even though the world's clock advances by less.
        Assert.Equal([1f / 60f, 0.5f, 0.01f], script.FrameTimes);
        // Space has no key-up of its own because the release in frame 2 ends it. W is still held
        // by the live source, so it is pressed again after that release.
        Assert.Equal(
            [(0, InputScriptAction.Screen), (0, InputScriptAction.Focus), (0, InputScriptAction.KeyDown),
             (1, InputScriptAction.KeyDown), (1, InputScriptAction.MouseMove),
             (2, InputScriptAction.ReleaseAll), (2, InputScriptAction.Focus), (2, InputScriptAction.KeyDown)],
            script.Events.Select(e => (e.Frame, e.Action)));
        Assert.Equal((3.25f, -1f), (script.Events[4].X, script.Events[4].Y));

        // the long frame is capped on the run's clock, as the world caps it
        Assert.Equal(world.Time.UnscaledTime, script.Events[^1].Time);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // Assert.Throws accepts only this exact type, so a bare file exception from the runtime
        // would fail the test.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/input.txt"));
        Assert.Contains("/nonexistent/input.txt", e.Message, StringComparison.Ordinal);
    }
}
