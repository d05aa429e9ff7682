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
        Assert.True(DisplayCheck.FindProblem() is null, $"window tests need a display: {DisplayCheck.FindProblem()}");
        var level = Path.Combine(Path.GetTempPath(), $"stockyard-pit-{Environment.ProcessId}.json");
        var shot = Path.Combine(Path.GetTempPath(), $"stockyard-death-{Environment.ProcessId}.png");

        // the spawn stands in a kill zone, so every start of the level ends on the panel
        File.WriteAllText(level, """
            { "name": "Pit", "spawn": [0, 0, 0],
              "boxes": [ { "position": [0, -0.5, 0], "size": [20, 1, 20] } ],
              "killzones": [ { "name": "Pit", "position": [0, 1, 0], "size": [3, 3, 3] } ] }
            """);
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--verbose", "--size", "640x360", "--level", level, "--screenshot", shot);
            Assert.True(game.WaitForLine("死亡", Patience), game.Output + game.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);

            // Retry sits in the middle, 600 of 1080 units down. Straight after an earlier window test a click on
            // a window that has just opened is at times not seen, so focus it and click again until the level reloads
            var reloaded = false;
            for (var i = 0; i < 5 && !reloaded; i++)
            {
                XSession.XDoTool("windowfocus", "--sync", window);
                XSession.Click(window, 320, 200);
                reloaded = game.WaitForLines("Scene 3 (Pit) loaded", 2, TimeSpan.FromSeconds(5));
            }

            Assert.True(reloaded, game.Output);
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
        }
    }
}
