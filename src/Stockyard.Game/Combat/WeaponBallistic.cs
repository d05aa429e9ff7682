namespace Stockyard.Game.Combat;

/// <summary>A firearm: it carries loaded rounds.</summary>
public class WeaponBallistic : Weapon
{
    public int curAmmo;
}
