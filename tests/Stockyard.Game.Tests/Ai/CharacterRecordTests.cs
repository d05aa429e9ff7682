/*
 * Checks that character records reach the figures in the proving ground, and that a bad record is
 * refused with an error that says where and why. The first test reads health, senses and voices
 * from live NPCs; the second passes one in-memory file to CharacterLibrary.Load together with a
 * function that says which sounds exist.
 */
using Stockyard.Content.Assets;
using Stockyard.Content.Characters;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class CharacterRecordTests
{
    [Fact]
    public void Every_kind_reads_its_record_and_the_figures_carry_its_health_senses_and_voice()
    {
        Assert.Equal(["human", "pig-butcher", "pig-gunner"], CharacterLibrary.Records.Keys.Order());
        var rig = new EnemyRig();
        rig.Host.RunFor(0.5f);

        var gunner = rig.Npc(EnemyProvingGroundScene.Gunner);
        Assert.Equal(80f, gunner.npcHealth!.healthMax);
        Assert.Equal(60f, gunner.sense!.visionRange);
        Assert.Equal(130f, gunner.sense.visionAngle);
        Assert.Equal(100f, rig.Butcher.npcHealth!.healthMax);
        Assert.Equal(120f, rig.Butcher.sense!.visionAngle);
        Assert.All(rig.Butcher.characterData.sfxPain, c => Assert.StartsWith("pig_pain", c.Name, StringComparison.Ordinal));

        var captive = rig.World.Find(EnemyProvingGroundScene.Captive)!.GetComponent<NPC>()!;
        Assert.Equal(50f, captive.npcHealth!.healthMax);
        Assert.Equal(5, captive.characterData.sfxIdle.Length);
        // The captive has no senses, so code that goes through NPC.sense must be ready for null.
        Assert.Null(captive.sense);
    }

    /// <summary>
    /// The cases give the JSON, the start of the expected path and a piece of the message. List
    /// entries are counted from 0, so the second voice is reported at pain[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "health": 100 }""", "$.name", "needs a name")]
    [InlineData("""{ "name": "A", "health": 0 }""", "$.health", "more than 0")]
    [InlineData("""{ "name": "A", "painThreshold": 101 }""", "$.painThreshold", "from 0 to 100")]
    [InlineData("""{ "name": "A", "senses": { "listen": -1 } }""", "$.senses.listen", "from 0 to 500")]
    [InlineData("""{ "name": "A", "senses": { "visionAngle": 0 } }""", "$.senses.visionAngle", "more than 0")]
    [InlineData("""{ "name": "A", "voices": { "pain": ["pig_pain", "moo"] } }""", "$.voices.pain[1]", "no sound is named 'moo'")]
    [InlineData("""{ "name": "A", "faction": "Pigs" }""", "$.faction", "Pigs")]
    [InlineData("""{ "name": "A", "speed": 3 }""", "$.speed", "'speed' is not a field here")]
    public void A_bad_character_file_names_the_place_and_the_problem(string json, string path, string problem)
    {
        // Only pig_pain_1 exists for this lookup. The voice name pig_pain is accepted through that
        // numbered sound, while moo has none and fails.
        var e = Assert.Throws<ContentException>(() => CharacterLibrary.Load([("content/characters/a.json", json)], name => name == "pig_pain_1"));
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("a.json", e.Message, StringComparison.Ordinal);
    }
}
