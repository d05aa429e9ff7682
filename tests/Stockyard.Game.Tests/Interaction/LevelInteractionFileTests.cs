/*
 * Feeds LevelFile.Parse short level texts and checks that a bad entry is refused with a
 * ContentException giving the file, the JSON path and the reason, while good entries keep their
 * links. Only parsing is tested; no world is started. The path matters as much as the message,
 * since it tells a level's author which entry to mend.
 */
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;

namespace Stockyard.Game.Tests.Interaction;

public class LevelInteractionFileTests
{
    /// <summary>
    /// Put in wherever a case says DOOR, which keeps the rows short. Such a case is not valid JSON
    /// until the word has been replaced.
    /// </summary>
    private const string Door = """{ "name": "Gate", "position": [0, 0, 5] }""";

    /// <summary>
    /// Each row holds a level, the start of the expected path and a part of the message. Item names
    /// are matched by case, so 'bandage' fails where 'Bandage' passes. A name clash is reported on
    /// the entry checked later: items come before doors and doors before the script, whatever their
    /// order in the file. A lever may name something listed after it, as in the last row, where
    /// only the yaw is wrong.
    /// </summary>
    [Theory]
    [InlineData("""{ "items": [ { "item": "Golden Egg" } ] }""", "$.items[0].item", "no item is named 'Golden Egg' (items: ")]
    [InlineData("""{ "items": [ { "item": "bandage" } ] }""", "$.items[0].item", "no item is named 'bandage'")]
    [InlineData("""{ "items": [ { "item": "Bandage", "position": [0, 0, 1e6] } ] }""", "$.items[0].position", "within 10000 m")]
    [InlineData("""{ "items": [ { "item": "Bandage", "count": 2 } ] }""", "$.items[0].count", "'count' is not a field here")]
    [InlineData("""{ "junk": [ { "kind": "Piano" } ] }""", "$.junk[0].kind", "no junk is of the kind 'Piano'")]
    [InlineData("""{ "junk": [ { } ] }""", "$.junk[0].kind", "no junk is of the kind ''")]
    [InlineData("""{ "levers": [ { "name": "Pull me" } ] }""", "$.levers[0].activates", "a lever needs the names of the objects it works")]
    [InlineData("""{ "doors": [ DOOR ], "levers": [ { "activates": ["Gate", "Gait"] } ] }""", "$.levers[0].activates[1]", "nothing in the level is named 'Gait'")]
    [InlineData("""{ "spots": [ { "name": "Here" } ], "levers": [ { "activates": ["Here"] } ] }""", "$.levers[0].activates[0]", "'Here' ($.spots[0].name) cannot be worked by a lever")]
    [InlineData("""{ "levers": [ { "activates": ["Rescue"] } ] }""", "$.levers[0].activates[0]", "nothing in the level is named 'Rescue'")]
    [InlineData("""{ "script": "Gate", "doors": [ DOOR ] }""", "$.script", "the name 'Gate' is already used by $.doors[0].name")]
    [InlineData("""{ "doors": [ DOOR, DOOR ] }""", "$.doors[1].name", "the name 'Gate' is already used by $.doors[0].name")]
    [InlineData("""{ "doors": [ DOOR ], "items": [ { "name": "Gate", "item": "Bandage" } ] }""", "$.doors[0].name", "the name 'Gate' is already used by $.items[0].name")]
    [InlineData("""{ "doors": [ { "position": [0, 0, 5] } ] }""", "$.doors[0].name", "a door needs a name")]
    [InlineData("""{ "doors": [ { "name": "Slot", "width": 0.1 } ] }""", "$.doors[0].width", "from 0.5 to 10 m, not 0.1")]
    [InlineData("""{ "spots": [ { "position": [1, 0, 1] } ] }""", "$.spots[0].name", "give it one")]
    [InlineData("""{ "levers": [ { "activates": ["Gate"], "yaw": 400 } ], "doors": [ DOOR ] }""", "$.levers[0].yaw", "from -360 to 360")]
    public void A_bad_interaction_entry_is_refused_with_the_file_the_place_and_the_problem(string json, string path, string problem)
    {
        json = json.Replace("DOOR", Door, StringComparison.Ordinal);
        // Crate is the one junk kind that exists here, so Piano and a missing kind, read as an
        // empty name, are both refused.
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json", junkExists: kind => kind == "Crate"));
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("my-level.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_entries_parse_and_keep_their_links()
    {
        // The junk and the levers have no names, which is allowed, unlike for doors and spots.
        // Rescue is a valid target only because the script carries that name; the same lever
        // without a script is refused above.
        var level = LevelFile.Parse("""
            {
              "items": [ { "name": "Spare", "item": "Bandage", "position": [1, 0, 1] } ],
              "junk": [ { "kind": "Crate" } ],
              "doors": [ { "name": "A" }, { "name": "B", "exit": true } ],
              "script": "Rescue",
              "levers": [ { "activates": ["B", "A"], "message": "open" }, { "activates": ["Rescue"] } ]
            }
            """, "ok.json", junkExists: kind => kind == "Crate");
        // The order written in the file is kept, not sorted.
        Assert.Equal(["B", "A"], level.levers[0].activates);
        Assert.True(level.doors[1].exit);
        Assert.Equal(["Rescue"], level.levers[1].activates);
    }
}
