using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>A weapon's template with the definition its weapon carries, so the atlas can find it by id without building it.</summary>
public sealed class WeaponTemplate(WeaponData weaponData, Template template)
{
    public readonly WeaponData weaponData = weaponData;
    public readonly Template template = template;
}
