using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>Turns a weapon id into a new weapon instance from its list of weapon templates.</summary>
public sealed class WeaponAtlas : SceneSingleton<WeaponAtlas>
{
    /// <summary>One template per weapon; the first one whose definition carries an id is that id's.</summary>
    public WeaponTemplate[] weaponPrefabs = [];

    /// <summary>A new weapon of that id at the spawn point's position and rotation; none if no template has the id.</summary>
    public Weapon? InstantiateWeapon(WeaponId weaponId, Transform spawn)
    {
        var entry = Find(weaponId);
        return entry is null ? null : World.Instantiate(entry.template, spawn.Position, spawn.Rotation).GetComponent<Weapon>();
    }

    /// <summary>The definition of that id's template; none (and an error line) if no template has it.</summary>
    public WeaponData? GetWeaponData(WeaponId weaponId)
    {
        var entry = Find(weaponId);
        if (entry is null)
        {
            Log.Error("Weapon data for " + weaponId + " could not be found.");
        }

        return entry?.weaponData;
    }

    private WeaponTemplate? Find(WeaponId weaponId)
    {
        foreach (var entry in weaponPrefabs)
        {
            if (entry.weaponData.weaponId == weaponId)
            {
                return entry;
            }
        }

        return null;
    }
}
