using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;

namespace Stockyard.Game.Inventory;

/// <summary>One view of one inventory: the grid's cells and an icon per item, rebuilt on every change.</summary>
public sealed class InventoryHUD : Component
{
    public static InventoryHUD? Instance;

    /// <summary>Active while the view is open; its own object unless set.</summary>
    public SceneObject? rootObject;

    /// <summary>Element i draws slot i.</summary>
    public InventorySlotUI[] inventorySlotUIs = [];

    public readonly List<InventoryItemUI> inventoryItemUIs = [];

    /// <summary>Builds one icon (with its image and label) under the given parent.</summary>
    public Template? inventoryItemUIPrefab;

    public Inventory? linkedInventory { get; private set; }

    /// <summary>The inventory last given (kept under its old name for the bootstrap's callers).</summary>
    public Inventory? inventory => linkedInventory;

    private Action? redraw;
    private bool isOpen;

    // made on first use: the screen is built hidden, so Init can come before this view is created
    private Action Redraw => redraw ??= UpdateInventoryDisplay;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        Unlink();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Init(Inventory? playerInventory)
    {
        // a view left behind by an earlier world never takes an inventory of a new one
        if (playerInventory is not null && !ReferenceEquals(playerInventory.World, World))
        {
            return;
        }

        DestroyIcons();
        Unlink();
        linkedInventory = playerInventory;
        SetInventoryReferences();
        LimitInventorySize();
        UpdateInventoryDisplay();
        if (linkedInventory is not null)
        {
            linkedInventory.OnInventoryChange += Redraw;
        }
    }

    public void SetInventoryReferences()
    {
        var slots = linkedInventory?.inventorySlots;
        for (var i = 0; i < inventorySlotUIs.Length; i++)
        {
            var has = slots is not null && i < slots.Count;
            inventorySlotUIs[i].SetInventoryReference(has ? linkedInventory : null, has ? slots![i] : null);
        }
    }

    public void LimitInventorySize()
    {
        var size = linkedInventory?.GetSize() ?? 0;
        for (var i = 0; i < inventorySlotUIs.Length; i++)
        {
            inventorySlotUIs[i].SetActive(i < size);
        }
    }

    public void UpdateInventoryDisplay()
    {
        DestroyIcons();

        // a closed view draws nothing; opening rebuilds it
        if (linkedInventory is null || !isOpen)
        {
            return;
        }

        foreach (var item in linkedInventory.items)
        {
            CreateInventoryItem(item);
        }
    }

    public InventoryItemUI? CreateInventoryItem(Item item)
    {
        if (inventoryItemUIPrefab is null)
        {
            return null;
        }

        Log.Info(item.itemData.itemName);
        var obj = World.Instantiate(inventoryItemUIPrefab, Transform);
        var icon = obj.GetComponent<InventoryItemUI>()!;
        obj.GetComponent<RectTransform>()!.CanvasPosition = SlotCentre(item);
        icon.Init(item, this, Transform);
        inventoryItemUIs.Add(icon);
        return icon;
    }

    public void RemoveItemUI(InventoryItemUI icon) => inventoryItemUIs.Remove(icon);

    public InventoryItemUI? GetItemUIFromItem(Item item) => inventoryItemUIs.Find(i => ReferenceEquals(i.linkedItem, item));

    public void SetAllItemsRaycastable(bool flag)
    {
        foreach (var icon in inventoryItemUIs)
        {
            if (icon.IsAlive)
            {
                icon.SetRaycastable(flag);
            }
        }
    }

    public void Open()
    {
        isOpen = true;
        (rootObject ?? SceneObject).SetActive(true);
        UpdateInventoryDisplay();
    }

    public void Close()
    {
        isOpen = false;
        DestroyIcons();
        (rootObject ?? SceneObject).SetActive(false);
    }

    /// <summary>The average of the centres of the cells the item occupies, in canvas units.</summary>
    public Vector2 SlotCentre(Item item)
    {
        var sum = Vector2.Zero;
        var count = 0;
        foreach (var slot in item.occupiedSlots)
        {
            if (slot.slotIndex < inventorySlotUIs.Length && inventorySlotUIs[slot.slotIndex].GetComponent<RectTransform>() is { } rect)
            {
                sum += rect.Rect.Center;
                count++;
            }
        }

        return count == 0 ? Vector2.Zero : sum / count;
    }

    private void DestroyIcons()
    {
        for (var i = inventoryItemUIs.Count - 1; i >= 0; i--)
        {
            var icon = inventoryItemUIs[i];
            if (icon.IsAlive && !icon.isHeld)
            {
                World.Destroy(icon.SceneObject);
            }
        }

        inventoryItemUIs.Clear();
    }

    private void Unlink()
    {
        if (linkedInventory is not null)
        {
            linkedInventory.OnInventoryChange -= Redraw;
        }
    }
}
