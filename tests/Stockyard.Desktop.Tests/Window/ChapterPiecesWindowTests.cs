using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The chapter pieces in the window: walking up to the elevator verifies the player, lights its red lamp and opens it.</summary>
[Collection(WindowTests.Collection)]
public class ChapterPiecesWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [WindowFact]
    public void Walking_up_to_the_elevator_opens_it_on_a_cab_lit_red()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-elevator-{Environment.ProcessId}.png");
        var log = Path.ChangeExtension(path, ".log");
        var script = Path.ChangeExtension(path, ".txt");
        var trace = Path.ChangeExtension(path, ".trace");

        // straight ahead from the spawn into the call zone, and stop in the doorway
        File.WriteAllText(script, "0.5 down W\n5.2 up W\n");
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--size", "1280x720", "--scene", "108", "--screenshot", path, "--log", log, "--input", script,
                "--trace", trace, "--trace-every", "10");
            Assert.True(TraceLines.WaitForText(log, "Elevator open", game, Patience), game.Errors);

            // the leaves take a second and a half to slide apart
            Assert.True(TraceLines.WaitForText(trace, "\"time\":9.", game, Patience), game.Errors);
            var window = Flow.XSession.XDoTool("search", "--sync", "--name", "^Stockyard$").Split('\n')[0].Trim();
            Flow.XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));

            var lines = File.ReadAllText(log);
            Assert.True(lines.IndexOf("Elevator verifying", StringComparison.Ordinal) < lines.IndexOf("Elevator open", StringComparison.Ordinal), lines);
            var shot = Screenshot.Load(path);
            var cab = shot.Region(480, 250, 800, 550);
            Assert.True(cab.Bright > 0 && cab.R > 1.4f * cab.B && cab.R > 1.2f * cab.G, $"the cab {cab} is not lit red");
        }
        finally
        {
            File.Delete(path);
            File.Delete(log);
            File.Delete(script);
            File.Delete(trace);
        }
    }
}
