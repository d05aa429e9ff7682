using System.Globalization;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Hosting;

/// <summary>
/// Writes a session's input as an input script with every frame's time (<c>TIME frame SECONDS</c>), so
/// <see cref="ScriptedInput"/> replays it frame by frame. Changes the host reports between frames (a
/// focus loss, a resize) belong to the frame after them.
/// </summary>
public sealed class InputRecorder : IInputRecorder, IDisposable
{
    private readonly TextWriter writer;
    private readonly List<string> pending = [];
    private GameTime? time;
    private bool inFrame;
    private string stamp = "0";
    private float horizontal;
    private float vertical;
    private int screenWidth = -1;
    private int screenHeight = -1;
    private bool? focused;

    public InputRecorder(TextWriter writer, string header)
    {
        this.writer = writer;
        foreach (var line in header.Split('\n'))
        {
            writer.WriteLine($"# {line}");
        }
    }

    /// <summary>Starts hearing the world's input.</summary>
    public void Attach(World world)
    {
        time = world.Time;
        world.Input.Recorder = this;
    }

    /// <summary>Call just before the world simulates a frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        var delta = float.IsFinite(unscaledDelta) && unscaledDelta >= 0f ? unscaledDelta : 0f;

        // the run's clock after this frame, added as the world adds it
        var end = (time?.UnscaledTime ?? 0f) + MathF.Min(delta, GameTime.MaxFrameTime);
        stamp = Number(end);
        writer.WriteLine($"{stamp} frame {Number(delta)}");
        inFrame = true;
        foreach (var line in pending)
        {
            Write(line);
        }

        pending.Clear();
    }

    /// <summary>Call after the frame is finished.</summary>
    public void EndFrame() => inFrame = false;

    /// <summary>The window's size and focus as the host sees them; only changes are written.</summary>
    public void Window(int width, int height, bool hasFocus)
    {
        if (width != screenWidth || height != screenHeight)
        {
            (screenWidth, screenHeight) = (width, height);
            Add($"screen {width} {height}");
        }

        if (focused != hasFocus)
        {
            focused = hasFocus;
            Add(hasFocus ? "focus on" : "focus off");
        }
    }

    public void Key(KeyCode key, bool down)
    {
        if (key != KeyCode.None && Enum.IsDefined(key))
        {
            Add($"{(down ? "down" : "up")} {key}");
        }
    }

    public void MouseDelta(float dx, float dy)
    {
        if ((dx != 0f || dy != 0f) && float.IsFinite(dx) && float.IsFinite(dy))
        {
            Add($"mouse {Number(dx)} {Number(dy)}");
        }
    }

    public void Pointer(float x, float y)
    {
        if (float.IsFinite(x) && float.IsFinite(y))
        {
            Add($"pointer {Number(x)} {Number(y)}");
        }
    }

    public void PointerButton(int button, bool down)
    {
        if (button is >= 0 and <= 2)
        {
            Add($"button {(button switch { 0 => "left", 1 => "right", _ => "middle" })} {(down ? "down" : "up")}");
        }
    }

    public void Touch(int id, float x, float y)
    {
        if (id >= 0 && float.IsFinite(x) && float.IsFinite(y))
        {
            Add($"touch {id} {Number(x)} {Number(y)}");
        }
    }

    public void TouchEnd(int id)
    {
        if (id >= 0)
        {
            Add($"touch {id} end");
        }
    }

    public void Scroll(float amount)
    {
        if (amount != 0f && float.IsFinite(amount))
        {
            Add($"scroll {Number(amount)}");
        }
    }

    public void Axis(string axis, float value)
    {
        var index = -1;
        for (var i = 0; i < InputScript.InputAxes.Count; i++)
        {
            index = InputScript.InputAxes[i] == axis ? i : index;
        }

        if (index < 0 || !float.IsFinite(value))
        {
            return;
        }

        // sticks report every frame: their positions only when they change, look motion when there is some
        var changed = index switch
        {
            0 => Swap(ref horizontal, value),
            1 => Swap(ref vertical, value),
            _ => value != 0f,
        };
        if (changed)
        {
            Add($"axis {InputScript.AxisNames[index]} {Number(value)}");
        }
    }

    /// <summary>The host let every key go (the window lost focus); call it where the host does.</summary>
    public void ReleaseAll()
    {
        horizontal = vertical = 0f;
        Add("release all");
    }

    public void Dispose() => writer.Dispose();

    private static bool Swap(ref float last, float value)
    {
        if (last == value)
        {
            return false;
        }

        last = value;
        return true;
    }

    private void Add(string line)
    {
        if (inFrame)
        {
            Write(line);
        }
        else
        {
            pending.Add(line);
        }
    }

    private void Write(string line) => writer.WriteLine($"{stamp} {line}");

    // shortest text that reads back as the same float
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
