namespace Stockyard.Game.Combat;

/// <summary>Weapon identities: the key of the weapon atlas and of saved weapon lists.</summary>
public enum WeaponId
{
    Pistol = 0,
    Revolver = 1,
    Shotgun = 2,
    SawedOff = 3,
    MachineGun = 4,
    Rifle = 5,
    SpearGun = 6,
    Fists = 7,
    ClawHammer = 8,
}
