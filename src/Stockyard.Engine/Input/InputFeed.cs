using System.Numerics;

namespace Stockyard.Engine.Input;

/// <summary>The writing side of <see cref="InputState"/>, handed to input sources.</summary>
public sealed class InputFeed
{
    private readonly InputState state;

    internal InputFeed(InputState state) => this.state = state;

    /// <summary>A physical key or button, by its own code, went down or up; the bindings make actions of it.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        // a source that reports held keys every frame records only the changes
        if (state.SetPhysicalKey(key, down))
        {
            state.Recorder?.Key(key, down);
        }
    }

    public void AddMouseDelta(float dx, float dy)
    {
        state.Recorder?.MouseDelta(dx, dy);
        state.AddMouseDelta(new Vector2(dx, dy));
    }

    public void SetPointer(float x, float y)
    {
        state.Recorder?.Pointer(x, y);
        state.SetPointer(new Vector2(x, y));
    }

    public void SetPointerButton(int button, bool down)
    {
        if (state.SetPointerButton(button, down))
        {
            state.Recorder?.PointerButton(button, down);
        }
    }

    /// <summary>A finger down (or still down) at a window pixel; ids stay the same while the finger stays down.</summary>
    public void SetTouch(int id, float x, float y)
    {
        state.Recorder?.Touch(id, x, y);
        state.SetTouch(id, new Vector2(x, y));
    }

    public void EndTouch(int id)
    {
        state.Recorder?.TouchEnd(id);
        state.EndTouch(id);
    }

    public void AddScroll(float amount)
    {
        state.Recorder?.Scroll(amount);
        state.AddScroll(amount);
    }

    /// <summary>An analogue axis such as a gamepad stick ("Horizontal", "Vertical", "Mouse X", "Mouse Y").</summary>
    public void SetAxis(string axis, float value)
    {
        state.Recorder?.Axis(axis, value);
        state.SetDeviceAxis(axis, value);
    }

    /// <summary>Lets every key and axis go (a recording replays a focus loss this way).</summary>
    public void ReleaseAll() => state.ReleaseAll();
}
