using Stockyard.Game.Combat;

namespace Stockyard.Game.Core;

/// <summary>The weapons the player manager can equip at start, slot by slot.</summary>
public sealed class PlayerData
{
    public WeaponId[] weaponsEquipped = [];
}
