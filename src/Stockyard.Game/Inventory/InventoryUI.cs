using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>
/// A pointer-sensitive element of the inventory screen. Entering or leaving it makes it the selector's
/// hovered element (leaving does not clear it); it can also take the keyboard and gamepad focus.
/// </summary>
public abstract class InventoryUI : Selectable
{
    public InventoryUIType UIType;

    /// <summary>The screen's selector, found above it when first needed.</summary>
    public InventoryUISelector? Selector => selector is { IsDestroyed: false } s ? s : selector = GetComponentInParent<InventoryUISelector>(true);

    private InventoryUISelector? selector;

    public override void OnPointerEnter(PointerEventData data)
    {
        base.OnPointerEnter(data);
        OnUIEnter();
    }

    public override void OnPointerExit(PointerEventData data)
    {
        base.OnPointerExit(data);
        OnUIExit();
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        Selector?.OnPointerDown(data);
    }

    public override void OnSubmit() => Selector?.Submit(this);

    public virtual void OnUIEnter() => Selector?.SetHoverUI(this);

    public virtual void OnUIExit() => Selector?.SetHoverUI(this);

    /// <summary>What the descriptor shows for this element, or none.</summary>
    public virtual Item? DescribedItem => null;
}
