using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// One pointer's state as handlers see it: a mouse button (ids -1 left, -2 right, -3 middle) or a
/// touch (its touch id, always <see cref="PointerButton.Left"/>). The same object is reused every frame.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, PointerButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    public int PointerId { get; internal set; }

    public PointerButton Button { get; }

    /// <summary>Window pixels, origin top left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsTouch => PointerId >= 0;

    public bool Dragging { get; internal set; }

    /// <summary>Set false from <see cref="IInitializePotentialDragHandler"/> to start dragging at the first motion.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The topmost pointer target under the pointer, or none.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the press, or none.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object being dragged, or none.</summary>
    public SceneObject? DragTarget { get; internal set; }

    /// <summary>The canvas of <see cref="Hovered"/>, or of the press while pressed.</summary>
    public Canvas? Canvas { get; internal set; }

    internal SceneObject? ClickTarget { get; set; }

    internal bool EligibleForClick { get; set; }

    internal bool Held { get; set; }

    /// <summary>Whether the press landed on a pointer target.</summary>
    internal bool PressHit { get; set; }

    internal bool Active { get; set; }

    /// <summary>The pointer's position in the units of <paramref name="canvas"/>.</summary>
    public Vector2 CanvasPosition(Canvas canvas) => canvas.ScreenToCanvasPoint(Position);
}
