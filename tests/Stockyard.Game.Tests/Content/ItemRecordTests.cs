/*
 * Checks how item records written in JSON become the items of the game. The first two tests read
 * the shipped records through ItemLibrary: one looks at the mix of types, tags and grid sizes, the
 * other puts each template into a World and compares the object with its record. The remaining
 * tests hand ItemLibrary.Load pairs of file name and JSON text, so they need no files on disk, and
 * expect a ContentException that says which file is wrong and where. The two halves share no state
 * beyond the static library.
 */
using Stockyard.Content.Assets;
using Stockyard.Content.Items;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Content;

public class ItemRecordTests
{
    /// <summary>
    /// The smallest consumable these tests rely on: it carries a healAmount because a consumable
    /// without one is refused. It must stay valid by itself, or the duplicate name test would fail
    /// on the first file instead of the second.
    /// </summary>
    private const string Good = """
        { "itemData": { "itemName": "Rag", "itemType": "Consumable", "itemGridSpace": "Single" }, "healAmount": 5 }
        """;

    [Fact]
    public void The_game_has_a_cartridge_for_every_ammunition_tag_two_sizes_of_healing_a_chip_and_a_keycard()
    {
        var records = ItemLibrary.Records;
        foreach (var tag in ItemLibrary.AmmunitionTags)
        {
            // Single fails on no match as well as on two, so a new ammunition tag needs exactly
            // one cartridge record.
            var cartridge = Assert.Single(records, r => r.tag == tag);
            Assert.Equal((ItemType.Ammunition, ItemGridSpace.Single), (cartridge.itemData.itemType, cartridge.itemData.itemGridSpace));
        }

        var healing = records.Where(r => r.itemData.itemType == ItemType.Consumable).ToArray();
        // Counts distinct grid sizes, not records: three healing items that are all Single give 1
        // and fail.
        Assert.True(healing.Select(r => r.itemData.itemGridSpace).Distinct().Count() >= 2);
        Assert.Contains(records, r => r.itemData.itemType == ItemType.Chip);
        Assert.Contains(records, r => r.itemData.itemType == ItemType.Keycard);
        Assert.Equal(records.Count, ItemLibrary.Templates.Length);
    }

    [Fact]
    public void An_item_template_makes_a_loose_tagged_body_with_its_model_first()
    {
        var world = new World();
        foreach (var template in ItemLibrary.Templates)
        {
            var obj = world.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            var item = obj.GetComponent<Item>()!;
            // Template and record are matched by item name, so the template's Name has to equal
            // itemName, and Single throws if two records share it.
            var record = ItemLibrary.Records.Single(r => r.itemData.itemName == template.Name);
            // Same compares references: the spawned item must point at the record's own itemData,
            // and an equal copy would fail.
            Assert.Same(record.itemData, item.itemData);
            Assert.Equal((record.tag, Layers.Interactable), (obj.Tag, obj.Layer));
            Assert.Equal(record.mass, obj.GetComponent<Rigidbody>()!.Mass);
            Assert.Equal("Model", obj.Transform.GetChild(0).SceneObject.Name);
            // The equality works both ways: a consumable must be an ItemHealing with a positive
            // amount, and a record of another type must not be one.
            Assert.Equal(record.itemData.itemType == ItemType.Consumable, item is ItemHealing { healAmount: > 0f });
        }
    }

    /// <summary>
    /// Each row breaks one rule in otherwise acceptable JSON, so that the reported path can only
    /// come from that rule. Tags are case sensitive, as "bullet" shows, and "Single, Double" is
    /// there because .NET's own enum parsing accepts comma-separated names.
    /// </summary>
    [Theory]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip", "colour": 1 } }""", "$.itemData.colour", "'colour' is not a field here")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Food" } }""", "$.itemData.itemType", "")]
    [InlineData("""{ "itemData": { "itemName": " ", "itemType": "Chip" } }""", "$.itemData.itemName", "needs a name")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Ammunition" } }""", "$.tag", "one of Bullet, Shell, Bolt, Cell, Explosive")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Ammunition" }, "tag": "bullet" }""", "$.tag", "one of")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip" }, "tag": "Shell" }""", "$.tag", "counted as cartridges")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Consumable" } }""", "$.healAmount", "heals by more than 0")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip" }, "healAmount": 5 }""", "$.healAmount", "only consumables")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip" }, "mass": 0 }""", "$.mass", "above 0")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip" }, "size": [0.1, 9, 0.1] }""", "$.size", "at most 5")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip", "worldScale": [1, 0, 1] } }""", "$.itemData.worldScale", "above 0")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip", "itemGridSpace": "Single, Double" } }""", "$.itemData.itemGridSpace", "expected one of \"Single\", \"Double\", \"Triple\", \"Quad\"")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": " Chip" } }""", "$.itemData.itemType", "")]
    [InlineData("""{ "itemData": { "itemName": "Rag", "itemType": "Chip" }, "model": "teapot" }""", "$.model", "no model is called \"teapot\"; the models are box, cartridge")]
    public void A_bad_item_file_is_refused_with_its_path_and_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ItemLibrary.Load([("content/items/rag.json", json)]));
        // The path is compared exactly, but only up to its first space, so words that follow the
        // path in JsonPath are ignored. A null JsonPath stays null and fails the comparison.
        Assert.Equal(("content/items/rag.json", path), (e.File, e.JsonPath?.Split(' ')[0]));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_files_may_not_name_the_same_item()
    {
        // Both files hold the same valid text, so only the shared name can be at fault. The blame
        // falls on the later file, and the message points back to the earlier one.
        var e = Assert.Throws<ContentException>(() => ItemLibrary.Load([("content/items/a.json", Good), ("content/items/b.json", Good)]));
        Assert.Equal("content/items/b.json", e.File);
        Assert.Contains("already used by content/items/a.json", e.Message, StringComparison.Ordinal);
    }
}
