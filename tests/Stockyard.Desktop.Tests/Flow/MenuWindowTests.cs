using Stockyard.Desktop.Tests.Launch;
using Stockyard.Desktop.Tests.Window;

namespace Stockyard.Desktop.Tests.Flow;

/// <summary>The game from its first scene in the real window: logo, menu, play, the first level, pause.</summary>
[Collection(WindowTests.Collection)]
public class MenuWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void Clicking_through_logo_and_menu_reaches_the_first_level_and_escape_pauses_it_with_the_menu_drawn() => ThroughToPause("en");

    [WindowFact]
    public void The_same_way_through_in_chinese_draws_the_menus_in_chinese() => ThroughToPause("zh");

    private static void ThroughToPause(string language)
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-pause-{language}-{Environment.ProcessId}.png");
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--verbose", "--size", "640x360", "--screenshot", path, "--language", language);
            Assert.True(game.WaitForLine("Scene 0 (Logo) loaded", Patience), game.Output + game.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);

            // any click skips the logo; the menu's play button is at the middle, 620 of 1080 units down. The
            // clicks are as quick as clicks get and land while the new scene's first frames are slow to draw
            XSession.Click(window, 320, 180);
            Assert.True(game.WaitForLine("Scene 1 (Main menu) loaded", Patience), game.Output);
            XSession.Click(window, 320, 207);
            Assert.True(game.WaitForLine("Scene 2 (Pre-game) loaded", Patience), game.Output);
            Assert.True(game.WaitForLine("Scene 3 (The pens) loaded", Patience), game.Output);

            XSession.Tap("Escape");
            Assert.True(game.WaitForLine("Time scale 0", Patience), game.Output);

            // the game draws one more frame on a close request and saves it
            XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));
            Assert.DoesNotContain("Time scale 1", game.Output, StringComparison.Ordinal);

            var shot = Screenshot.Load(path);
            Assert.Equal((640, 360), (shot.Width, shot.Height));
            var title = shot.Region(250, 30, 390, 72);
            Assert.True(title.Bright > 150, $"the pause title: {title}");
            var resume = shot.Region(260, 280, 380, 298);
            Assert.True(resume.Bright > 20 && resume.R > resume.B, $"the Resume button: {resume}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [WindowFact]
    public void Enter_on_the_menu_with_nothing_touched_plays()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        using var game = GameProcess.Start(false, "--windowed", "--verbose", "--size", "640x360", "--scene", "1", "--frames", "100000");
        Assert.True(game.WaitForLine("Scene 1 (Main menu) loaded", Patience), game.Output + game.Errors);
        XSession.XDoTool("windowfocus", "--sync", XSession.FindWindow("Stockyard"));
        XSession.Tap("Return");
        Assert.True(game.WaitForLine("Scene 2 (Pre-game) loaded", Patience), game.Output);
    }
}
