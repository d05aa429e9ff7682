using System.Numerics;

namespace Stockyard.Engine.Input;

/// <summary>The writing side of <see cref="InputState"/>, handed to input sources.</summary>
public sealed class InputFeed
{
    private readonly InputState state;

    internal InputFeed(InputState state) => this.state = state;

    /// <summary>A physical key or button, by its own code, went down or up; the bindings make actions of it.</summary>
    public void SetKey(KeyCode key, bool down) => state.SetPhysicalKey(key, down);

    public void AddMouseDelta(float dx, float dy) => state.AddMouseDelta(new Vector2(dx, dy));

    public void SetPointer(float x, float y) => state.SetPointer(new Vector2(x, y));

    public void SetPointerButton(int button, bool down) => state.SetPointerButton(button, down);

    /// <summary>A finger down (or still down) at a window pixel; ids stay the same while the finger stays down.</summary>
    public void SetTouch(int id, float x, float y) => state.SetTouch(id, new Vector2(x, y));

    public void EndTouch(int id) => state.EndTouch(id);

    public void AddScroll(float amount) => state.AddScroll(amount);

    /// <summary>An analogue axis such as a gamepad stick ("Horizontal", "Vertical", "Mouse X", "Mouse Y").</summary>
    public void SetAxis(string axis, float value) => state.SetDeviceAxis(axis, value);
}
