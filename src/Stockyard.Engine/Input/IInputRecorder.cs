namespace Stockyard.Engine.Input;

/// <summary>Hears every change input sources report, in order (the session recorder).</summary>
public interface IInputRecorder
{
    void Key(KeyCode key, bool down);

    void MouseDelta(float dx, float dy);

    void Pointer(float x, float y);

    void PointerButton(int button, bool down);

    void Touch(int id, float x, float y);

    void TouchEnd(int id);

    void Scroll(float amount);

    void Axis(string axis, float value);
}
