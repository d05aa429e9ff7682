/*
 * Builds a dictionary of character records from JSON on first access, keeps it, and copies a
 * chosen record onto a game figure. Records and Get read that dictionary; Load fills it by
 * parsing, checking and storing one file at a time, stopping at the first problem. Apply does no
 * checking of its own and relies on Load having confirmed that the voice names resolve. Checking
 * only looks names up in the sound library, while Apply, through Clips, makes the audio.
 */
using System.Globalization;
using Stockyard.Content.Assets;
using Stockyard.Content.Audio;
using Stockyard.Engine.Audio;
using Stockyard.Game.Ai;
using Stockyard.Game.Player;

namespace Stockyard.Content.Characters;

/// <summary>Every kind of character, read once from content/characters (one file each, named by its file) and checked.</summary>
public static class CharacterLibrary
{
    public const string Folder = "characters";
    public const string PigButcher = "pig-butcher";
    public const string PigGunner = "pig-gunner";
    public const string Human = "human";

    private const float MaxHealth = 100_000f;
    private const float MaxRange = 500f;

    /// <summary>
    /// Runs once, on the first read of Records. A failed load is kept too: later reads throw the
    /// same exception without reading the files again.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, CharacterRecord>> Loaded = new(() =>
        Load(ContentFiles.In(Folder).Where(p => p.EndsWith(".json", StringComparison.Ordinal)).Select(p => (file: $"content/{p}", json: ContentFiles.ReadText(p))),
            SoundLibrary.Game.Contains));

    public static IReadOnlyDictionary<string, CharacterRecord> Records => Loaded.Value;

    /// <summary>The record of a kind by its file's name, such as "pig-butcher".</summary>
    public static CharacterRecord Get(string key) =>
        Records.TryGetValue(key, out var record) ? record : throw new KeyNotFoundException($"No character file is named {key}.json.");

    /// <summary>Parses and checks character files; the first problem is thrown with its file and JSON path.</summary>
    /// <param name="soundExists">Whether a clip is registered under a name.</param>
    public static IReadOnlyDictionary<string, CharacterRecord> Load(IEnumerable<(string file, string json)> files, Func<string, bool> soundExists)
    {
        var records = new Dictionary<string, CharacterRecord>(StringComparer.Ordinal);
        foreach (var (file, json) in files)
        {
            var record = AssetJson.Parse<CharacterRecord>(json, file);
            // Checked before it is stored, so one bad file fails the whole load and no partial
            // dictionary is returned.
            Check(record, file, soundExists);
            // The key drops folder and extension: content/characters/pig-butcher.json becomes
            // pig-butcher, the form the constants above use.
            records[Path.GetFileNameWithoutExtension(file)] = record;
        }

        return records;
    }

    /// <summary>Puts a record on a figure: its side, voice, health, pain and, for an enemy, its senses.</summary>
    public static void Apply(CharacterRecord record, NPC npc, NPCHealth health)
    {
        var data = npc.characterData;
        data.faction = record.faction;
        // Clips not made yet are rendered here on the calling thread, so the first figure with a
        // given voice can take longer than later ones.
        data.sfxIdle = Clips(record.voices.idle);
        data.sfxCombat = Clips(record.voices.combat);
        data.sfxInvestigate = Clips(record.voices.investigate);
        data.sfxAtack = Clips(record.voices.attack);
        data.sfxPain = Clips(record.voices.pain);
        data.sfxDeath = Clips(record.voices.death);
        (health.healthCur, health.healthMax, health.painThreshold, health.painRecoveryRate) = (record.health, record.health, record.painThreshold, record.painRecoveryRate);
        // A record without senses leaves the figure's existing ranges as they are.
        if (record.senses is { } s)
        {
            npc.senseRanges = new SenseRanges(s.sense, s.listen, s.vision, s.visionAngle);
        }
    }

    /// <summary>Every clip a list of sound names makes: each name's variants, or the name itself.</summary>
    public static AudioClip[] Clips(IReadOnlyList<string> names)
    {
        var clips = new List<AudioClip>();
        foreach (var name in names)
        {
            // Numbered variants win; the bare name is tried only when there is no name_1, and Get
            // throws if that is missing as well.
            var variants = SoundLibrary.Game.Variants(name);
            clips.AddRange(variants.Length > 0 ? variants : [SoundLibrary.Game.Get(name)]);
        }

        return [.. clips];
    }

    private static void Check(CharacterRecord record, string file, Func<string, bool> soundExists)
    {
        if (record.name.Length == 0)
        {
            throw new ContentException(file, "$.name", "a character needs a name");
        }

        Number(file, "$.health", record.health, 0f, MaxHealth, above: true);
        Number(file, "$.painThreshold", record.painThreshold, 0f, 100f);
        Number(file, "$.painRecoveryRate", record.painRecoveryRate, 0f, 100f);
        Number(file, "$.headFactor", record.headFactor, 0f, 100f);
        if (record.senses is { } s)
        {
            Number(file, "$.senses.sense", s.sense, 0f, MaxRange, above: true);
            Number(file, "$.senses.listen", s.listen, 0f, MaxRange);
            Number(file, "$.senses.vision", s.vision, 0f, MaxRange);
            Number(file, "$.senses.visionAngle", s.visionAngle, 0f, 360f, above: true);
        }

        var v = record.voices;
        foreach (var (line, names) in new[] { ("idle", v.idle), ("combat", v.combat), ("investigate", v.investigate), ("attack", v.attack), ("pain", v.pain), ("death", v.death) })
        {
            for (var i = 0; i < names.Count; i++)
            {
                // Accepts the same two forms Clips can resolve, a bare name or one with a first
                // variant, without rendering anything.
                if (!soundExists(names[i]) && !soundExists($"{names[i]}_1"))
                {
                    throw new ContentException(file, $"$.voices.{line}[{i}]", $"no sound is named '{names[i]}'");
                }
            }
        }
    }

    /// <summary>
    /// With above set, min itself is refused: a health of 0 fails, while a painThreshold of 0
    /// passes. The upper bound is inclusive in both cases.
    /// </summary>
    private static void Number(string file, string path, float value, float min, float max, bool above = false)
    {
        // Written as a negated in-range test so that NaN, which fails every comparison, is
        // rejected too.
        if (!((above ? value > min : value >= min) && value <= max))
        {
            var low = above ? "more than" : "from";
            var high = above ? "and at most" : "to";
            throw new ContentException(file, path, $"this is a number {low} {Text(min)} {high} {Text(max)}, not {Text(value)}");
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in messages whatever the machine's locale.
    /// </summary>
    private static string Text(float value) => value.ToString("G6", CultureInfo.InvariantCulture);
}
