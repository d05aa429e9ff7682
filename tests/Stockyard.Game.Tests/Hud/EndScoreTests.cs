/*
 * Checks the end score against a run built by hand: the tests write to the save data of a live
 * FlowRig world, call ShowScores and read the text and alpha of the four lines. Totals stored by
 * ComputeTotals are shown once the run is over, while a run still going gets its time from the
 * clock. The language test swaps the shared GameText table and must put it back, as the other
 * tests compare Chinese text.
 */
using Stockyard.Content.Texts;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Hud;

/// <summary>The end score: the run's totals in their lines, revealed four seconds apart.</summary>
public class EndScoreTests
{
    [Fact]
    public void The_lines_read_the_runs_totals_and_reveal_one_after_another_four_seconds_apart()
    {
        var rig = new FlowRig(3);
        var save = PlayerManager.instance!.saveData!;
        (save.humansSaved, save.deaths, save.dlSecretFound, save.gremSecretFound) = (5, 3, true, false);
        // 754 s is 12 * 60 + 34, hence 12:34 below. The counts have to be in the save before the
        // totals are computed from it.
        save.ComputeTotals(save.startTime + 754f, 5);
        var score = EndScore.Instance!;
        score.ShowScores();

        Assert.Equal("游玩时间:\t\t\t12:34", score.textTime!.Value);
        Assert.Equal("死亡数:\t\t\t3", score.textDeaths!.Value);
        Assert.Equal("拯救人类数:\t\t5/32", score.textHumans!.Value);
        Assert.Equal("秘密的发现:\t\t1/2", score.textSecrets!.Value);
        Assert.True(score.panel!.ActiveInHierarchy);

        float[] Alphas() => [score.textTime.Color.A, score.textDeaths.Color.A, score.textHumans.Color.A, score.textSecrets.Color.A];
        rig.Host.RunFor(0.5f);
        Assert.InRange(Alphas()[0], 0.4f, 0.6f);
        Assert.Equal([0f, 0f, 0f], Alphas()[1..]);
        rig.Host.RunFor(3.7f);
        Assert.Equal(1f, Alphas()[0]);
        Assert.InRange(Alphas()[1], 0.05f, 0.4f);
        // Now 0.5 + 3.7 + 7.6 = 11.8 s in, just short of the fourth line's start at 3 * 4 = 12 s.
        // The next half second takes it to 12.3 s, about a third of the way through its one-second
        // fade.
        rig.Host.RunFor(7.6f);
        Assert.Equal(0f, Alphas()[3]);
        rig.Host.RunFor(0.5f);
        Assert.InRange(Alphas()[3], 0.2f, 0.6f);
        rig.Host.RunFor(1f);
        Assert.Equal([1f, 1f, 1f, 1f], Alphas());
    }

    [Fact]
    public void Before_the_run_is_over_the_score_shows_the_time_and_secrets_so_far()
    {
        var rig = new FlowRig(3);
        var save = PlayerManager.instance!.saveData!;
        rig.Host.RunFor(0.5f);
        // Moving the start back 65 s makes the elapsed time 01:05 without running the world that
        // long.
        save.startTime = rig.World.Time.Time - 65f;
        save.dlSecretFound = true;

        // F8 in the middle of a run: nothing has written the totals yet
        EndScore.Instance!.ShowScores();

        Assert.Equal("游玩时间:\t\t\t01:05", EndScore.Instance.textTime!.Value);
        Assert.Equal("秘密的发现:\t\t1/2", EndScore.Instance.textSecrets!.Value);
        // Showing the score midway must not store a total in the save.
        Assert.Equal(string.Empty, save.totalTime);
    }

    /// <summary>The labels' tabs differ in number and the labels in width, but every value starts in one column.</summary>
    [Theory]
    [MemberData(nameof(LanguageFlowTests.Languages), MemberType = typeof(LanguageFlowTests))]
    public void The_values_line_up_in_one_column_in_each_language(GameLanguage language)
    {
        var before = GameText.IsLoaded ? GameText.Table : TextTables.Load(GameLanguage.Chinese);
        GameText.Use(TextTables.Load(language));
        try
        {
            _ = new FlowRig(3);
            var score = EndScore.Instance!;
            score.ShowScores();
            float[] starts = [.. new[] { score.textTime!, score.textDeaths!, score.textHumans!, score.textSecrets! }.Select(ValueStart)];
            Assert.All(starts, x => Assert.Equal(starts[0], x));
        }
        finally
        {
            GameText.Use(before);
        }
    }

    private static float ValueStart(Text line)
    {
        // Runs have no positions until the line is laid out. The first run is taken as the label
        // and the last as the value.
        line.EnsureLayout(HeadlessTextMeasurer.Instance, line.RectTransform.Rect.Width);
        var labelEnd = line.Runs[0].X + line.Runs[0].Width;
        Assert.True(line.Runs[^1].X > labelEnd, $"the value of '{line.Value}' runs into its label");
        return line.Runs[^1].X;
    }
}
