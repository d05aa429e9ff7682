/*
 * Checks sentries as level data, from the text to guns standing in a running scene. The first test
 * parses faulty entries and inspects the exception without starting a world. The second starts the
 * catalogued sentry yard in a headless host and reads the placed guns.
 */
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class SentryLevelTests
{
    /// <summary>
    /// Each row holds only the inside of the sentries list, with the expected path and a fragment
    /// of the message. The last row passes two entries, since a duplicate name takes a pair; the
    /// second one is blamed.
    /// </summary>
    [Theory]
    [InlineData("""{ "position": [0, 0, 2e4] }""", "$.sentries[0].position", "within 10000 m")]
    [InlineData("""{ "yaw": 400 }""", "$.sentries[0].yaw", "from -360 to 360")]
    [InlineData("""{ "height": 0.1 }""", "$.sentries[0].height", "from 0.4 to 4 m tall, not 0.1")]
    [InlineData("""{ "height": 12 }""", "$.sentries[0].height", "from 0.4 to 4 m tall")]
    [InlineData("""{ "scanRotation": 200 }""", "$.sentries[0].scanRotation", "from 0 to 180")]
    [InlineData("""{ "scanRotation": -5 }""", "$.sentries[0].scanRotation", "from 0 to 180")]
    [InlineData("""{ "scanPitch": 90 }""", "$.sentries[0].scanPitch", "from -60 to 60")]
    [InlineData("""{ "trackTime": -1 }""", "$.sentries[0].trackTime", "from 0 to 60")]
    [InlineData("""{ "health": 0 }""", "$.sentries[0].health", "more than 0")]
    [InlineData("""{ "health": "lots" }""", "$.sentries[0].health", "expected a number")]
    [InlineData("""{ "ammo": 5 }""", "$.sentries[0].ammo", "'ammo' is not a field here")]
    [InlineData("""{ "name": "Gun" }, { "name": "Gun" }""", "$.sentries[1].name", "the name 'Gun' is already used by $.sentries[0]")]
    public void A_bad_sentry_names_the_place_and_the_problem(string sentries, string path, string problem)
    {
        // With two dollar signs single braces are plain JSON, and only the doubled ones insert the
        // row's text. The box is a valid floor, so the fault lies in the sentry.
        var json = $$"""{ "boxes": [ { "size": [10, 1, 10] } ], "sentries": [ {{sentries}} ] }""";
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse(json, "guns.json"));
        Assert.StartsWith(path, e.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.Contains("guns.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_sentry_yard_sets_its_guns_on_their_mounts_with_their_tuning()
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        host.Start(SceneCatalog.SentryYardIndex);
        host.RunFor(0.5f);
        var guns = host.World.FindObjectsOfType<SentryGun>();
        // Sorted by name, so the order in which the world finds the guns does not matter.
        Assert.Equal(["East sentry", "North sentry"], guns.Select(g => g.Name).Order());
        var north = guns.Single(g => g.Name == "North sentry");
        Assert.Equal(60f, north.scanRotation);

        // the body stands at the top of its mount, whose foot is where the level put it
        Assert.Equal(1.6f, north.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, north.shaftTransform!.Position.Y, 0.01f);
        Assert.Equal(13f, north.shaftTransform.Position.Z, 0.01f);
        // Half a second in, both guns are still scanning, so nothing in the yard, the player
        // included, has been sighted at the start.
        Assert.All(guns, g => Assert.Equal(SentryGun.SentryState.Scan, g.sentryState));
        Assert.All(guns, g => Assert.NotNull(g.gunTurret));
    }
}
