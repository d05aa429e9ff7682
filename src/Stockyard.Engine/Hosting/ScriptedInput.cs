using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>Plays an input script into the world, one frame's worth of events at a time.</summary>
public sealed class ScriptedInput(InputScript script) : IInputSource
{
    private readonly List<KeyCode> releaseNextFrame = [];
    private readonly List<KeyCode> releasing = [];
    private int next;

    public InputScript Script { get; } = script;

    public bool Finished => next >= Script.Events.Count && releaseNextFrame.Count == 0;

    public void Poll(InputFeed feed, float runTime)
    {
        releasing.AddRange(releaseNextFrame);
        releaseNextFrame.Clear();
        foreach (var key in releasing)
        {
            feed.SetKey(key, false);
        }

        releasing.Clear();

        // the run's clock is a sum of frame times; allow for its rounding
        var events = Script.Events;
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
        }
    }
}
