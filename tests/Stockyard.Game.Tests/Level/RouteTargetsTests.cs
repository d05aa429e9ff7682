/*
 * Runs RouteTargets.Unreachable against a small level built from JSON text, to pin down how
 * platforms, doors and levers extend what the player can reach. Each case appends its own fragment
 * to the shared floors, loads the result in a headless host and compares the targets reported as
 * unreachable.
 */
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;

namespace Stockyard.Game.Tests.Level;

public class RouteTargetsTests
{
    // two floors with a drop between them, and a room on the far floor shut by a door
    private const string Floors = """
        "spawn": [0, 0.05, 0],
        "boxes": [
          { "name": "Near", "position": [0, -0.5, 0], "size": [8, 1, 8] },
          { "name": "Far", "position": [0, -0.5, 14], "size": [8, 1, 8] },
          { "name": "Pit", "position": [0, -4.5, 7], "size": [8, 1, 6] },
          { "name": "Room west", "position": [-2.15, 1.5, 16], "size": [0.3, 3, 4] },
          { "name": "Room east", "position": [2.15, 1.5, 16], "size": [0.3, 3, 4] },
          { "name": "Room back", "position": [0, 1.5, 17.85], "size": [4.6, 3, 0.3] },
          { "name": "Room front west", "position": [-1.45, 1.5, 14], "size": [1.1, 3, 0.3] },
          { "name": "Room front east", "position": [1.45, 1.5, 14], "size": [1.1, 3, 0.3] } ],
        "doors": [ { "name": "Room door", "position": [0, 0, 14], "width": 1.6, "height": 2.4 } ],
        "checkpoints": [ { "name": "Far side", "index": 1, "position": [2.8, 1, 11.5], "size": [2, 2, 2] } ],
        "exits": [ { "name": "In the room", "position": [0, 1, 16], "size": [1.5, 2, 1.5], "levelIndex": 3 } ]
        """;

    /// <summary>
    /// Starts with a comma because it is spliced in after the last property of Floors. Its top is
    /// at y = -0.15 + 0.15 = 0, level with both floors, and its ends at z = 2.6 and 11.4 lie over
    /// them, across the gap from 4 to 10.
    /// </summary>
    private const string Ferry = """, "platforms": [ { "name": "Ferry", "position": [0, -0.15, 2.6], "to": [0, -0.15, 11.4], "size": [3, 0.3, 3] } ]""";

    /// <summary>
    /// In the last case the lever stands behind the door it works, so the door never counts as a
    /// crossing and both lever and exit are reported.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "checkpoint 'Far side'", "exit 'In the room'" })]
    [InlineData(Ferry, new string[0])]
    [InlineData(Ferry + """, "levers": [ { "name": "Near lever", "position": [3, 1.2, -3], "activates": ["Room door"] } ]""", new string[0])]
    [InlineData(Ferry + """, "levers": [ { "name": "Room lever", "position": [0, 1.2, 17], "activates": ["Room door"] } ]""",
        new[] { "exit 'In the room'", "lever 'Room lever'" })]
    public void A_platform_carries_the_player_across_and_a_door_opens_once_its_lever_is_reached_or_when_no_lever_works_it(string extra, string[] unreachable)
    {
        var level = LevelFile.Parse($"{{ {Floors} {extra} }}", "crossings.json");
        var host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneCatalog.LevelFileIndex));
        host.RunFor(0.1f);

        var problems = RouteTargets.Unreachable(host.World);
        // Cuts "exit 'In the room' at <...>" down to kind and name, then sorts, so expected names
        // must be listed in ordinal order and contain no " at ".
        Assert.Equal(unreachable, problems.Select(p => p[..p.IndexOf(" at ", StringComparison.Ordinal)]).Order(StringComparer.Ordinal));
    }
}
