/*
 * Loads the build's gameplay scenes in a headless host and fails one that names an object it does
 * not hold, has faces fighting in one plane, may take too many draw calls or keeps a target out of
 * reach. Both theories go through the same loader, which runs the scene briefly before anything is
 * measured. The last test plants two faults in a small level, so a finder that stopped reporting
 * would fail there.
 */
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Level;

/// <summary>Every level of the build, loaded as a player would meet it and checked for what a play-tester would catch.</summary>
public class LevelLintTests
{
    /// <summary>
    /// Inclusive ceiling: a scene at exactly 300 passes and one at 301 fails.
    /// </summary>
    public const int MaxDrawCalls = 300;

    public static TheoryData<int> Levels() => [.. SceneCatalog.All().Where(s => SceneIndices.IsGameplay(s.BuildIndex)).Select(s => s.BuildIndex)];

    /// <summary>
    /// Drawn from Game() rather than All(), so the reachability check has its own set of scenes.
    /// </summary>
    public static TheoryData<int> Chapters() => [.. SceneCatalog.Game().Where(s => SceneIndices.IsGameplay(s.BuildIndex)).Select(s => s.BuildIndex)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_builds_finds_every_name_keeps_its_faces_apart_and_stays_within_the_draw_budget(int index)
    {
        var (host, definition) = Load(index);
        // A scene that gives no level file skips only the name check; its faces and draw calls are
        // still measured.
        if (LevelOf(definition) is { } level)
        {
            foreach (var name in Names(level))
            {
                Assert.True(host.World.Find(name) is not null, $"scene {index}: '{name}' is named in its file but not in the scene");
            }
        }

        var fights = CoplanarFaces.Find(host.World);
        Assert.True(fights.Count == 0, $"scene {index} has faces fighting in one plane:\n{string.Join("\n", fights)}");
        var calls = DrawCallBudget.Count(host.World);
        Assert.True(calls <= MaxDrawCalls, $"scene {index} may take {calls} draw calls a frame");
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_exit_checkpoint_lever_item_and_secret_of_a_chapter_can_be_reached_from_its_spawn(int index)
    {
        var (host, _) = Load(index);
        // what a chapter opens by itself on arrival (the lift one comes down in) is open by then
        host.RunFor(3f);
        // Must come before the search for unreachable targets, which then sees the doors as this
        // leaves them.
        DoorsInReach.Open(host);

        // the ending has no exit to walk into: its ride loads the epilogue at its time
        Assert.True(index == SceneIndices.LastLevel || RouteTargets.Targets(host.World).Exists(t => t.Kind == "exit"), $"scene {index} has no exit");
        var problems = RouteTargets.Unreachable(host.World);
        Assert.True(problems.Count == 0, $"scene {index}: no way to\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void The_lint_finds_a_lever_walled_off_from_the_spawn_and_two_floors_fighting_in_one_plane()
    {
        // The four walls close off x 7 to 13 and z 6 to 12 around the 'Shut in' lever at (10, 9),
        // while 'In reach' stands on open floor. Floor's top lies at -0.5 + 0.5 = 0 and Patch's at
        // -0.25 + 0.25 = 0, so both share the plane y = 0 over the patch's 3 by 3 area.
        var level = LevelFile.Parse("""
            {
              "spawn": [0, 0.05, 0],
              "boxes": [
                { "name": "Floor", "position": [0, -0.5, 0], "size": [30, 1, 30] },
                { "name": "Patch", "position": [2, -0.25, 2], "size": [3, 0.5, 3], "material": "rust" },
                { "name": "Room north", "position": [10, 1.5, 12], "size": [6, 3, 0.3] },
                { "name": "Room south", "position": [10, 1.5, 6], "size": [6, 3, 0.3] },
                { "name": "Room west", "position": [7.15, 1.5, 9], "size": [0.3, 3, 5.7] },
                { "name": "Room east", "position": [12.85, 1.5, 9], "size": [0.3, 3, 5.7] } ],
              "doors": [ { "name": "Nowhere", "position": [-5, 0, 5] } ],
              "levers": [
                { "name": "Shut in", "position": [10, 1.2, 9], "activates": ["Nowhere"] },
                { "name": "In reach", "position": [-3, 1.2, 3], "activates": ["Nowhere"] } ]
            }
            """, "lint.json");
        var host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneCatalog.LevelFileIndex));
        host.RunFor(0.1f);

        // Single also proves that the open lever is not reported, so a search that finds nothing
        // reachable fails too.
        var unreachable = Assert.Single(RouteTargets.Unreachable(host.World));
        Assert.StartsWith("lever 'Shut in'", unreachable, StringComparison.Ordinal);
        var fights = CoplanarFaces.Find(host.World);
        Assert.NotEmpty(fights);
        // Either order of the pair and a signed zero are accepted, but a report about the walls
        // would not match.
        Assert.All(fights, f => Assert.Matches("^Geometry/(Floor|Patch) and Geometry/(Floor|Patch) near .* facing \\(-?0, 1, -?0\\)$", f));
    }

    private static (HeadlessHost Host, SceneDefinition Definition) Load(int index)
    {
        var scenes = SceneCatalog.All();
        var host = new HeadlessHost(scenes, new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(index));
        host.RunFor(0.1f);
        return (host, scenes.First(s => s.BuildIndex == index));
    }

    /// <summary>
    /// A scene type with a Level of its own needs an arm here; without one it falls to null and its
    /// names go unchecked without any failure.
    /// </summary>
    private static LevelFile? LevelOf(SceneDefinition definition) => definition switch
    {
        DataLevelScene data => data.Level,
        PensScene pens => pens.Level,
        CellarsScene cellars => cellars.Level,
        EscapeScene escape => escape.Level,
        ButcheryScene butchery => butchery.Level,
        RescueScene rescue => rescue.Level,
        EndingScene ending => ending.Level,
        _ => null,
    };

    // what a zone shows is hidden until the player stands in it; the load resolved its name
    private static IEnumerable<string> Names(LevelFile level) =>
        level.items.Select(i => i.name).Concat(level.junk.Select(j => j.name)).Concat(level.doors.Select(d => d.name))
            .Concat(level.spots.Select(s => s.name)).Concat(level.templates.Select(t => t.name)).Concat(level.levers.Select(l => l.name))
            .Concat(level.enemies.Select(e => e.name)).Concat(level.humans.Select(h => h.name)).Where(n => n.Length > 0 && !level.zones.Exists(z => z.shows == n));
}
