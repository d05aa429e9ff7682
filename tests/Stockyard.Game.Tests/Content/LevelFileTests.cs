/*
 * Tests level files from text to playable scene. The packaged levels must parse, hold boxes and
 * have exits that lead to known scenes, while a long table of faulty levels must each fail with a
 * ContentException naming the place and the problem. LevelFile.Parse works on text with a name
 * used for reporting, LevelFile.Load reads from a path, and SceneCatalog turns a parsed level into
 * a scene that a HeadlessHost can start. One test runs a level built at the permitted limits, to
 * show that what the parser accepts the engine can also build.
 */
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;

namespace Stockyard.Game.Tests.Content;

public class LevelFileTests
{
    [Fact]
    public void The_packaged_levels_parse()
    {
        var levels = ContentFiles.In("levels").ToList();
        // Names one level that must be present, because the loop below would pass without checking
        // anything if the folder listing came back empty.
        Assert.Contains("levels/movement-test.json", levels);
        foreach (var path in levels)
        {
            var level = LevelFile.Parse(ContentFiles.ReadText(path), path);
            Assert.NotEmpty(level.boxes);
        }
    }

    /// <summary>
    /// The rows cover separate stages: broken JSON, wrong value types, unknown or repeated fields,
    /// and values out of range. For instance, 1e40 exceeds the largest float, about 3.4e38, and is
    /// refused as a number, whereas 1e30 fits in a float and is refused by the 10000 m limit
    /// instead. Size 10001 sits just past that limit.
    /// </summary>
    [Theory]
    [InlineData("""{ "boxes": [ { "size": [1, 0, 1] } ] }""", "$.boxes[0].size", "sizes must be positive")]
    [InlineData("""{ "lights": [ { "type": "lava" } ] }""", "$.lights[0].type", "not a light type")]
    [InlineData("""{ "checkpoints": [ { "index": 1 }, { "index": 1 } ] }""", "$.checkpoints[1].index", "used twice")]
    [InlineData("""{ "exits": [ { "size": [1, 1, 1] } ] }""", "$.exits[0].levelIndex", "build index")]
    [InlineData("""{ "templates": [ { "template": "Nope" } ] }""", "$.templates[0].template", "no template is named 'Nope'")]
    [InlineData("""{ "boxes": [ { "colour": "red" } ] }""", "$.boxes[0].colour", "'colour' is not a field here; the fields are name, position, size")]
    [InlineData("""{ "boxes": [ null ] }""", "$.boxes[0]", "this entry is null")]
    [InlineData("""{ "ladders": [ { }, null ] }""", "$.ladders[1]", "this entry is null")]
    [InlineData("""{ "boxes": [ { "size": [1e30, 1, 1] } ] }""", "$.boxes[0].size", "at most 10000 m")]
    [InlineData("""{ "ramps": [ { "position": [0, -20000, 0] } ] }""", "$.ramps[0].position", "within 10000 m")]
    [InlineData("""{ "water": [ { "size": [10001, 1, 1] } ] }""", "$.water[0].size", "at most 10000 m")]
    [InlineData("""{ "checkpoints": [ { "spawn": [0, 0, 1e6] } ] }""", "$.checkpoints[0].spawn", "within 10000 m")]
    [InlineData("""{ "templates": [ { "template": "Crate", "position": [1e5, 0, 0] } ] }""", "$.templates[0].position", "within 10000 m")]
    [InlineData("""{ "spawnYaw": 1e9 }""", "$.spawnYaw", "from -360 to 360")]
    [InlineData("""{ "boxes": [ { "rotation": [0, 720, 0] } ] }""", "$.boxes[0].rotation", "from -360 to 360")]
    [InlineData("""{ "fogDensity": 1e40 }""", "$.fogDensity", "the number 1e40 is too large")]
    [InlineData("""{ "fogDensity": -0.1 }""", "$.fogDensity", "from 0 to 1")]
    [InlineData("""{ "lights": [ { "intensity": 1e20 } ] }""", "$.lights[0].intensity", "from 0 to 100")]
    [InlineData("""{ "lights": [ { "range": 0 } ] }""", "$.lights[0].range", "more than 0")]
    [InlineData("""{ "lights": [ { "type": "spot", "spotAngle": 180 } ] }""", "$.lights[0].spotAngle", "less than 180")]
    [InlineData("""{ "ladders": [ { "climbDistance": 50 } ] }""", "$.ladders[0].climbDistance", "from 0 to 5")]
    [InlineData("""{ "exits": [ { "levelIndex": 42 } ] }""", "$.exits[0].levelIndex", "no scene has build index 42")]
    [InlineData("""{ "exits": [ { "levelIndex": 3.5 } ] }""", "$.exits[0].levelIndex", "expected a whole number, not the number 3.5")]
    [InlineData("""{ "name": 5 }""", "$.name", "expected text in quotes, not the number 5")]
    [InlineData("""{ "boxes": { } }""", "$.boxes", "expected a list")]
    [InlineData("""{ "name": null }""", "$.name", "'name' cannot be null")]
    [InlineData("""{ "name": "a", "name": "b" }""", "$.name", "'name' is given twice")]
    [InlineData("", "$", "the file is empty")]
    [InlineData("""{ "boxes": [ """, "$", "the file ends too early")]
    public void A_bad_level_names_the_place_and_the_problem(string json, string path, string problem)
    {
        // The two callbacks stand for the template and scene lookups and know only "Crate" and
        // indices 3 and 4. That makes "Nope" and 42 unknown whatever the game ships, while the
        // Crate row gets past the name check and fails on its position.
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json", name => name == "Crate", index => index is 3 or 4));
        // A prefix match lets JsonPath carry more text after the path, so the rows with "$" pin
        // down little more than that a path is given.
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("my-level.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Errors_speak_of_the_file_not_of_the_code_reading_it()
    {
        // Each text fails in a different way, such as an empty file, a list at the top, a wrong
        // value type, text after the end and a name cut off halfway, so that different error
        // routes are searched for leaked words.
        string[] files = ["", "[1]", """{ "name": [] }""", """{ "boxes": [ { "size": "big" } ] }""", """{ "exits": [ { "levelIndex": "3" } ] }""",
            """{ "lights": [ { "color": 4 } ] }""", """{ "boxes": [ { "nope": 1 } ] }""", """{ "spawn": null }""", "{ } x", """{ "na"""];
        foreach (var json in files)
        {
            var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json"));
            // Type names, namespaces and parser terms mean nothing to someone editing a level, so
            // none of them may appear in Problem.
            foreach (var word in new[] { "System.", "Stockyard", "LevelFile", ".NET", "isFinalBlock", "JSON value could not" })
            {
                // Uses False with a message instead of DoesNotContain, so that a failure shows
                // which JSON text led to which wording.
                Assert.False(e.Problem.Contains(word, StringComparison.Ordinal), $"{json} => {e.Problem}");
            }
        }
    }

    [Fact]
    public void Geometry_at_the_size_and_distance_limits_builds_without_an_error()
    {
        // Both limits are met exactly: a floor 10000 m wide and a box placed 10000 m out on each
        // axis. The floor's top is at y = 0 and the player starts 1 m above it, so standing on it
        // proves that the huge box really collides.
        var level = LevelFile.Parse("""
            { "spawn": [0, 1, 0], "boxes": [
                { "position": [0, -0.5, 0], "size": [10000, 1, 10000] },
                { "position": [10000, 10000, -10000], "size": [1, 1, 1] } ] }
            """, "edge.json");
        var host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneCatalog.LevelFileIndex));
        host.RunFor(0.5f);
        // Problems while building the scene may be logged rather than thrown, so the log is
        // searched as well.
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level == LogLevel.Error);
        // The full name is needed: from this namespace a bare Player would find the
        // Stockyard.Game.Tests.Player namespace first.
        Assert.True(Stockyard.Game.Player.Player.instance!.playerMovement!.isGrounded);
    }

    [Fact]
    public void Exits_of_the_packaged_levels_lead_to_scenes_that_exist()
    {
        foreach (var path in ContentFiles.In("levels"))
        {
            var level = SceneCatalog.LoadLevel(path);
            // A level without exits passes, since Assert.All accepts an empty list.
            Assert.All(level.exits, exit => Assert.True(SceneCatalog.IsExitTarget(exit.levelIndex)));
        }

        // Keeps the list of build indices in step with the scenes themselves. Sorting makes the
        // order irrelevant but keeps duplicates, so an index used twice on one side only is still
        // caught.
        Assert.Equal(SceneCatalog.All().Select(s => s.BuildIndex).Order(), SceneCatalog.BuildIndices.Order());
    }

    [Theory]
    [InlineData("/no/such/level.json", "no such")]
    [InlineData("/tmp", "this is a folder")]
    public void A_file_that_cannot_be_read_is_reported_by_name(string path, string problem)
    {
        // Load is given a path rather than text, so the failure comes from reading and must still
        // arrive as a ContentException instead of a raw IO exception.
        var e = Assert.Throws<ContentException>(() => LevelFile.Load(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Load("/no/such/level.json"));
        Assert.Contains("/no/such/level.json", e.Message, StringComparison.Ordinal);
    }
}
