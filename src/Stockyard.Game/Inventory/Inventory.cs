using Stockyard.Engine.Core;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Inventory;

/// <summary>
/// A character's item grid: 6 columns by 3 rows, slots numbered column by column from the top left.
/// It carries out placements the inventory operator has already checked, counts and uses up items by
/// tag, and writes itself into the carried record.
/// </summary>
public class Inventory : Component
{
    public InventoryType inventoryType;
    public int inventoryLevel;

    protected int width;
    protected int height;

    private readonly List<Item> itemList = [];
    private InventorySlot[] slots = [];

    /// <summary>Fired after every change to slots or items; raised synchronously.</summary>
    public event Action? OnInventoryChange;

    /// <summary>Items in the order they were added: the order of saving and display, and (from the end) of use.</summary>
    public IReadOnlyList<Item> items => itemList;

    /// <summary>Element i is the slot with index i.</summary>
    public IReadOnlyList<InventorySlot> inventorySlots => slots;

    protected override void OnCreate() => Init();

    public void Init()
    {
        itemList.Clear();
        SetGridDimensions();
        BuildSlots();
        InventoryLinker.LinkInventorySlots(this);
    }

    protected virtual void SetGridDimensions()
    {
        width = 6;
        height = 3;
    }

    public void BuildSlots()
    {
        slots = new InventorySlot[width * height];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new InventorySlot(i);
        }
    }

    public int GetSize() => width * height;

    public int GetWidth() => width;

    public int GetHeight() => height;

    public void AddItem(InventoryOperation operation)
    {
        Fill(operation.slotsB, operation.itemA);
        Log.Info("添加物品");
        if (operation.itemA is not null)
        {
            itemList.Add(operation.itemA);
        }

        Changed();
    }

    public void RemoveItem(InventoryOperation operation)
    {
        Vacate(operation.slotsA, operation.itemA);
        if (operation.itemA is not null)
        {
            itemList.Remove(operation.itemA);
        }

        Changed();
    }

    /// <summary>Old slots emptied, then the new ones filled, so a slot in both keeps the item.</summary>
    public void MoveItem(InventoryOperation operation)
    {
        Vacate(operation.slotsA, operation.itemA);
        Fill(operation.slotsB, operation.itemA);
        Changed();
    }

    public void SwapItem(InventoryOperation operation)
    {
        // a two-slot item struck on one slot only would otherwise leave its other slot behind
        VacateAll(operation.itemA);
        VacateAll(operation.itemB);
        Fill(operation.slotsA, operation.itemB);
        Fill(operation.slotsB, operation.itemA);
        Changed();
    }

    public void DestroyItem(InventoryOperation operation)
    {
        var item = operation.itemA;
        Vacate(operation.slotsA, item);
        if (item is not null)
        {
            itemList.Remove(item);
            Discard(item);
        }

        Changed();
    }

    /// <summary>Uses up to <paramref name="count"/> items of a tag, the most recently added first.</summary>
    public void DepleteItem(string itemTag, int count)
    {
        var removed = 0;
        for (var i = itemList.Count - 1; i >= 0 && removed < count; i--)
        {
            var item = itemList[i];
            if (!item.CompareTag(itemTag))
            {
                continue;
            }

            Vacate(item.occupiedSlots, item);
            itemList.RemoveAt(i);
            Discard(item);
            removed++;
        }

        Changed();
    }

    public int GetItemCount(string itemTag)
    {
        var count = 0;
        foreach (var item in itemList)
        {
            if (item.CompareTag(itemTag))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The slots at those indices, in the order given; false (and nothing added) if an index is off the grid.</summary>
    public bool GetSlotsFromIndex(IReadOnlyList<int> indices, List<InventorySlot> results)
    {
        for (var i = 0; i < indices.Count; i++)
        {
            if (indices[i] < 0 || indices[i] >= slots.Length)
            {
                return false;
            }
        }

        for (var i = 0; i < indices.Count; i++)
        {
            results.Add(slots[indices[i]]);
        }

        return true;
    }

    /// <summary>Replaces the record's item list with one entry per item, in list order.</summary>
    public void SaveInventoryData(SaveData saveData)
    {
        saveData.itemData = new List<ItemSaveData>(itemList.Count);
        foreach (var item in itemList)
        {
            var record = new ItemSaveData { itemName = item.itemData.itemName };
            for (var i = 0; i < item.occupiedSlots.Count; i++)
            {
                record.inventorySlots.Add(item.occupiedSlots[i].slotIndex);
            }

            if (item.itemData.itemType == ItemType.Weapon && item is Weapon weapon)
            {
                if (item.GetComponent<WeaponBallistic>() is { } ballistic)
                {
                    record.curAmmo = ballistic.curAmmo;
                }

                if (Player.Player.instance?.playerWeapons is { } weapons && weapons.IsHotSwapAssigned(weapon, out var index))
                {
                    record.hotSwapIndex = index;
                }
            }

            saveData.itemData.Add(record);
        }
    }

    /// <summary>The item that lies in a cell, by index; none when the cell is empty or off the grid.</summary>
    public Item? ItemAt(int slotIndex) => slotIndex >= 0 && slotIndex < slots.Length ? slots[slotIndex].containedItem : null;

    /// <summary>
    /// Puts <paramref name="incoming"/> in place of <paramref name="outgoing"/>: same position in the item
    /// list, on new slots. Used when items change places between two inventories.
    /// </summary>
    internal void Replace(Item outgoing, Item incoming, IReadOnlyList<InventorySlot> newSlots)
    {
        VacateAll(outgoing);
        var at = itemList.IndexOf(outgoing);
        if (at >= 0)
        {
            itemList[at] = incoming;
        }
        else
        {
            itemList.Add(incoming);
        }

        Fill(newSlots, incoming);
        Changed();
    }

    private void Changed() => OnInventoryChange?.Invoke();

    private static void Fill(IReadOnlyList<InventorySlot> targets, Item? item)
    {
        // indexed loops: an interface foreach would allocate an enumerator
        for (var i = 0; i < targets.Count; i++)
        {
            targets[i].containedItem = item;
        }
    }

    // only cells still holding the item are emptied: a stale list never erases another item
    private static void Vacate(IReadOnlyList<InventorySlot> targets, Item? item)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].containedItem, item))
            {
                targets[i].containedItem = null;
            }
        }
    }

    private void VacateAll(Item? item)
    {
        if (item is null)
        {
            return;
        }

        foreach (var slot in slots)
        {
            if (ReferenceEquals(slot.containedItem, item))
            {
                slot.containedItem = null;
            }
        }
    }

    // an item taken out of the grid no longer claims slots, even before its object is gone at the end of the frame
    private void Discard(Item item)
    {
        item.ClearInventory();
        World.Destroy(item.SceneObject);
    }
}
