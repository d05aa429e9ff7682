using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Ui;

/// <summary>
/// An on-screen movement stick: a finger (or the mouse) pressed on it and moved from its centre sets
/// the virtual axes "Horizontal" (right +) and "Vertical" (up +), read by the game from the next frame
/// like any stick. Needs a pointer-target graphic on its object; <see cref="Knob"/> follows the finger.
/// </summary>
public sealed class TouchStick : Component, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private int? pointer;
    private float deadZone = 0.1f;

    public string HorizontalAxis { get; set; } = InputState.Horizontal;

    public string VerticalAxis { get; set; } = InputState.Vertical;

    /// <summary>Canvas units from the centre to full deflection; half the rect's width when 0.</summary>
    public float Radius { get; set; }

    /// <summary>Deflections below this fraction read as 0; beyond it the value grows from 0 to 1 at the rim.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : deadZone;
    }

    /// <summary>Moved with the finger; anchored at the stick's centre.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The current deflection, x right and y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => pointer is not null;

    public void OnPointerDown(PointerEventData data)
    {
        if (pointer is not null || data.Button != PointerButton.Left)
        {
            return;
        }

        pointer = data.PointerId;
        UiSystem.GetOrCreate(World).ActiveSticks++;
        Follow(data);
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            Follow(data);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            Let();
        }
    }

    protected internal override void OnDisable() => Let();

    private void Follow(PointerEventData data)
    {
        var rect = GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas)
        {
            return;
        }

        var area = rect.Rect;
        var radius = Radius > 0f ? Radius : area.Width * 0.5f;
        if (radius <= 0f)
        {
            return;
        }

        var offset = (canvas.ScreenToCanvasPoint(data.Position) - area.Center) / radius;
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }

        Apply(Deflection(offset, DeadZone), offset * radius);
    }

    /// <summary>
    /// The axes for a finger <paramref name="offset"/> from the centre (canvas y down, at most 1 long): the
    /// same direction, y up, with the dead zone cut out of the length so a push rises smoothly from 0 to 1.
    /// </summary>
    public static Vector2 Deflection(Vector2 offset, float deadZone)
    {
        var length = offset.Length();
        if (length <= deadZone || length <= 0f)
        {
            return Vector2.Zero;
        }

        var scale = MathF.Min(1f, (length - deadZone) / (1f - deadZone)) / length;
        return new Vector2(offset.X, -offset.Y) * scale;
    }

    private void Let()
    {
        if (pointer is null)
        {
            return;
        }

        pointer = null;
        var system = World.GetSystem<UiSystem>();
        if (system is not null)
        {
            system.ActiveSticks = Math.Max(0, system.ActiveSticks - 1);
        }

        Apply(Vector2.Zero, Vector2.Zero);
    }

    private void Apply(Vector2 value, Vector2 knobOffset)
    {
        Value = value;
        Input.SetVirtualAxis(HorizontalAxis, value.X);
        Input.SetVirtualAxis(VerticalAxis, value.Y);
        if (Knob is { IsDestroyed: false } knob)
        {
            knob.AnchoredPosition = knobOffset;
        }
    }
}
