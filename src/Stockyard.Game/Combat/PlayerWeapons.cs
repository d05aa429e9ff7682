using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>The player's four quick weapon slots and the active one.</summary>
public sealed class PlayerWeapons : Component
{
    public const int SlotCount = 4;

    public Weapon?[] hotSwapWeapons = new Weapon?[SlotCount];
    public int curIndex { get; private set; }
    public Weapon? activeWeapon { get; private set; }
    public event Action? OnWeaponChange;

    public void Init()
    {
        curIndex = Math.Clamp(curIndex, 0, SlotCount - 1);
        activeWeapon = hotSwapWeapons[curIndex];
    }

    public void EquipWeapon(Weapon weapon, int index)
    {
        if (index is < 0 or >= SlotCount)
        {
            return;
        }

        hotSwapWeapons[index] = weapon;
        if (index == curIndex)
        {
            activeWeapon = weapon;
            OnWeaponChange?.Invoke();
        }
    }

    public void SetActiveWeapon(int index)
    {
        if (index is < 0 or >= SlotCount)
        {
            return;
        }

        curIndex = index;
        activeWeapon = hotSwapWeapons[index];
        OnWeaponChange?.Invoke();
    }

    public bool IsHotSwapAssigned(Weapon weapon, out int index)
    {
        index = Array.IndexOf(hotSwapWeapons, weapon);
        return index >= 0;
    }

    /// <summary>The hand gesture.</summary>
    public void WTFHand()
    {
    }

    public void ReloadActiveWeapon()
    {
    }

    /// <summary>Puts the weapon away (on death).</summary>
    public void HolsterActiveWeapon()
    {
    }

    /// <summary>Lowers the weapon out of sight (junk in the hands).</summary>
    public void HolsterWeapon()
    {
    }

    /// <summary>Raises the weapon again (the hands are free).</summary>
    public void DrawWeapon()
    {
    }
}
