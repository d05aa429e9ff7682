using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Tests.Level.Routes;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// The game from the first cage to the end score and back to the menu, through every chapter's real exit, each
/// chapter played by its own route, the run's record carried the whole way.
/// </summary>
public class WholeRunTests
{
    /// <summary>Why the whole run is held back; null once every chapter from 3 to 10 has its scene and its route.</summary>
    public const string? Incomplete = null;

    /// <summary>A chapter's playing time at most, with room for a slow route.</summary>
    internal const float ChapterSeconds = 15f * 60f;

    /// <summary>
    /// Names a file for the run's per-frame digests (see <see cref="RunFingerprint"/>): two fresh processes that
    /// write the same file played the same run.
    /// </summary>
    private const string DigestsVariable = "STOCKYARD_RUN_DIGESTS";

    /// <summary>Each chapter's route by its build index; a merged chapter adds its line here.</summary>
    internal static readonly SortedDictionary<int, Func<RouteRunner, RouteRunner>> Routes = new()
    {
        [3] = Chapter3Route.Apply,
        [4] = Chapter4Route.Apply,
        [5] = Chapter5Route.Apply,
        [6] = Chapter6Route.Apply,
        [7] = Chapter7Route.Apply,
        [8] = Chapter8Route.Apply,
        [9] = Chapter9Route.Apply,
        [10] = Chapter10Route.Apply,
    };

    [WholeRunFact]
    [Trait("Category", "WholeRun")]
    public void The_run_goes_from_the_first_cage_through_every_chapter_to_the_end_score_and_back_to_the_menu()
    {
        var gap = FirstGap();
        Assert.True(gap is null, gap);
        var host = Host(SceneIndices.FirstLevel);

        // the pens set the run's clock on their first frame
        host.Step();
        var startTime = PlayerManager.instance!.saveData!.startTime;

        var score = Run(host, SceneIndices.FirstLevel);

        // the run was one run: its start stayed where the first cage set it
        Assert.Equal(startTime, score.Record.startTime);
        Assert.NotEqual(string.Empty, score.Record.totalTime);
        AssertShows(score);
    }

    [Fact]
    public void The_ending_and_the_epilogue_carry_the_record_the_rescue_left_to_the_score_and_back_to_the_menu()
    {
        var host = Host(SceneIndices.LastLevel);
        var record = PlayerManager.instance!.saveData ??= new SaveData();
        (record.startTime, record.deaths, record.dlSecretFound) = (-754.2f, 7, true);
        record.ComputeTotals(0f, 4);

        var score = Run(host, SceneIndices.LastLevel);

        Assert.Equal(("12:34", 7, 4, 1), (score.Record.totalTime, score.Record.deaths, score.Record.humansSaved, score.Record.secretsFound));
        AssertShows(score);
    }

    [Fact]
    public void The_first_chapter_without_a_scene_or_a_route_is_named()
    {
        var gap = FirstGap();
        var missing = Enumerable.Range(SceneIndices.FirstLevel, SceneIndices.Ending - SceneIndices.FirstLevel + 1)
            .FirstOrDefault(i => !SceneCatalog.HasScene(i) || !Routes.ContainsKey(i), -1);
        Assert.Equal(missing < 0, gap is null);
        if (gap is not null)
        {
            Assert.StartsWith($"chapter {missing} has no ", gap, StringComparison.Ordinal);
        }

        // the whole run is held back exactly while it cannot pass
        var heldBack = Incomplete;
        Assert.Equal(gap is not null, heldBack is not null);
    }

    /// <summary>The first chapter the run cannot get through, in words, or null when every one is there.</summary>
    private static string? FirstGap()
    {
        for (var i = SceneIndices.FirstLevel; i <= SceneIndices.Ending; i++)
        {
            if (!SceneCatalog.HasScene(i))
            {
                return $"chapter {i} has no scene: SceneCatalog.Game() does not build index {i}, so the run stops there";
            }

            if (!Routes.ContainsKey(i))
            {
                return $"chapter {i} has no route: add Chapter{i}Route.Apply to WholeRunTests.Routes";
            }
        }

        return null;
    }

    private static HeadlessHost Host(int first)
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(first));
        return host;
    }

    /// <summary>Plays every chapter from <paramref name="first"/> on by its route to the menu; what the score showed, and the record then.</summary>
    private static Score Run(HeadlessHost host, int first)
    {
        host.Step();
        var digests = Environment.GetEnvironmentVariable(DigestsVariable) is { Length: > 0 } file ? (File: file, Print: new RunFingerprint(host.World)) : default;
        Score? score = null;
        var route = new RouteRunner(host).Watch("score", () =>
        {
            if (score is null && EndScore.Instance is { panel.ActiveSelf: true } end)
            {
                score = new Score(PlayerManager.instance!.saveData!, end.textTime!.Value, end.textDeaths!.Value, end.textHumans!.Value, end.textSecrets!.Value);
            }

            return score is not null;
        });
        for (var chapter = first; chapter <= SceneIndices.Ending; chapter++)
        {
            Assert.Equal(chapter, host.World.Scenes.ActiveScene.BuildIndex);
            Assert.True(Routes.TryGetValue(chapter, out var apply), $"chapter {chapter} has no route");
            apply(route);
            if (chapter < SceneIndices.LastLevel)
            {
                var next = chapter + 1;
                route.WaitFor($"chapter {next}", () => host.World.Scenes.ActiveScene.BuildIndex == next && !host.World.Scenes.IsLoadPending);
            }

            Assert.True(route.Run(ChapterSeconds), $"chapter {chapter}: {route.Failure}; events {string.Join(", ", route.EventNames)}");
        }

        if (digests.Print is { } print)
        {
            File.WriteAllLines(digests.File, print.Frames.Select(f => $"{f.Number} {f}"));
        }

        Assert.Equal(SceneIndices.MainMenu, host.World.Scenes.ActiveScene.BuildIndex);
        Assert.True(score is not null, "the end score never showed");
        return score;
    }

    private static void AssertShows(Score score)
    {
        var r = score.Record;
        Assert.Equal($"游玩时间:\t\t\t{r.totalTime}", score.Time);
        Assert.Equal($"死亡数:\t\t\t{r.deaths}", score.Deaths);
        Assert.Equal($"拯救人类数:\t\t{r.humansSaved}/32", score.Humans);
        Assert.Equal($"秘密的发现:\t\t{r.secretsFound}/2", score.Secrets);
    }

    private sealed record Score(SaveData Record, string Time, string Deaths, string Humans, string Secrets);
}
