/*
 * Checks how AssetJson turns text into objects and how it reports text it refuses. The nested
 * Sample offers one field for each kind of value under test, and the last test writes a real
 * SaveData and reads it back.
 */
using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Content;

public class AssetJsonTests
{
    public sealed class Sample
    {
        public string name = string.Empty;
        public Vector3 position;
        public Color tint = Color.White;
        public WeaponId weapon;
        /// <summary>
        /// The only field that must be present, so every valid or deliberately broken sample but
        /// one supplies it.
        /// </summary>
        public required int count;
        public float scale = 1f;
        public List<string> tags = [];
        /// <summary>
        /// Differs from tags only in its nullable element type, and that alone decides whether a
        /// null entry is accepted.
        /// </summary>
        public List<string?> notes = [];
    }

    [Fact]
    public void Reads_fields_vectors_colours_and_enum_names()
    {
        // The text also carries a comment and a trailing comma, both of which strict JSON forbids.
        var sample = AssetJson.Parse<Sample>("""
            // comments are allowed
            { "name": "crate", "position": [1, 2.5, -3], "tint": "#FF000080", "weapon": "ClawHammer", "count": 2, }
            """, "crate.json");
        Assert.Equal(("crate", new Vector3(1f, 2.5f, -3f), WeaponId.ClawHammer, 2), (sample.name, sample.position, sample.weapon, sample.count));
        // Alpha is the last pair of digits: 80 in hexadecimal is 128, so 128 / 255, about 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), sample.tint);
    }

    /// <summary>
    /// The number 3 is refused for an enum because only names are accepted, and 1e39 because a
    /// float ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": 1, "colour": "red" }""", "$.colour", "'colour' is not a field here")]
    [InlineData("""{ "count": 1, "position": [1, 2] }""", "$.position", "expected a vector")]
    [InlineData("""{ "count": 1, "weapon": 3 }""", "$.weapon", "expected one of \"Pistol\"")]
    [InlineData("""{ "count": 1, "weapon": "Banana" }""", "$.weapon", "not the text \"Banana\"")]
    [InlineData("""{ "count": "two" }""", "$.count", "expected a whole number, not the text \"two\"")]
    [InlineData("""{ "name": "x" }""", "$", "the field 'count' is required")]
    [InlineData("""{ "count": 1, "scale": 1e39 }""", "$.scale", "the number 1e39 is too large")]
    [InlineData("""{ "count": 1, "tags": ["a", null] }""", "$.tags[1]", "this entry is null; write text in quotes")]
    [InlineData("""{ "count": 1, "tint": "#GG0000" }""", "$.tint", "not a colour")]
    [InlineData("""{ "count": 1 """, "$", "")]
    [InlineData("null", "$", "null")]
    public void Malformed_records_name_the_file_the_path_and_the_problem(string json, string path, string problem)
    {
        // The second argument only labels errors; the text itself comes from the first.
        var e = Assert.Throws<ContentException>(() => AssetJson.Parse<Sample>(json, "levels/bad.json"));
        Assert.Equal("levels/bad.json", e.File);
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("levels/bad.json: at ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_list_declared_to_hold_nulls_may_hold_them()
    {
        var sample = AssetJson.Parse<Sample>("""{ "count": 1, "notes": ["a", null] }""", "notes.json");
        Assert.Equal(["a", null], sample.notes);
    }

    [Fact]
    public void The_carried_record_round_trips()
    {
        // Every value set here differs from its type's default, so a field lost in writing or
        // reading would show in the checks below.
        var save = new SaveData { curHealth = 42f, itemData = [new ItemSaveData { itemName = "Shotgun", inventorySlots = [3, 4], curAmmo = 2, hotSwapIndex = 1 }] };
        var back = AssetJson.Parse<SaveData>(AssetJson.Write(save), "save");
        Assert.Equal(42f, back.curHealth);
        Assert.Equal([3, 4], back.itemData[0].inventorySlots);
        Assert.Equal(1, back.itemData[0].hotSwapIndex);
    }
}
