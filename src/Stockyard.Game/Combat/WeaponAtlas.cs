using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>Turns a weapon id into a new weapon instance.</summary>
public sealed class WeaponAtlas : SceneSingleton<WeaponAtlas>
{
    public readonly Dictionary<WeaponId, Template> weaponPrefabs = [];

    public Weapon? InstantiateWeapon(WeaponId weaponId, Transform spawn) =>
        weaponPrefabs.TryGetValue(weaponId, out var template)
            ? World.Instantiate(template, spawn.Position, spawn.Rotation).GetComponent<Weapon>()
            : null;
}
