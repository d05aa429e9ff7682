using Stockyard.Content.Assets;
using Stockyard.Content.Levels;

namespace Stockyard.Game.Tests.Content;

public class LevelFileTests
{
    [Fact]
    public void The_packaged_levels_parse()
    {
        var levels = ContentFiles.In("levels").ToList();
        Assert.Contains("levels/movement-test.json", levels);
        foreach (var path in levels)
        {
            var level = LevelFile.Parse(ContentFiles.ReadText(path), path);
            Assert.NotEmpty(level.boxes);
        }
    }

    [Theory]
    [InlineData("""{ "boxes": [ { "size": [1, 0, 1] } ] }""", "$.boxes[0].size", "sizes must be positive")]
    [InlineData("""{ "lights": [ { "type": "lava" } ] }""", "$.lights[0].type", "not a light type")]
    [InlineData("""{ "checkpoints": [ { "index": 1 }, { "index": 1 } ] }""", "$.checkpoints[1].index", "used twice")]
    [InlineData("""{ "exits": [ { "size": [1, 1, 1] } ] }""", "$.exits[0].levelIndex", "build index")]
    [InlineData("""{ "templates": [ { "template": "Nope" } ] }""", "$.templates[0].template", "no template is named 'Nope'")]
    [InlineData("""{ "boxes": [ { "colour": "red" } ] }""", "$.boxes[0].colour", "could not be mapped")]
    public void A_bad_level_names_the_place_and_the_problem(string json, string path, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "my-level.json", name => name == "Crate"));
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("my-level.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Load("/no/such/level.json"));
        Assert.Contains("/no/such/level.json", e.Message, StringComparison.Ordinal);
    }
}
