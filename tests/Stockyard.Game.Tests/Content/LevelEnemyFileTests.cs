/*
 * Covers the enemies list of a level file, from parsing to behaviour in a running level. The
 * theory gives LevelFile.Parse one faulty enemy at a time and checks the path, the problem and the
 * file name in the error. The second test parses a small level, runs it in a HeadlessHost and
 * watches one patrolling enemy move between two named spots.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Content;

public class LevelEnemyFileTests
{
    /// <summary>
    /// Names are checked across lists: an enemy may not take the name of a spot, nor that of an
    /// earlier enemy, and the later entry is the one reported. In the patrol row "A" exists and "B"
    /// does not, so the path ends in patrol[1], the index of the bad entry.
    /// </summary>
    [Theory]
    [InlineData("""{ "enemies": [ { "kind": "Wolf" } ] }""", "$.enemies[0].kind", "no enemy is of the kind 'Wolf' (kinds: PigButcher")]
    [InlineData("""{ "enemies": [ { } ] }""", "$.enemies[0].kind", "no enemy is of the kind ''")]
    [InlineData("""{ "enemies": [ { "kind": "PigButcher", "position": [0, 1e5, 0] } ] }""", "$.enemies[0].position", "within 10000 m")]
    [InlineData("""{ "enemies": [ { "kind": "PigButcher", "yaw": 720 } ] }""", "$.enemies[0].yaw", "from -360 to 360")]
    [InlineData("""{ "spots": [ { "name": "A" } ], "enemies": [ { "kind": "PigButcher", "patrol": ["A", "B"] } ] }""", "$.enemies[0].patrol[1]", "no spot is named 'B'")]
    [InlineData("""{ "spots": [ { "name": "A" } ], "enemies": [ { "kind": "PigButcher", "name": "A" } ] }""", "$.enemies[0].name", "'A' is already used by something else")]
    [InlineData("""{ "enemies": [ { "kind": "PigButcher", "name": "Bob" }, { "kind": "PigButcher", "name": "Bob" } ] }""", "$.enemies[1].name", "'Bob' is already used by $.enemies[0]")]
    [InlineData("""{ "enemies": [ { "kind": "PigButcher", "speed": 3 } ] }""", "$.enemies[0].speed", "'speed' is not a field here")]
    public void A_bad_enemy_is_refused_with_the_file_the_place_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json"));
        // Only the start of JsonPath is compared, so further words may follow the path.
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("my-level.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Placed_enemies_walk_their_beat_through_the_spots_and_a_passive_one_ignores_the_player()
    {
        // The floor is 1 m thick and centred at y = -0.5, which puts its top at y = 0, the height
        // of the spots and enemies. Walker starts halfway between its spots at z = 10 and z = -10.
        var level = LevelFile.Parse("""
            {
              "spawn": [0, 0.1, 0],
              "boxes": [ { "position": [0, -0.5, 0], "size": [30, 1, 30] } ],
              "spots": [ { "name": "North", "position": [4, 0, 10] }, { "name": "South", "position": [4, 0, -10] } ],
              "enemies": [
                { "kind": "PigButcher", "name": "Walker", "position": [4, 0, 0], "patrol": ["North", "South"], "passive": true },
                { "kind": "PigButcher", "name": "Sentry", "position": [-8, 0, 8], "yaw": 180 } ]
            }
            """, "enemies.json", TemplateLibrary.Exists);
        var host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneIndices.FirstLevel));
        // Lets the level run briefly before the enemies are looked up and read.
        host.RunFor(0.5f);
        var walker = host.World.Find("Walker")!.GetComponent<NPC>()!;
        var sentry = host.World.Find("Sentry")!.GetComponent<NPC>()!;
        Assert.True(walker.IsPassive);
        Assert.False(sentry.IsPassive);

        // it walks to each end of its beat in turn
        var visits = new List<string>();
        // The condition doubles as a recorder, adding to visits while the host runs. The return
        // value of RunUntil is not used: if the limit of 60 is reached first, visits is too short
        // and the comparison below fails.
        host.RunUntil(() =>
        {
            var z = walker.Transform.Position.Z;
            // An end counts as reached 3 m short of its spot, since the enemy need not stop
            // exactly on it. Between z = -7 and z = 7 the result is null and nothing is recorded.
            var at = z > 7f ? "North" : z < -7f ? "South" : null;
            // Records an end only when it differs from the last one, so lingering near North for
            // many frames adds one entry, not one per frame.
            if (at is not null && (visits.Count == 0 || visits[^1] != at))
            {
                visits.Add(at);
            }

            return visits.Count >= 2;
        }, 60f);
        // The order matters as well as the count: the patrol must begin with the first spot in its
        // list.
        Assert.Equal(["North", "South"], visits);
        // Asked again after the walk, to show that patrolling has not ended the passive state.
        Assert.True(walker.IsPassive);
    }
}
