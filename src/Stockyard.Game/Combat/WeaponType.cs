namespace Stockyard.Game.Combat;

/// <summary>Melee or gun; only guns show the ammunition counter and reload.</summary>
public enum WeaponType
{
    Melee = 0,
    Gun = 1,
}
