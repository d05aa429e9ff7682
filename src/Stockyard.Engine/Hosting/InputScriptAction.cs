namespace Stockyard.Engine.Hosting;

public enum InputScriptAction
{
    KeyDown,
    KeyUp,
    KeyPress,
    MouseMove,
    ButtonDown,
    ButtonUp,
    Pointer,
    Scroll,

    /// <summary>An analogue axis; <see cref="InputScriptEvent.Button"/> indexes <see cref="InputScript.AxisNames"/>.</summary>
    Axis,

    /// <summary>A finger down or moving; the id is in <see cref="InputScriptEvent.Button"/>.</summary>
    Touch,
    TouchEnd,

    /// <summary>Every key and axis let go, as when the window loses focus.</summary>
    ReleaseAll,

    /// <summary>The window's size in pixels (X by Y), for the host to apply.</summary>
    Screen,

    /// <summary>The window gained (Button 1) or lost (Button 0) focus, for the host to apply.</summary>
    Focus,
}
