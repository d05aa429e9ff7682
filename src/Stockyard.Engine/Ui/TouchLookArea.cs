using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Ui;

/// <summary>
/// A region where dragging a finger (or the mouse) turns the view: the motion goes to the look axes
/// "Mouse X" and "Mouse Y" the same frame, scaled as mouse motion is. Needs a pointer-target graphic
/// (it may be fully transparent).
/// </summary>
public sealed class TouchLookArea : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private int? pointer;

    /// <summary>Multiplies the mouse's axis units per pixel.</summary>
    public float Sensitivity { get; set; } = 1f;

    public bool IsHeld => pointer is not null;

    public void OnPointerDown(PointerEventData data)
    {
        if (pointer is null && data.Button == PointerButton.Left)
        {
            pointer = data.PointerId;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId != pointer)
        {
            return;
        }

        var k = InputState.MouseAxisPerPixel * Sensitivity;
        Input.SetVirtualAxis(InputState.MouseX, data.Delta.X * k);

        // screen y grows downwards, look up is positive
        Input.SetVirtualAxis(InputState.MouseY, -data.Delta.Y * k);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            pointer = null;
        }
    }

    protected internal override void OnDisable() => pointer = null;
}
