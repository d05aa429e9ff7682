/*
 * Checks how the level parser treats saws and the managers and levers that refer to them by name.
 * One test feeds it faulty entries and inspects the exception; the other parses a sound level and
 * reads back its order, references and speeds. No world is started, so only parsing is covered.
 */
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;

namespace Stockyard.Game.Tests.Level;

public class SawLevelFileTests
{
    /// <summary>
    /// A valid entry that the rows below insert by writing SAW, so that the fault in each such row
    /// lies elsewhere, in a duplicate or a reference.
    /// </summary>
    private const string Saw = """{ "name": "Saw", "start": [0, 0.6, 0], "end": [0, 0.6, 10] }""";

    /// <summary>
    /// Each row gives the JSON, the start of the expected path and a fragment of the message. The
    /// path points at the offending value: for a wrong second name in a manager it ends in saws[1],
    /// not at the manager.
    /// </summary>
    [Theory]
    [InlineData("""{ "saws": [ { "start": [0, 0.6, 0], "end": [0, 0.6, 10] } ] }""", "$.saws[0].name", "a saw needs a name")]
    [InlineData("""{ "saws": [ { "name": "Stub", "start": [0, 0.6, 0], "end": [0, 0.6, 0.2] } ] }""", "$.saws[0].end", "at least 0.5 m from its start, not 0.2")]
    [InlineData("""{ "saws": [ { "name": "Far", "start": [0, 0.6, 0], "end": [0, 0.6, 2e4] } ] }""", "$.saws[0].end", "within 10000 m")]
    [InlineData("""{ "saws": [ { "name": "Huge", "start": [0, 0, 0], "end": [0, 0, 10], "radius": 9 } ] }""", "$.saws[0].radius", "from 0.2 to 3, not 9")]
    [InlineData("""{ "saws": [ { "name": "Still", "start": [0, 0, 0], "end": [0, 0, 10], "speed": 0 } ] }""", "$.saws[0].speed", "more than 0 and at most 100 m/s")]
    [InlineData("""{ "saws": [ SAW, SAW ] }""", "$.saws[1].name", "the name 'Saw' is already used by $.saws[0].name")]
    [InlineData("""{ "saws": [ SAW ], "sawManagers": [ { "saws": ["Saw", "Sav"] } ] }""", "$.sawManagers[0].saws[1]", "no saw is named 'Sav'")]
    [InlineData("""{ "saws": [ SAW ], "spots": [ { "name": "Here" } ], "sawManagers": [ { "saws": ["Here"] } ] }""", "$.sawManagers[0].saws[0]", "'Here' ($.spots[0].name) is not a saw")]
    [InlineData("""{ "saws": [ SAW ], "sawManagers": [ { "saws": [] } ] }""", "$.sawManagers[0].saws", "needs the names of the saws")]
    [InlineData("""{ "saws": [ SAW ], "sawManagers": [ { "saws": ["Saw"], "period": 0 } ] }""", "$.sawManagers[0].period", "from 0.5 to 3600, not 0")]
    [InlineData("""{ "saws": [ SAW ], "levers": [ { "activates": ["Saw", "Saww"] } ] }""", "$.levers[0].activates[1]", "nothing in the level is named 'Saww'")]
    [InlineData("""{ "saws": [ { "name": "Saw", "start": [0, 0, 0], "end": [0, 0, 10], "blades": 2 } ] }""", "$.saws[0].blades", "'blades' is not a field here")]
    public void A_bad_saw_entry_is_refused_with_the_file_the_place_and_the_problem(string json, string path, string problem)
    {
        // The match is case-sensitive, so SAW is expanded while the name "Saw" and the key "saws"
        // stay as they are.
        json = json.Replace("SAW", Saw, StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "saws.json"));
        // Only the beginning of the path is compared, so a longer path below the same place also
        // passes.
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("saws.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Levers_may_work_saws_and_doors_together_and_managers_keep_their_order()
    {
        var level = LevelFile.Parse("""
            {
              "saws": [ { "name": "A", "start": [0, 0.6, 0], "end": [5, 0.6, 0], "speed": 8 }, { "name": "B", "start": [0, 0.6, 3], "end": [0, 0.6, 9] } ],
              "sawManagers": [ { "name": "Row", "saws": ["B", "A"], "period": 3 } ],
              "doors": [ { "name": "Gate" } ],
              "levers": [ { "activates": ["Gate", "A"] } ]
            }
            """, "ok.json");
        // The manager lists B before A although the saws are declared the other way round, which
        // shows that its own order is kept.
        Assert.Equal(["B", "A"], level.sawManagers[0].saws);
        // B gives no speed, so 20 is the default being checked; A's 8 is read from the text.
        Assert.Equal((8f, 20f), (level.saws[0].speed, level.saws[1].speed));
        Assert.Equal(["Gate", "A"], level.levers[0].activates);
    }
}
