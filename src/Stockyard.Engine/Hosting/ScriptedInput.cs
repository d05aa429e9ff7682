using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>Plays an input script into the world, one frame's worth of events at a time.</summary>
public sealed class ScriptedInput(InputScript script) : IInputSource
{
    private readonly List<KeyCode> releaseNextFrame = [];
    private readonly List<KeyCode> releasing = [];
    private int next;
    private int frame;

    public InputScript Script { get; } = script;

    public bool Finished => next >= Script.Events.Count && releaseNextFrame.Count == 0;

    /// <summary>
    /// Play a recording's events on the frames they were recorded in, not by time: for a host that runs
    /// the recording's own frame times (elsewhere the times are the better guide).
    /// </summary>
    public bool ByFrame { get; set; }

    /// <summary>A window event (screen size, focus) for the host to apply; raised during the frame's input poll.</summary>
    public event Action<InputScriptEvent>? WindowEvent;

    public void Poll(InputFeed feed, float runTime)
    {
        releasing.AddRange(releaseNextFrame);
        releaseNextFrame.Clear();
        foreach (var key in releasing)
        {
            feed.SetKey(key, false);
        }

        releasing.Clear();

        var events = Script.Events;
        if (ByFrame && Script.IsRecording)
        {
            while (next < events.Count && events[next].Frame <= frame)
            {
                Apply(events[next++], feed);
            }

            frame++;
            return;
        }

        // the run's clock is a sum of frame times; allow for its rounding
        while (next < events.Count && events[next].Time <= runTime + 1e-4f)
        {
            Apply(events[next++], feed);
        }
    }

    private void Apply(InputScriptEvent e, InputFeed feed)
    {
        switch (e.Action)
        {
            case InputScriptAction.KeyDown:
                feed.SetKey(e.Key, true);
                break;
            case InputScriptAction.KeyUp:
                feed.SetKey(e.Key, false);
                break;
            case InputScriptAction.KeyPress:
                feed.SetKey(e.Key, true);
                releaseNextFrame.Add(e.Key);
                break;
            case InputScriptAction.MouseMove:
                feed.AddMouseDelta(e.X, e.Y);
                break;
            case InputScriptAction.ButtonDown:
                feed.SetPointerButton(e.Button, true);
                break;
            case InputScriptAction.ButtonUp:
                feed.SetPointerButton(e.Button, false);
                break;
            case InputScriptAction.Pointer:
                feed.SetPointer(e.X, e.Y);
                break;
            case InputScriptAction.Scroll:
                feed.AddScroll(e.X);
                break;
            case InputScriptAction.Axis:
                feed.SetAxis(InputScript.InputAxes[e.Button], e.X);
                break;
            case InputScriptAction.Touch:
                feed.SetTouch(e.Button, e.X, e.Y);
                break;
            case InputScriptAction.TouchEnd:
                feed.EndTouch(e.Button);
                break;
            case InputScriptAction.ReleaseAll:
                feed.ReleaseAll();
                break;
            case InputScriptAction.Screen:
            case InputScriptAction.Focus:
                WindowEvent?.Invoke(e);
                break;
        }
    }
}
