using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The head-up display's screens in the real window: the health bar after a hit, the end score, the reward panel.</summary>
[Collection(WindowTests.Collection)]
public class HudWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_hit_brings_the_faded_health_bar_back_with_a_quarter_gone()
    {
        using var run = new Run("health");
        var game = run.Start("--language", "en");
        Assert.NotNull(run.WaitFor(p => (string?)p["player"]?["inputState"] == "Play"));

        // the bar shown as the level opens fades first, so what shows at the end is the hit's
        Assert.NotNull(run.WaitFor(p => Widgets(p).Contains("Health bar")));
        Assert.NotNull(run.WaitFor(p => !Widgets(p).Contains("Health bar")));
        XSession.Tap("F7");
        var hit = run.WaitFor(p => (float?)p["player"]?["health"] == 75f && Widgets(p).Contains("Health bar"));
        Assert.True(hit is not null, game.Output);
        var image = run.Close(game);

        // 1280×720: the bar runs from x 36 to 268, 75 of 100 is lit red up to about x 210
        var lit = image.Region(50, 38, 190, 58);
        Assert.True(lit.R > 100f && lit.R > 3f * lit.B, $"the bar's red: {lit}");
        var lost = image.Region(225, 38, 262, 58);
        Assert.True(lost.R < 0.75f * lit.R, $"the lost quarter is darker: {lost} against {lit}");
    }

    [WindowFact]
    public void F8_reveals_the_score_lines_one_after_another_in_chinese()
    {
        using var run = new Run("score");
        var game = run.Start("--language", "zh");
        var start = run.WaitFor(p => (string?)p["player"]?["inputState"] == "Play");
        Assert.NotNull(start);
        XSession.Tap("F8");

        // two seconds in, the time line has faded in and the deaths line (next, after four) has not
        var shown = (float)start["time"]!;
        Assert.NotNull(run.WaitFor(p => (float)p["time"]! > shown + 2.5f));
        var image = run.Close(game);
        var time = image.Region(280, 190, 1000, 250);
        var deaths = image.Region(280, 285, 1000, 345);
        Assert.True(time.Bright > 200, $"the time line: {time}");
        Assert.True(deaths.Bright < 20, $"the deaths line, not yet: {deaths}");
    }

    [WindowFact]
    public void The_reward_panel_plays_the_shotgun_video_grants_the_shotgun_and_closes_with_a_click()
    {
        using var run = new Run("reward");
        var game = run.Start("--language", "en");
        Assert.NotNull(run.WaitFor(p => (string?)p["player"]?["inputState"] == "Play"));
        XSession.Tap("b");
        Assert.NotNull(run.WaitFor(p => (string?)p["player"]?["inputState"] == "Dead"));

        // the first reward's button, 470 of 1080 units down; the close button at 860
        run.Click(640, 313);
        Assert.True(game.WaitForLine("Host call WatchVideoGetShotgun", Patience), game.Output);
        Assert.True(game.WaitForLine("Host video for CreateRewards.GetShotgun played", Patience), game.Output);
        var granted = run.WaitFor(p => p["inventory"]?["grid"]?.AsArray().Any(c => (string?)c == "Shotgun") == true);
        Assert.True(granted is not null, game.Output);

        run.Click(640, 573);
        Assert.NotNull(run.WaitFor(p => (string?)p["player"]?["inputState"] == "Play"));
        run.Close(game);
        Assert.Equal(1, game.Output.Split('\n').Count(l => l.Contains("Host call WatchVideoGetShotgun", StringComparison.Ordinal)));
    }

    private static List<string?> Widgets(JsonNode frame) => frame["hud"]?["widgets"]?.AsArray().Select(w => (string?)w).ToList() ?? [];

    /// <summary>One game in the window at 1280×720 on the movement proving ground, with its trace and last-frame screenshot.</summary>
    private sealed class Run(string name) : IDisposable
    {
        private readonly string trace = Path.Combine(Path.GetTempPath(), $"stockyard-hud-{name}-{Environment.ProcessId}.jsonl");
        private readonly string shot = Path.Combine(Path.GetTempPath(), $"stockyard-hud-{name}-{Environment.ProcessId}.png");
        private GameProcess? game;
        private string window = string.Empty;
        private int from;

        public GameProcess Start(params string[] extra)
        {
            Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
            game = GameProcess.Start(false, ["--verbose", "--windowed", "--size", "1280x720", "--scene", "107", "--trace", trace, "--frames", "100000", "--screenshot", shot, .. extra]);
            Assert.True(game.WaitForLine("Scene 107 (Movement test) loaded", Patience), game.Output + game.Errors);
            window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);
            return game;
        }

        /// <summary>The first traced frame after the last one waited for, with a player, that meets the condition.</summary>
        public JsonNode? WaitFor(Func<JsonNode, bool> condition)
        {
            var deadline = DateTime.UtcNow + Patience;
            while (DateTime.UtcNow < deadline)
            {
                var lines = TraceLines.Lines(trace);
                for (; from < lines.Count; from++)
                {
                    if (JsonNode.Parse(lines[from]) is JsonObject frame && frame["player"] is JsonObject && condition(frame))
                    {
                        from++;
                        return frame;
                    }
                }

                Thread.Sleep(20);
            }

            return null;
        }

        /// <summary>Moves onto the point, lets the game see it there for a few frames, then clicks.</summary>
        public void Click(int x, int y)
        {
            XSession.XDoTool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var seen = TraceLines.Lines(trace).Count;
            Assert.NotNull(WaitFor(_ => from > seen + 3));
            XSession.XDoTool("click", "1");
        }

        public Screenshot Close(GameProcess running)
        {
            XSession.RequestClose(window);
            Assert.Equal(0, running.WaitForExit(Patience));
            Assert.DoesNotContain("error", running.Errors, StringComparison.OrdinalIgnoreCase);
            return Screenshot.Load(shot);
        }

        public void Dispose()
        {
            game?.Dispose();
            File.Delete(trace);
            File.Delete(shot);
        }
    }
}
