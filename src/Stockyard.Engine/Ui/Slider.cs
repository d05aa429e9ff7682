/*
 * Keeps a number inside a range and mirrors it in the anchors of two optional rectangles. A press
 * or drag becomes a fraction in SetFromPointer and reaches Set through NormalizedValue and Value;
 * arrow steps and changes to the range or rounding end in Set too. Set limits the number, stores
 * it, has UpdateVisuals move the anchors and only then raises the event.
 */
using System.Numerics;

namespace Stockyard.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// its rect (or its handle's parent), or by arrows while selected. It stretches <see cref="FillRect"/>
/// and moves <see cref="HandleRect"/> to match.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Assigning this or either rectangle moves nothing by itself; anchors are written on enable
    /// and when Set runs with a finite number.
    /// </summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            if (float.IsFinite(value))
            {
                // The current value is fitted to the new range at once, which can raise the event.
                // With value 0 and maximum 1, setting the minimum to 5 gives 1, because Set orders
                // the bounds itself.
                minValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (float.IsFinite(value))
            {
                maxValue = value;
                Set(this.value, notify: true);
            }
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="MinValue"/>.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        // For a range of 10 to 20, 0.25 gives 12.5, which whole numbers turn into 12.
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        // The base counts the press even when the control is not interactable, so its matching
        // release balances.
        base.OnPointerDown(data);
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            SetFromPointer(data);
        }
    }

    /// <summary>
    /// The press has already moved the value, so dragging follows from the first motion instead of
    /// waiting for the threshold.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable)
        {
            SetFromPointer(data);
        }
    }

    public override bool OnMove(NavigationDirection direction)
    {
        var sign = (direction, Direction) switch
        {
            (NavigationDirection.Right, SliderDirection.LeftToRight) or (NavigationDirection.Left, SliderDirection.RightToLeft) => 1f,
            (NavigationDirection.Left, SliderDirection.LeftToRight) or (NavigationDirection.Right, SliderDirection.RightToLeft) => -1f,
            (NavigationDirection.Up, SliderDirection.BottomToTop) or (NavigationDirection.Down, SliderDirection.TopToBottom) => 1f,
            (NavigationDirection.Down, SliderDirection.BottomToTop) or (NavigationDirection.Up, SliderDirection.TopToBottom) => -1f,
            _ => 0f,
        };
        if (sign == 0f || !IsInteractable)
        {
            // arrows across the slider's axis move the selection on
            return false;
        }

        // Without whole numbers a step is a tenth of the range: 5 for 0 to 50. At an end Set
        // clamps the result, yet the arrow still counts as used and the selection stays.
        var step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        Value = value + (sign * step);
        return true;
    }

    protected internal override void OnEnable() => UpdateVisuals();

    private void SetFromPointer(PointerEventData data)
    {
        // The handle's parent comes first because the handle's anchors are fractions of that same
        // rectangle, which keeps the handle under the pointer.
        var area = HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
                   ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
                   ?? GetComponent<RectTransform>();
        if (area?.Canvas is not { } canvas)
        {
            return;
        }

        var rect = area.Rect;
        var p = canvas.ScreenToCanvasPoint(data.Position);
        // Canvas y grows downwards, so the bottom-up case is inverted like right-to-left. With a
        // left edge of 100, a width of 200 and the pointer at 150, the fraction is 0.25, or 0.75
        // from right to left.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(p.X, rect.X, rect.Width),
            SliderDirection.RightToLeft => 1f - Fraction(p.X, rect.X, rect.Width),
            SliderDirection.TopToBottom => Fraction(p.Y, rect.Y, rect.Height),
            _ => 1f - Fraction(p.Y, rect.Y, rect.Height),
        };
        NormalizedValue = t;
    }

    private static float Fraction(float p, float start, float length) => length <= 0f ? 0f : Math.Clamp((p - start) / length, 0f, 1f);

    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue))
        {
            return;
        }

        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            newValue = MathF.Round(newValue);
        }

        // An unchanged value still needs its anchors redone, as the range may have moved: 5 of 10
        // is 0.5, but 5 of 20 is 0.25. No event is raised.
        if (newValue == value)
        {
            UpdateVisuals();
            return;
        }

        // Stored and drawn before the event, so a handler reading the slider sees the new state.
        value = newValue;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(newValue);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            // The fill spans from the starting edge to the value: at 0.25 from right to left it
            // covers 0.75 to 1.
            var (min, max) = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(0f, 0f), new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f, 1f)),
                SliderDirection.TopToBottom => (new Vector2(0f, 0f), new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), new Vector2(1f, 1f)),
            };
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { IsDestroyed: false } handle)
        {
            // Both anchors meet at the value along the axis, so the handle's length there comes
            // from its size delta alone, while across the axis it also spans the parent.
            var (min, max) = Direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(n, 0f), new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
                SliderDirection.TopToBottom => (new Vector2(0f, n), new Vector2(1f, n)),
                _ => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
            };
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
