/*
 * Checks the path of enemies and humans from level JSON into a running world and out again in the
 * trace. The first test feeds LevelFile.Parse short broken levels and expects an error that points
 * at the offending field. The second parses the Yard level, plays it in a headless host and
 * compares the live components with the JSON. It then records one trace entry and reads that back
 * as JSON.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Diagnostics;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class LevelCharacterTests
{
    /// <summary>
    /// The guard starts midway between its two spots, and bounce mode needs at least two. Both ends
    /// of its wait are 2, which fixes the length of the stop. The humans cover the two special
    /// starts, a seated captive and a corpse.
    /// </summary>
    private const string Yard = """
        {
          "name": "Yard", "spawn": [0, 0, -8],
          "boxes": [ { "name": "Floor", "position": [0, -0.5, 0], "size": [40, 1, 40] } ],
          "spots": [ { "name": "East", "position": [6, 0, 6], "yaw": 90 }, { "name": "West", "position": [-6, 0, 6] } ],
          "enemies": [ { "name": "Guard", "kind": "butcher", "position": [0, 0, 6], "passive": true,
                         "patrol": { "nodes": ["East", "West"], "mode": "bounce", "wait": [2, 2], "face": true } } ],
          "humans": [ { "name": "Caged", "position": [4, 0, -4], "yaw": 45, "captive": true, "sit": true },
                      { "name": "Corpse", "position": [-4, 0, -4], "dead": true } ]
        }
        """;

    /// <summary>
    /// The rows leave out the level's name, spawn and boxes, yet the error must be about the
    /// character entry. Where two entries share a name, the human is blamed and the message names
    /// the earlier holder. The row with an empty node list and the mode 'sideways' expects the mode
    /// to be reported. A wait of [3, 1] is refused because the shortest comes first.
    /// </summary>
    [Theory]
    [InlineData("""{ "enemies": [ { "kind": "dragon" } ] }""", "$.enemies[0].kind", "no enemy is of the kind 'dragon' (kinds: butcher")]
    [InlineData("""{ "enemies": [ { "kind": "butcher", "patrol": { "nodes": ["Nowhere"] } } ] }""", "$.enemies[0].patrol.nodes[0]", "no spot is named 'Nowhere'")]
    [InlineData("""{ "enemies": [ { "kind": "butcher", "patrol": { } } ] }""", "$.enemies[0].patrol.nodes", "needs the names of the spots")]
    [InlineData("""{ "spots": [ { "name": "A" } ], "enemies": [ { "kind": "butcher", "patrol": { "nodes": ["A"], "mode": "bounce" } } ] }""",
        "$.enemies[0].patrol.nodes", "at least two spots")]
    [InlineData("""{ "spots": [ { "name": "A" } ], "enemies": [ { "kind": "butcher", "patrol": { "nodes": ["A"], "wait": [3, 1] } } ] }""",
        "$.enemies[0].patrol.wait", "[shortest, longest]")]
    [InlineData("""{ "enemies": [ { "kind": "butcher", "patrol": { "nodes": [], "mode": "sideways" } } ] }""", "$.enemies[0].patrol.mode", "sideways")]
    [InlineData("""{ "enemies": [ { "kind": "butcher", "position": [0, 0, 1e6] } ] }""", "$.enemies[0].position", "within 10000 m")]
    [InlineData("""{ "enemies": [ { "kind": "butcher", "name": "Bob" } ], "humans": [ { "name": "Bob" } ] }""", "$.humans[0].name", "already used by $.enemies[0].name")]
    [InlineData("""{ "spots": [ { "name": "Bob" } ], "humans": [ { "name": "Bob" } ] }""", "$.humans[0].name", "already used by a spot")]
    [InlineData("""{ "humans": [ { "dead": true, "captive": true } ] }""", "$.humans[0].captive", "placed dead cannot also be a captive")]
    [InlineData("""{ "humans": [ { "yaw": 900 } ] }""", "$.humans[0].yaw", "from -360 to 360")]
    [InlineData("""{ "humans": [ { "caged": true } ] }""", "$.humans[0].caged", "'caged' is not a field here")]
    public void A_bad_character_entry_names_the_place_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json"));
        // Compares the start of the path, so an error that points deeper into the same field also
        // passes.
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Placed_enemies_walk_their_beat_through_the_spots_and_humans_start_as_the_level_says_and_all_show_in_the_trace()
    {
        // The scene is registered under 3, the same number that Start is given below. Configure
        // wires in the game's own setup, without which the host would run a bare engine.
        var host = new HeadlessHost([new DataLevelScene(3, LevelFile.Parse(Yard, "yard.json"))], new HeadlessHostOptions { Configure = GameSetup.Configure });
        host.Start(3);
        host.RunFor(1.5f);
        var world = host.World;

        var guard = world.Find("Guard")!.GetComponent<NPC>()!;
        Assert.True(guard.IsPassive);
        var beat = guard.GetComponent<NPCPatrol>()!.patrolPath!;
        Assert.Equal(PatrolPath.PatrolPathType.Bounce, beat.patrolPathType);
        // Order matters here: the nodes must follow the order of the names in the JSON, not that
        // of the scene. Each one takes its position from the transform of the spot it names.
        Assert.Equal([new Vector3(6f, 0f, 6f), new Vector3(-6f, 0f, 6f)], beat.patrolPath!.Select(n => n.nodeTransform!.Position));
        Assert.True(beat.patrolPath![0].setFacing);
        Assert.Equal(new Vector2(2f, 2f), beat.patrolPath[0].waitTime);

        var caged = world.Find("Caged")!.GetComponent<HumanAi>()!;
        Assert.True(caged.isCaptive);
        Assert.True(caged.GetComponent<NPCHealth>()!.isAlive);
        Assert.True(caged.GetComponent<Animator>()!.IsInState("Sit"));
        var corpse = world.Find("Corpse")!.GetComponent<HumanAi>()!;
        Assert.False(corpse.GetComponent<NPCHealth>()!.isAlive);
        // A human placed dead must not go through the death scream, though its ragdoll is already
        // active.
        Assert.Equal(0, corpse.screams);
        Assert.True(corpse.GetComponent<NPCRagdoll>()!.active);

        using var output = new MemoryStream();
        // The writer is disposed before the stream is read, so that everything it buffered has
        // been written out. ToArray still works on a MemoryStream that has been closed. Only one
        // Record call is made, because the whole output is parsed below as a single JSON document.
        using (var trace = new TraceWriter(output))
        {
            trace.Record(world);
        }

        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()));
        var enemy = Assert.Single(doc.RootElement.GetProperty("enemies").EnumerateArray());
        Assert.Equal("Guard", enemy.GetProperty("name").GetString());
        Assert.Equal("Patrol", enemy.GetProperty("state").GetString());
        Assert.Equal(100, enemy.GetProperty("health").GetSingle());
        // The target has to be written as an explicit null: GetProperty throws when the key is
        // missing.
        Assert.Equal(JsonValueKind.Null, enemy.GetProperty("target").ValueKind);
        // Kept as a list because it is read several times. Both comparisons below also fix the
        // order, which is that of the level file.
        var humans = doc.RootElement.GetProperty("humans").EnumerateArray().ToList();
        Assert.Equal(["Caged", "Corpse"], humans.Select(h => h.GetProperty("name").GetString()));
        Assert.Equal([true, false], humans.Select(h => h.GetProperty("captive").GetBoolean()));
        Assert.Equal(3, humans[0].GetProperty("pos").GetArrayLength());
    }
}
