using Stockyard.Content.Assets;
using Stockyard.Content.Audio;
using Stockyard.Content.Items;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Content.Weapons;

/// <summary>
/// Every weapon definition, read once from content/weapons (one file each, named by its key) and checked:
/// one carried weapon per id, each an item the player can pick up, plus definitions the level's guns use.
/// </summary>
public static class WeaponLibrary
{
    public const string Folder = "weapons";
    public const string Whip = "whip";
    public const string GunTurret = "gunTurret";
    public const string GrenadeLauncher = "grenade-launcher";
    public const string RocketLauncher = "rocket-launcher";
    public const string OrbCaster = "orb-caster";
    public const string BeamEmitter = "beam-emitter";

    /// <summary>The definitions without an item of their own: mounted on stands and turrets, never carried.</summary>
    public static readonly string[] Mounted = [Whip, GrenadeLauncher, RocketLauncher, OrbCaster, BeamEmitter];

    private static readonly Lazy<IReadOnlyDictionary<string, WeaponRecord>> Loaded = new(() => Load(
        ContentFiles.In(Folder).Where(p => p.EndsWith(".json", StringComparison.Ordinal))
            .Select(p => (file: $"content/{p}", json: ContentFiles.ReadText(p))),
        ItemLibrary.Records.Select(r => r.itemData.itemName)));

    private static readonly Lazy<WeaponTemplate[]> Built = new(() =>
        [.. Loaded.Value.Values.Where(r => r.itemData is not null).OrderBy(r => r.weaponData.weaponId).Select(WeaponTemplates.Create)]);

    /// <summary>The records by key (the file name without .json).</summary>
    public static IReadOnlyDictionary<string, WeaponRecord> Records => Loaded.Value;

    /// <summary>The weapon atlas's list: one template per weapon id.</summary>
    public static WeaponTemplate[] AtlasTemplates => Built.Value;

    /// <summary>The weapons that can lie in the grid (all but the fists), for the item atlas.</summary>
    public static Template[] ItemTemplates => [.. AtlasTemplates.Where(t => t.weaponData.weaponId != WeaponId.Fists).Select(t => t.template)];

    /// <summary>A definition by key, with its sounds.</summary>
    public static WeaponData Definition(string key) => Records[key].weaponData;

    /// <summary>
    /// Parses and checks weapon files; the first problem is thrown with its file and JSON path. Item names
    /// must differ from <paramref name="itemNames"/> (the other items'), as saves find items by name.
    /// </summary>
    public static IReadOnlyDictionary<string, WeaponRecord> Load(IEnumerable<(string file, string json)> files, IEnumerable<string> itemNames)
    {
        var records = new Dictionary<string, WeaponRecord>(StringComparer.Ordinal);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in itemNames)
        {
            names.TryAdd(name, "content/items");
        }

        var ids = new Dictionary<WeaponId, string>();
        foreach (var (file, json) in files)
        {
            var record = AssetJson.Parse<WeaponRecord>(json, file);
            WeaponRules.Check(record, file, SoundLibrary.Game.Contains);
            if (record.itemData is { } item)
            {
                if (!names.TryAdd(item.itemName, file))
                {
                    throw new ContentException(file, "$.itemData.itemName", $"the name \"{item.itemName}\" is already used by {names[item.itemName]}");
                }

                if (!ids.TryAdd(record.weaponData.weaponId, file))
                {
                    throw new ContentException(file, "$.weaponData.weaponId", $"{record.weaponData.weaponId} already has its weapon in {ids[record.weaponData.weaponId]}");
                }
            }

            ResolveSounds(record);
            records.Add(Path.GetFileNameWithoutExtension(file), record);
        }

        foreach (var id in Enum.GetValues<WeaponId>())
        {
            if (!ids.ContainsKey(id))
            {
                throw new ContentException(Folder, null, $"no weapon file carries {id}: every weapon id needs one");
            }
        }

        return records;
    }

    private static void ResolveSounds(WeaponRecord record)
    {
        var data = record.weaponData;
        var names = record.sounds;
        data.sfxReady = One(names.sfxReady);
        data.sfxFire = Clips(names.sfxFire);
        data.sfxEmptyFire = One(names.sfxEmptyFire);
        data.sfxThrown = One(names.sfxThrown);
        data.sfxImpact = Clips(names.sfxImpact);
        data.sfxReload = One(names.sfxReload);
        data.sfxMeleeAttack = Clips(names.sfxMeleeAttack);
        data.sfxMeleeImpactFlesh = Clips(names.sfxMeleeImpactFlesh);
        data.sfxMeleeImpactMetal = Clips(names.sfxMeleeImpactMetal);
        data.meleeImpactPrefab = WeaponTemplates.MeleeImpact;
        if (data.weaponType == WeaponType.Gun)
        {
            data.projectilePrefab = ProjectileTemplates.Names[record.projectile.Length > 0 ? record.projectile : ProjectileTemplates.BulletName];
        }
    }

    /// <summary>All variants of a base name, or the one clip of a plain name.</summary>
    public static AudioClip[] Clips(string name) =>
        name.Length == 0 ? [] : SoundLibrary.Game.Contains(name) ? [SoundLibrary.Game.Get(name)] : SoundLibrary.Game.Variants(name);

    private static AudioClip? One(string name) => Clips(name) is [var first, ..] ? first : null;
}
