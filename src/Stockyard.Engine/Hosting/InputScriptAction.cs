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
}
