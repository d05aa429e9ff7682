using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// An item that can be drawn, holstered and used. It works on its own copy of its definition; its
/// model (the first child) shows while drawn.
/// </summary>
public abstract class Weapon : Item
{
    private const float ThrowForce = 1000f;

    public WeaponData weaponData = new();

    /// <summary>Raised on every shot of a gun; sound and muzzle flash listen.</summary>
    public event Action? OnAction;

    /// <summary>The swing, shot or block in progress; not running when the weapon is free.</summary>
    protected RoutineHandle actionRoutine;

    /// <summary>The suffix of the arms' pose trigger for this weapon.</summary>
    public string WeaponName => weaponData.weaponName;

    public virtual bool IsActionRunning => actionRoutine.IsRunning;

    /// <summary>The held model, if the weapon has one.</summary>
    public Transform? Model => model;

    /// <summary>Whether the model is out (drawn), so the weapon can be used.</summary>
    public bool IsDrawn => model.Exists() && model.SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        weaponData = weaponData.Copy();
    }

    /// <summary>Into the character's inventory; the player also puts it in the first free weapon slot and takes it in hand.</summary>
    public override bool PickupItem(Character character)
    {
        if (!base.PickupItem(character))
        {
            return false;
        }

        if (character.CompareTag(Tags.Player) && Player.Player.instance?.playerWeapons is { } weapons)
        {
            weapons.EquipWeaponToFirstAvailableSlot(this, true);
        }

        return true;
    }

    /// <summary>The player leaves it out of their slots first, then it goes back to the world.</summary>
    public override void DropItem()
    {
        if (character.Exists() && character.CompareTag(Tags.Player) && Player.Player.instance?.playerWeapons is { } weapons)
        {
            weapons.RemoveWeapon(this);
        }

        ReleaseModel();
        base.DropItem();
    }

    /// <summary>Stowed on the player at its hold pose; the weapon in hand only takes its new slots.</summary>
    public override void SetItemToInventoryState(Inventory.Inventory inventory, IReadOnlyList<InventorySlot> inventorySlots, bool playSound)
    {
        if (!character.Exists() || !character.CompareTag(Tags.Player))
        {
            return;
        }

        if (Player.Player.instance?.playerWeapons is { } weapons && weapons.IsWeaponActive(this))
        {
            MoveItemToInventorySlots(inventory, inventorySlots, playSound);
            return;
        }

        base.SetItemToInventoryState(inventory, inventorySlots, playSound);
        Transform.LocalPosition = weaponData.holdPosition;
        Transform.LocalEulerAngles = weaponData.holdRotation;
    }

    public virtual void Draw()
    {
        if (model.Exists())
        {
            model.SceneObject.SetActive(true);
        }
    }

    public virtual void Holster()
    {
        if (model.Exists())
        {
            model.SceneObject.SetActive(false);
        }
    }

    /// <summary>Flung out of the hand from the eject point, spinning; nothing in the game throws a weapon yet.</summary>
    public virtual void Throw(Transform ejectTransform)
    {
        ReleaseModel();
        Transform.LocalScale = new Vector3(2f, 2f, 2f);
        SceneObject.SetLayer(Layers.InteractableIgnore, includeChildren: true);
        Transform.SetParent(null, keepWorld: true);
        Transform.SetPositionAndRotation(ejectTransform.Position, ejectTransform.Rotation);
        if (rb is not null)
        {
            rb.Position = ejectTransform.Position;
            rb.Rotation = ejectTransform.Rotation;
            rb.IsKinematic = false;
            rb.AddForce(ejectTransform.Forward * ThrowForce);
            rb.AddTorque(ejectTransform.Right * -ThrowForce);
            rb.AddTorque(ejectTransform.Forward * World.Random.Range(-10, 10));
        }

        character = null;
    }

    public abstract void Action();

    public abstract void AltAction();

    public virtual DamageToken GetDamageToken() => new() { damageAmount = 1f };

    /// <summary>Hangs the model on a mount in the hand (none: back on the weapon).</summary>
    public void MountModel(Transform? mount)
    {
        if (model.Exists() && model.SceneObject.GetComponent<WeaponHolder>() is { } holder)
        {
            holder.weaponTransform = mount;
            if (mount is null)
            {
                model.LocalPosition = Vector3.Zero;
                model.LocalRotation = Quaternion.Identity;
            }
        }
    }

    protected void RaiseAction() => OnAction?.Invoke();

    private void ReleaseModel() => MountModel(null);
}
