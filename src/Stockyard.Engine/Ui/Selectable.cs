using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// Base of controls the pointer and the keyboard can operate: tracks hover and press, tints its target
/// graphic by state and can hold the keyboard selection.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private int pointersInside;
    private int pointersDown;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether arrows and Tab can select it.</summary>
    public bool Navigable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Shown only while this control has the keyboard and gamepad focus (a row's backing, say).</summary>
    public Graphic? FocusGraphic { get; set; }

    /// <summary>
    /// Whether the mouse moving over it gives it the focus, so pointer and keyboard never mark two
    /// controls. A menu that opens under a resting pointer keeps its own first control.
    /// </summary>
    public bool SelectOnPointerEnter { get; set; }

    /// <summary>The graphic tinted by state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } g ? g : targetGraphic = SceneObject.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Interactable itself, enabled, and not switched off by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && GroupInteractable && IsActiveAndEnabled;

    public bool IsSelected { get; internal set; }

    public bool IsPointerInside => pointersInside > 0;

    public bool IsPressed => pointersDown > 0 && pointersInside > 0;

    public SelectionState State => !IsInteractable ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal bool GroupInteractable { get; set; } = true;

    internal UiRect LayoutRect { get; set; }

    internal Canvas? LayoutCanvas { get; set; }

    /// <summary>Gives this control the keyboard selection.</summary>
    public void Select() => UiSystem.GetOrCreate(World).SetSelected(this);

    public virtual void OnPointerEnter(PointerEventData data) => pointersInside++;

    public virtual void OnPointerExit(PointerEventData data) => pointersInside = Math.Max(0, pointersInside - 1);

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            pointersDown++;
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            pointersDown = Math.Max(0, pointersDown - 1);
        }
    }

    /// <summary>Enter, Space or the gamepad's first button while selected.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>An arrow or stick step while selected; true when the control used it (so the selection stays).</summary>
    public virtual bool OnMove(NavigationDirection direction) => false;

    internal void ApplyTint()
    {
        if (FocusGraphic is { IsDestroyed: false } focus)
        {
            focus.Tint = IsSelected && IsInteractable ? Rendering.Color.White : Rendering.Color.Clear;
        }

        var graphic = TargetGraphic;
        if (graphic is null)
        {
            return;
        }

        var colors = Colors;
        graphic.Tint = State switch
        {
            SelectionState.Disabled => colors.Disabled,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Selected => colors.Selected,
            SelectionState.Highlighted => colors.Highlighted,
            _ => colors.Normal,
        };
    }

    protected internal override void OnDisable()
    {
        // an object hidden under the pointer must not come back pressed or highlighted
        pointersInside = 0;
        pointersDown = 0;
        var system = World.GetSystem<UiSystem>();
        if (system?.Selected == this)
        {
            system.SetSelected(null);
        }

        ApplyTint();
    }
}
