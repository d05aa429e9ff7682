/*
 * Turns pointer, focus and key input on the inventory screen into item moves, drops, uses and
 * weapon assignments. SetDragItem starts a drag and OnDragRelease ends it, while Lift starts a
 * hold that a click or Submit ends; both routes meet in PlaceItem, Equip and Discard, with hoverUI
 * as the usual target. InventoryOperator applies the grid rules, and its result decides what
 * becomes of the icon. dragItem and heldItem hold the mode, and setting either turns icon
 * raycasting off, so code that ends a mode must turn it back on.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>
/// The inventory screen's pointer and focus logic: idle, dragging an icon, or holding one on the
/// pointer (lifted by a click or Enter, or displaced by a move) until it is placed or discarded.
/// </summary>
public sealed class InventoryUISelector : Component, IPointerDownHandler
{
    private static readonly Vector2 HeldOffset = new(18f, 18f);

    public InventoryItemUI? dragItem { get; private set; }
    public InventoryItemUI? heldItem { get; private set; }
    public InventoryUI? hoverUI { get; private set; }
    public readonly List<InventoryHUD> inventoryHUDs = [];
    public InventoryDescriptor? descriptor;

    /// <summary>The use button's object.</summary>
    public SceneObject? Use;

    // the held icon follows the focused element after a key, the pointer after it moves
    private bool followFocus;
    private Selectable? lastSelected;
    private Vector2 lastPointer;

    protected override void OnStart() => SceneObject.GetComponentsInChildren(inventoryHUDs, true);

    protected override void OnEnable()
    {
        Use?.SetActive(false);
        // Forgetting the last focus makes an element that is already selected count as new on the
        // next update. Taking the current pointer position does the opposite: movement made while
        // the screen was disabled is ignored.
        lastSelected = null;
        lastPointer = Input.PointerPosition;
    }

    protected override void OnUpdate()
    {
        // The pointer is checked before the focus, so when both change in one update followFocus
        // ends up true and the held icon goes to the focused element.
        if (Input.PointerPosition != lastPointer)
        {
            lastPointer = Input.PointerPosition;
            followFocus = false;
        }

        var selected = UiSystem.GetOrCreate(World).Selected;
        if (!ReferenceEquals(selected, lastSelected))
        {
            lastSelected = selected;
            // Focus may move to something outside this screen; it is remembered as the last
            // selection but leaves the hover and the description alone.
            if (selected is InventoryUI element && element.Transform.IsChildOf(Transform))
            {
                followFocus = true;
                SetHoverUI(element);
                Describe(element.DescribedItem);
            }
        }

        if (Input.GetKeyDown(GameControls.Interact))
        {
            UseItem();
        }
        else if (Input.GetKeyDown(GameControls.Reload))
        {
            DropFocused();
        }
    }

    public void SetHoverUI(InventoryUI? element) => hoverUI = element;

    /// <summary>
    /// Null or a destroyed item falls back to the held item. Code that lets go of an item must
    /// therefore clear heldItem before calling Describe(null), or the text stays on what was just
    /// given up.
    /// </summary>
    public void Describe(Item? item)
    {
        if (descriptor is null)
        {
            return;
        }

        if (item is not null && item.IsAlive)
        {
            descriptor.SetDescription(item);
        }
        else if (heldItem?.linkedItem is { } held && held.IsAlive)
        {
            descriptor.SetDescription(held);
        }
        else
        {
            descriptor.ClearDescription();
        }
    }

    /// <summary>
    /// Null only clears the field and leaves raycasting off; whoever ends the drag restores it, as
    /// OnDragRelease does. SetHeldItem treats null the same way.
    /// </summary>
    public void SetDragItem(InventoryItemUI? icon)
    {
        dragItem = icon;
        if (icon is not null)
        {
            SetAllItemsRaycastable(false);
        }
    }

    public void SetHeldItem(InventoryItemUI? icon)
    {
        heldItem = icon;
        if (icon is not null)
        {
            icon.SetHeld();
            SetAllItemsRaycastable(false);
        }
    }

    public void SetAllItemsRaycastable(bool flag)
    {
        foreach (var view in inventoryHUDs)
        {
            view.SetAllItemsRaycastable(flag);
        }
    }

    public InventoryHUD? GetHUDFromInventory(Inventory? inventory) => inventoryHUDs.Find(v => ReferenceEquals(v.linkedInventory, inventory));

    /// <summary>Keeps the held icon on the pointer, or beside the focused element after a key.</summary>
    public void FollowCursor(InventoryItemUI icon)
    {
        if (icon.GetComponent<RectTransform>()?.Canvas is not { } canvas)
        {
            return;
        }

        // Without a hovered element that has a rectangle, the icon follows the pointer even after
        // a key.
        if (followFocus && hoverUI?.GetComponent<RectTransform>() is { } focused)
        {
            icon.MoveTo(focused.Rect.Center + HeldOffset);
        }
        else
        {
            icon.MoveTo(canvas.ScreenToCanvasPoint(Input.PointerPosition));
        }
    }

    /// <summary>A click on an icon (or Enter on its cell) lifts it onto the pointer.</summary>
    public void Lift(InventoryItemUI icon)
    {
        // One icon at a time. Lifting changes only the icon: the item keeps its inventory and
        // slots, so cancelling needs no more than ResetPosition.
        if (dragItem is not null || heldItem is not null || icon.linkedItem is null)
        {
            return;
        }

        SetHeldItem(icon);
        ShowUse(icon.linkedItem);
    }

    public void OnDragRelease()
    {
        var icon = dragItem;
        if (icon is null)
        {
            return;
        }

        switch (hoverUI)
        {
            case null:
                icon.ResetPosition();
                break;
            case InventorySlotUI slot:
                PlaceItem(icon, slot.inventory, slot.inventorySlot);
                break;
            // Dropping on another icon aims at the first slot of its item. That is the slot it was
            // aimed at: a triple item lists [target, above, below], so a triple dropped on it
            // covers the same three cells and the two swap.
            case InventoryItemUI other when other.linkedItem is { } target && target.GetInventory() is { } inventory && target.occupiedSlots.Count > 0:
                PlaceItem(icon, inventory, target.occupiedSlots[0]);
                break;
            case WeaponSlotUI weaponSlot:
                // Assigning a weapon does not take it out of the grid, so its icon goes back to
                // its cells.
                icon.ResetPosition();
                Equip(icon.linkedItem, weaponSlot);
                break;
            case { UIType: InventoryUIType.Armour }:
                break;
            case InventoryDiscardZone:
                Discard(icon);
                break;
            default:
                icon.ResetPosition();
                break;
        }

        dragItem = null;
        // Placing may have put a displaced item on the pointer; raycasting then stays off until
        // that one is dealt with.
        if (heldItem is null)
        {
            SetAllItemsRaycastable(true);
        }
    }

    /// <summary>Aims the icon's item at a slot; a displaced item comes onto the pointer.</summary>
    public void PlaceItem(InventoryItemUI icon, Inventory? inventory, InventorySlot? slot)
    {
        if (icon.linkedItem is not { } item || inventory is null || slot is null || InventoryOperator.Instance is not { } op)
        {
            FailPlacement(icon);
            return;
        }

        // A held icon is destroyed after a successful move, a dragged one is left alone by
        // RetireIcon.
        var wasHeld = ReferenceEquals(icon, heldItem);
        // The record is reused by the operator, so its result and itemB must be read before
        // another move is made.
        var operation = op.MoveItem(item, inventory, slot);
        switch (operation.result)
        {
            // A one-cell item moved from the grid onto a two-cell one displaces it and lands here,
            // while two one-cell items swap and give Success. A held item that has no inventory
            // has no slots to offer in exchange, so it displaces even an item of its own size.
            case OperationResult.PartialSuccess:
                Log.Info("sss");
                RetireIcon(icon, wasHeld);
                heldItem = null;
                var view = GetHUDFromInventory(operation.inventoryB);
                if (operation.itemB is { } displaced && view?.CreateInventoryItem(displaced) is { } displacedIcon)
                {
                    // The displaced item no longer belongs to any inventory, so its new icon is
                    // taken off the view and lives only as the held icon.
                    view.RemoveItemUI(displacedIcon);
                    SetHeldItem(displacedIcon);
                }

                dragItem = null;
                break;
            case OperationResult.Success:
                RetireIcon(icon, wasHeld);
                dragItem = null;
                heldItem = null;
                SetAllItemsRaycastable(true);
                break;
            default:
                FailPlacement(icon);
                break;
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (data.Button == PointerButton.Right)
        {
            // A right click uses an item only when nothing is dragged or held, and only on an item
            // icon.
            if (dragItem is null && heldItem is null && hoverUI is InventoryItemUI)
            {
                UseItem();
            }

            return;
        }

        if (data.Button != PointerButton.Left)
        {
            return;
        }

        followFocus = false;
        if (heldItem is { } held && hoverUI is not null)
        {
            // Elements without a case, item icons among them, leave the item held. Icon raycasting
            // is off during a hold so that the cells beneath can take the click.
            switch (hoverUI)
            {
                case InventoryDiscardZone:
                    Discard(held);
                    break;
                case InventorySlotUI slot:
                    PlaceItem(held, slot.inventory, slot.inventorySlot);
                    break;
                case WeaponSlotUI weaponSlot:
                    EquipHeld(weaponSlot);
                    break;
            }

            Use?.SetActive(false);
        }

        // heldItem is read afresh because the branch above may have cleared it or replaced it with
        // a displaced icon.
        if (dragItem is null && heldItem is null && hoverUI is InventoryItemUI icon)
        {
            ShowUse(icon.linkedItem);
        }
        else if (heldItem is null)
        {
            Use?.SetActive(false);
        }
    }

    /// <summary>Enter or the gamepad's button on a focused element: lift, place, assign or discard.</summary>
    public void Submit(InventoryUI element)
    {
        followFocus = true;
        SetHoverUI(element);
        if (heldItem is { } held)
        {
            switch (element)
            {
                case InventorySlotUI slot:
                    PlaceItem(held, slot.inventory, slot.inventorySlot);
                    break;
                case WeaponSlotUI weaponSlot:
                    EquipHeld(weaponSlot);
                    break;
                case InventoryDiscardZone:
                    Discard(held);
                    break;
            }

            // The action may have changed what lies in this cell, so the description is read again
            // afterwards.
            Describe(element.DescribedItem);
            return;
        }

        // An empty cell does nothing. For a one-cell item, Enter twice on its cell lifts it and
        // puts it back, since GridCheck ignores the moving item's own slots.
        if (element is InventorySlotUI { inventorySlot.containedItem: { } item } && GetHUDFromInventory(item.GetInventory())?.GetItemUIFromItem(item) is { } icon)
        {
            Lift(icon);
        }
    }

    /// <summary>The use button, or the use key: consumes the held, focused or last touched item.</summary>
    public void UseItem()
    {
        Log.Info("使用药物");
        // The held item comes before the hovered one, and a weapon slot never supplies an item to
        // consume.
        var item = heldItem?.linkedItem ?? (hoverUI is WeaponSlotUI ? null : hoverUI?.DescribedItem);
        if (item is not null && item.itemData.itemType == ItemType.Consumable && item is IConsumable consumable)
        {
            if (heldItem is { } held && ReferenceEquals(held.linkedItem, item))
            {
                // Cleared before Describe(null) below, which would otherwise look to the held icon
                // again.
                heldItem = null;
                held.DiscardItem();
                SetAllItemsRaycastable(true);
            }

            // The effect runs first, while the item still has its inventory and slots; DestroyItem
            // then takes those away.
            consumable.Consume();
            InventoryOperator.Instance?.DestroyItem(item);
            Describe(null);
        }

        Use?.SetActive(false);
    }

    /// <summary>The drop key: throws the held item, or the focused one, back into the world.</summary>
    public void DropFocused()
    {
        if (dragItem is not null)
        {
            return;
        }

        if (heldItem is { } held)
        {
            Discard(held);
            return;
        }

        // Limited to cells and item icons, so the key does not throw away a weapon through the
        // slot it is assigned to.
        if (hoverUI is InventorySlotUI or InventoryItemUI && hoverUI.DescribedItem is { } item)
        {
            InventoryOperator.Instance?.DropItem(item);
            Describe(null);
        }
    }

    /// <summary>
    /// Ends both modes so that nothing carries over to the next opening. The IsAlive checks cover
    /// icons and items destroyed while they were dragged or held.
    /// </summary>
    public void OnClose()
    {
        if (dragItem is { IsAlive: true } dragged)
        {
            dragged.ResetPosition();
        }

        if (heldItem is { } held)
        {
            // a displaced item has no place in the grid any more, so it goes back into the world
            if (held.linkedItem is { IsAlive: true } item && item.GetInventory() is null)
            {
                // The item is dropped directly, without the operator, because it occupies no slots
                // that need freeing.
                item.DropItem();
            }

            if (held.IsAlive)
            {
                // a lifted icon still in its view goes back to its cells; any other is stale
                if (held.linkedItem?.GetInventory() is not null && held.inventoryHUD?.inventoryItemUIs.Contains(held) == true)
                {
                    held.ResetPosition();
                }
                else
                {
                    World.Destroy(held.SceneObject);
                }
            }
        }

        dragItem = null;
        heldItem = null;
        SetAllItemsRaycastable(true);
        Use?.SetActive(false);
    }

    private void Discard(InventoryItemUI icon)
    {
        var wasHeld = ReferenceEquals(icon, heldItem);
        if (icon.linkedItem is { } item)
        {
            if (item.GetInventory() is null)
            {
                item.DropItem();
            }
            else
            {
                InventoryOperator.Instance?.DropItem(item);
            }
        }

        // Unlike a placement, a discard destroys a dragged icon as well, provided it is still
        // alive.
        RetireIcon(icon, wasHeld || icon.IsAlive);
        if (wasHeld)
        {
            // Must come before Describe(null), or the thrown item would be described again.
            heldItem = null;
        }

        SetAllItemsRaycastable(true);
        Describe(null);
    }

    private void EquipHeld(WeaponSlotUI weaponSlot)
    {
        // A displaced weapon has no inventory and so no cells for ResetPosition to return to; it
        // stays held instead of being assigned.
        if (heldItem is not { } held || held.linkedItem is not Weapon || held.linkedItem.GetInventory() is null)
        {
            return;
        }

        Equip(held.linkedItem, weaponSlot);
        heldItem = null;
        held.ResetPosition();
        SetAllItemsRaycastable(true);
    }

    private static void Equip(Item? item, WeaponSlotUI weaponSlot)
    {
        // Both the class and the item type must say weapon; anything else, null included, is
        // ignored. The slot's display and the player's weapons are then updated together under the
        // same index.
        if (item is Weapon weapon && item.itemData.itemType == ItemType.Weapon)
        {
            weaponSlot.SetWeapon(weapon);
            InventoryOperator.Instance?.EquipItem(weapon, weaponSlot.slotIndex);
        }
    }

    /// <summary>
    /// A held icon stays on the pointer for another try, with raycasting still off. A dragged icon
    /// has lost its button press, so it returns to its cells and the drag ends.
    /// </summary>
    private void FailPlacement(InventoryItemUI icon)
    {
        if (ReferenceEquals(icon, heldItem))
        {
            return;
        }

        icon.ResetPosition();
        dragItem = null;
        SetAllItemsRaycastable(true);
    }

    // the view rebuilt its icons inside the operation, so the one that moved is stale
    private void RetireIcon(InventoryItemUI icon, bool destroy)
    {
        if (destroy && icon.IsAlive)
        {
            // Taken off its view before being destroyed, so the view does not keep a dead icon.
            icon.inventoryHUD?.RemoveItemUI(icon);
            World.Destroy(icon.SceneObject);
        }
    }

    /// <summary>
    /// Null fails the pattern, so having no item hides the button.
    /// </summary>
    private void ShowUse(Item? item) => Use?.SetActive(item is { itemData.itemType: ItemType.Consumable });
}
