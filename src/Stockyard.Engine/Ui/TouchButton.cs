using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Ui;

/// <summary>
/// An on-screen key: holds <see cref="Key"/> down while any finger (or the mouse) presses it, so the
/// game's key queries answer for it from the next frame. A tap shorter than a frame is still held for
/// one frame. Needs a pointer-target graphic on its object.
/// </summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private int pressCount;
    private long pressFrame = -1;
    private bool releasePending;

    public KeyCode Key { get; set; }

    /// <summary>Multiplied into the graphic's colour while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);

    public bool IsHeld => pressCount > 0;

    public void OnPointerDown(PointerEventData data)
    {
        if (data.Button != PointerButton.Left)
        {
            return;
        }

        pressCount++;
        pressFrame = Time.FrameCount;
        releasePending = false;
        Input.SetVirtualKey(Key, true);
        Tint(PressedTint);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || pressCount == 0 || --pressCount > 0)
        {
            return;
        }

        Tint(Color.White);
        if (Time.FrameCount == pressFrame)
        {
            // the key must be seen down once before it goes up
            releasePending = true;
            return;
        }

        Input.SetVirtualKey(Key, false);
    }

    protected internal override void OnUpdate()
    {
        if (releasePending && Time.FrameCount > pressFrame)
        {
            releasePending = false;
            Input.SetVirtualKey(Key, false);
        }
    }

    protected internal override void OnDisable()
    {
        if (pressCount > 0 || releasePending)
        {
            Input.SetVirtualKey(Key, false);
        }

        pressCount = 0;
        releasePending = false;
        Tint(Color.White);
    }

    private void Tint(Color tint)
    {
        if (GetComponent<Graphic>() is { } g)
        {
            g.Tint = tint;
        }
    }
}
