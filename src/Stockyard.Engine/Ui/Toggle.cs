/*
 * Clicks and submits go through Flip, which applies the interactable and group rules, while code
 * that assigns IsOn goes straight to Set and skips them. Set stores the state, updates the check
 * mark, switches the group's other toggles off and only then tells listeners.
 */
namespace Stockyard.Engine.Ui;

/// <summary>An on/off switch; its <see cref="Graphic"/> (the check mark) is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            // A toggle that joins while on wins over the one already on in the group.
            if (isOn)
            {
                group?.TurnOthersOff(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// Silences this toggle only: others that the group switches off as a result still raise their
    /// events.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    public override void OnSubmit() => Flip();

    protected internal override void OnEnable() => ShowGraphic();

    protected internal override void OnDestroy() => group?.Unregister(this);

    private void Flip()
    {
        if (!IsInteractable || (isOn && group is { AllowSwitchOff: false }))
        {
            return;
        }

        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // Stored before any outside code runs, so a listener that sets the same value again
        // returns at the check above.
        isOn = value;
        ShowGraphic();
        if (value)
        {
            group?.TurnOthersOff(this);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is { IsDestroyed: false } g)
        {
            g.Enabled = isOn;
        }
    }
}
