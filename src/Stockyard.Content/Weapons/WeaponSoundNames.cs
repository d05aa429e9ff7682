namespace Stockyard.Content.Weapons;

/// <summary>
/// A weapon's sounds by clip name: a name with variants ("weapon_swing") stands for all of them, a
/// plain name for its one clip; empty for none.
/// </summary>
public sealed class WeaponSoundNames
{
    public string sfxReady = string.Empty;
    public string sfxFire = string.Empty;
    public string sfxEmptyFire = string.Empty;
    public string sfxThrown = string.Empty;
    public string sfxImpact = string.Empty;
    public string sfxReload = string.Empty;
    public string sfxMeleeAttack = string.Empty;
    public string sfxMeleeImpactFlesh = string.Empty;
    public string sfxMeleeImpactMetal = string.Empty;

    /// <summary>Every field by its name, for checks.</summary>
    public IEnumerable<(string Field, string Name)> All =>
    [
        (nameof(sfxReady), sfxReady), (nameof(sfxFire), sfxFire), (nameof(sfxEmptyFire), sfxEmptyFire),
        (nameof(sfxThrown), sfxThrown), (nameof(sfxImpact), sfxImpact), (nameof(sfxReload), sfxReload),
        (nameof(sfxMeleeAttack), sfxMeleeAttack), (nameof(sfxMeleeImpactFlesh), sfxMeleeImpactFlesh),
        (nameof(sfxMeleeImpactMetal), sfxMeleeImpactMetal),
    ];
}
