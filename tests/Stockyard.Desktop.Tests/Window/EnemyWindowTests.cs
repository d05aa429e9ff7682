using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The pig butchers in the window: the passive guard by the pillar, with the AI debug view on.</summary>
[Collection(WindowTests.Collection)]
public class EnemyWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_guard_stands_in_view_with_glowing_eyes_and_F4_labels_its_tree()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-enemy-{Environment.ProcessId}.png");
        var log = Path.ChangeExtension(path, ".log");
        var script = Path.ChangeExtension(path, ".txt");

        // the script turns the player toward the guard; the trace says when the fade-in is over
        var trace = Path.ChangeExtension(path, ".trace");
        File.WriteAllText(script, "0.1 mouse 150 0\n0.2 mouse 150 0\n0.3 mouse 30 0\n");
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--size", "1280x720", "--scene", "103", "--screenshot", path, "--log", log, "--input", script,
                "--trace", trace, "--trace-every", "10");
            Assert.True(TraceLines.WaitForText(trace, "\"time\":3.", game, Patience), game.Errors);
            var window = Flow.XSession.XDoTool("search", "--sync", "--name", "^Stockyard$").Split('\n')[0].Trim();
            Flow.XSession.XDoTool("windowfocus", "--sync", window);
            Flow.XSession.XDoTool("keydown", "F4");
            var shown = TraceLines.WaitForText(log, "AI debug view on", game, Patience);
            Flow.XSession.XDoTool("keyup", "F4");
            Assert.True(shown, File.ReadAllText(log));

            // a few traced frames more, so the panels have been written and drawn before the last picture
            var traced = TraceLines.Lines(trace).Count;
            var deadline = DateTime.UtcNow + Patience;
            while (TraceLines.Lines(trace).Count < traced + 3 && DateTime.UtcNow < deadline && !game.HasExited)
            {
                Thread.Sleep(20);
            }

            Flow.XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));

            var shot = Screenshot.Load(path);
            // the eyes: a few glowing orange pixels on the guard's head, right of the middle
            var glow = 0;
            var best = (R: 0f, G: 0f, B: 0f, Bright: 0);
            for (var y = 320; y < 390; y += 3)
            {
                for (var x = 920; x < 1030; x += 3)
                {
                    var block = shot.Region(x, y, x + 3, y + 3);
                    glow += block.R > 110f && block.R > 2.5f * block.B ? 1 : 0;
                    best = block.R - block.B > best.R - best.B ? block : best;
                }
            }

            Assert.True(glow >= 2, $"{glow} glowing blocks, the most orange {best}");
            var label = shot.Region(840, 180, 1030, 300);
            var sky = shot.Region(300, 60, 500, 160);
            Assert.True(label.Bright > 40 && sky.Bright == 0, $"label {label} against {sky}");
        }
        finally
        {
            File.Delete(path);
            File.Delete(log);
            File.Delete(script);
            File.Delete(Path.ChangeExtension(path, ".trace"));
        }
    }
}
