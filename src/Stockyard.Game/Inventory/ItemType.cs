namespace Stockyard.Game.Inventory;

/// <summary>Kinds of item. Only weapons (saving, weapon slots) and consumables (use) behave differently.</summary>
public enum ItemType
{
    Weapon = 0,
    Armour = 1,
    Consumable = 2,

    /// <summary>One cartridge; counted and used up by its tag.</summary>
    Ammunition = 3,
    Chip = 4,
    Keycard = 5,
}
