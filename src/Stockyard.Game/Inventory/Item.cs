using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>
/// Something the player can carry in the grid. In the world it is visible with live physics; in an
/// inventory it is a hidden, kinematic child of the inventory on the "FirstPerson" layer.
/// </summary>
public class Item : Component
{
    private static readonly Vector3 BelowHead = new(0f, -1f, 0f);

    private readonly List<InventorySlot> slots = new(3);

    public ItemData itemData = new();

    /// <summary>Who picked it up or owns it; none in the world after a drop.</summary>
    public Character? character;

    protected Inventory? inventory;
    protected Rigidbody? rb;

    /// <summary>The visible model: the first child, if any.</summary>
    protected Transform? model;

    /// <summary>The slots it lies on, aimed slot first; empty in the world and on the cursor.</summary>
    public IReadOnlyList<InventorySlot> occupiedSlots => slots;

    protected override void OnCreate() => InitItem();

    protected override void OnStart() => InitItem();

    public virtual void InitItem()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.Position = Transform.Position;
            rb.Rotation = Transform.Rotation;
        }

        if (Transform.ChildCount > 0)
        {
            model = Transform.GetChild(0);
        }
    }

    /// <summary>Into the character's inventory; an item that does not fit is thrown back out in front of them.</summary>
    public virtual bool PickupItem(Character character)
    {
        // already stored: a second pick-up would list it twice
        if (inventory is not null)
        {
            return false;
        }

        if (rb is null)
        {
            InitItem();
        }

        this.character = character;
        if (InventoryOperator.Instance is { } op && character.inventory is { } target && op.PickUpItem(this, target))
        {
            return true;
        }

        DropItem();
        return false;
    }

    public virtual void SetItemToInventoryState(Inventory inventory, IReadOnlyList<InventorySlot> inventorySlots, bool playSound)
    {
        MoveItemToInventorySlots(inventory, inventorySlots, playSound);
        SceneObject.SetLayer(Layers.FirstPerson, includeChildren: true);
        var holder = inventory.Transform;
        Transform.SetParent(holder, keepWorld: true);
        Transform.LocalScale = Vector3.One;
        if (rb is not null)
        {
            rb.IsKinematic = true;
            rb.Position = holder.Position;
            rb.Rotation = holder.Rotation;
        }

        if (model.Exists())
        {
            model.SceneObject.SetActive(false);
        }
        else
        {
            Log.Info(Name + " no model");
        }
    }

    /// <summary>Takes the slots as its own (copied, so the caller's list stays the caller's).</summary>
    public virtual void MoveItemToInventorySlots(Inventory inventory, IReadOnlyList<InventorySlot> inventorySlots, bool playSound)
    {
        this.inventory = inventory;
        if (!ReferenceEquals(inventorySlots, slots))
        {
            slots.Clear();
            for (var i = 0; i < inventorySlots.Count; i++)
            {
                slots.Add(inventorySlots[i]);
            }
        }

        if (playSound)
        {
            PlayPlacementSound();
        }
    }

    public virtual void ClearInventory()
    {
        inventory = null;
        slots.Clear();
    }

    /// <summary>Back into the world one unit below the holder's head, tossed up and forward.</summary>
    public virtual void DropItem()
    {
        var head = character.Exists() ? character.characterTransforms?.GetHeadTransform() ?? character.Transform : null;
        Transform.SetParent(null, keepWorld: true);
        SceneObject.SetLayer(Layers.InteractableIgnore, includeChildren: true);
        Transform.LocalScale = itemData.worldScale;

        // without a holder it falls where it is
        var position = head is not null ? head.Position + BelowHead : Transform.Position;
        var rotation = head?.Rotation ?? Transform.Rotation;
        Transform.SetPositionAndRotation(position, rotation);
        if (rb is not null)
        {
            rb.Position = position;
            rb.Rotation = rotation;
            rb.IsKinematic = false;
            if (head is not null)
            {
                rb.AddForce(head.Up * 180f);
                rb.AddForce(head.Forward * 25f);
                rb.AddTorque(head.Right * World.Random.Range(30, 40));
                rb.AddTorque(head.Forward * World.Random.Range(-10, 10));
            }
        }

        if (model.Exists())
        {
            model.SceneObject.SetActive(true);
        }

        character = null;
        ClearInventory();
    }

    public Inventory? GetInventory() => inventory;

    /// <summary>Called when the item is put on slots with sound: its impact sounder plays, heard by no one.</summary>
    protected virtual void PlayPlacementSound() => GetComponent<ItemImpact>()?.OnImpact(0f);
}
