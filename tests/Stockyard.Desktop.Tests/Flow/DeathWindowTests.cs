using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Launch;
using Stockyard.Desktop.Tests.Window;

namespace Stockyard.Desktop.Tests.Flow;

/// <summary>Dying in the real window: the death panel comes up, the pointer is free and a click on Retry starts the level again.</summary>
[Collection(WindowTests.Collection)]
public class DeathWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_kill_zone_brings_up_the_death_panel_and_clicking_retry_reloads_the_level()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var level = Path.Combine(Path.GetTempPath(), $"stockyard-pit-{Environment.ProcessId}.json");
        var shot = Path.Combine(Path.GetTempPath(), $"stockyard-death-{Environment.ProcessId}.png");
        var trace = Path.Combine(Path.GetTempPath(), $"stockyard-death-{Environment.ProcessId}.jsonl");

        // the spawn stands in a kill zone, so every start of the level ends on the panel
        File.WriteAllText(level, """
            { "name": "Pit", "spawn": [0, 0, 0],
              "boxes": [ { "position": [0, -0.5, 0], "size": [20, 1, 20] } ],
              "killzones": [ { "name": "Pit", "position": [0, 1, 0], "size": [3, 3, 3] } ] }
            """);
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--verbose", "--size", "640x360", "--level", level, "--screenshot", shot, "--trace", trace);
            Assert.True(game.WaitForLine("死亡", Patience), game.Output + game.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);

            // the frame after the death frees the cursor, and freeing it puts the pointer in the middle of the
            // window: a click sent before that frame lands there, not on Retry. Wait for the game to trace it
            var died = FirstDeadFrame(trace);
            Assert.True(TraceLines.WaitForLast(trace, l => Frame(l) > died, Patience), game.Output);

            // Retry sits in the middle, 600 of 1080 units down; a frame sees the pointer there before the click
            XSession.XDoTool("mousemove", "--window", window, "320", "200");
            var moved = Frame(TraceLines.Lines(trace)[^1]);
            Assert.True(TraceLines.WaitForLast(trace, l => Frame(l) > moved, Patience), game.Output);
            XSession.Click(window, 320, 200);
            Assert.True(game.WaitForLines("Scene 3 (Pit) loaded", 2, Patience), game.Output);
            Assert.True(game.WaitForLines("死亡", 2, Patience), game.Output);

            XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));

            var image = Screenshot.Load(shot);
            var title = image.Region(200, 105, 440, 148);
            Assert.True(title.R > 15f && title.R > 5f * title.B, $"the red title: {title}");
            var retry = image.Region(240, 188, 400, 212);
            Assert.True(retry.Bright > 10 && retry.R > 1.5f * retry.B, $"the lit Retry button: {retry}");
        }
        finally
        {
            File.Delete(level);
            File.Delete(shot);
            File.Delete(trace);
        }
    }

    private static long Frame(string line) => JsonNode.Parse(line)!["frame"]!.GetValue<long>();

    /// <summary>The first traced frame the player is dead in, waiting on the trace for it.</summary>
    private static long FirstDeadFrame(string trace)
    {
        Assert.True(TraceLines.WaitForLast(trace, l => (string?)JsonNode.Parse(l)!["player"]?["inputState"] == "Dead", Patience), "the trace never shows the player dead");
        return Frame(TraceLines.Lines(trace).First(l => (string?)JsonNode.Parse(l)!["player"]?["inputState"] == "Dead"));
    }
}
