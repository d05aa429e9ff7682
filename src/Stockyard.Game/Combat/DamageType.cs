/*
 * Names the kind of harm a DamageToken carries in its damageType.
 */
namespace Stockyard.Game.Combat;

public enum DamageType
{
    Physical = 0,
    Explosive = 1,
    Fire = 2,
    Electric = 3,
    Blight = 4,
    Pure = 5,
}
