using System.Diagnostics;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The real window under a (virtual) X display: the gallery's picture and input through X.</summary>
[Collection(Collection)]
public class WindowTests
{
    /// <summary>Window tests take turns: they share the display, its focus and its pointer.</summary>
    public const string Collection = "Window";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// At 640×360 the gallery shows its title in white at the top left, the flashlight's pool on the
    /// floor below the centre, the red warning light on the left wall and the fogged far end in the middle. An input script
    /// turns the outline off on the first frame.
    /// </summary>
    [WindowFact]
    public void TheGalleryRendersLightFogAndText()
    {
        AssertDisplay();
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-gallery-{Environment.ProcessId}.png");
        var script = Path.ChangeExtension(path, ".txt");
        File.WriteAllText(script, "0.0 press O\n");
        try
        {
            var (code, output, errors) = GameProcess.Run(false, "--windowed", "--size", "640x360", "--scene", "100", "--frames", "30",
                "--screenshot", path, "--input", script);
            Assert.True(code == 0, errors);

            // the input script plays in the window too
            Assert.Contains("Outline off", output, StringComparison.Ordinal);

            // the game's font loaded (a fallback logs a warning) and the shaders linked (a failure logs an error)
            Assert.DoesNotContain("Warning:", output, StringComparison.Ordinal);
            Assert.DoesNotContain("shader", errors, StringComparison.Ordinal);
            var shot = Screenshot.Load(path);
            Assert.Equal((640, 360), (shot.Width, shot.Height));
            Assert.True(shot.LuminanceSpread() > 8f, "the picture is blank");

            var text = shot.Region(20, 15, 250, 45);
            Assert.True(text.Bright > 300, $"title: {text}");

            var pool = shot.Region(290, 275, 350, 305);
            var shadow = shot.Region(0, 300, 60, 340);
            Assert.True(Luma(pool) > 55f && Luma(pool) > 2.5f * Luma(shadow), $"flashlight {pool} against {shadow}");

            var warning = shot.Region(140, 60, 200, 100);
            Assert.True(warning.R > 2f * warning.G && warning.R > 50f, $"red light {warning}");

            // the fog colour (41, 43, 51) less the scan lines' darkening
            var far = shot.Region(290, 95, 350, 112);
            Assert.True(far.B > far.R && far.R is > 22f and < 50f && far.B is > 28f and < 60f, $"fog {far}");
        }
        finally
        {
            File.Delete(path);
            File.Delete(script);
        }
    }

    /// <summary>A key tap and a click through X reach the game even when each goes down and up within one frame.</summary>
    [WindowFact]
    public void TapsAndClicksShorterThanAFrameReachTheGame()
    {
        AssertDisplay();
        using var game = GameProcess.Start(false, "--windowed", "--size", "320x180", "--scene", "100", "--frames", "100000");
        Assert.True(game.WaitForLine("Gallery ready", Patience), game.Errors);
        var window = XDoTool("search", "--sync", "--name", "^Stockyard$").Split('\n')[0].Trim();
        XDoTool("windowfocus", "--sync", window);

        Flow.XSession.Tap("l");
        Assert.True(game.WaitForLine("Flashlight off", Patience), game.Output);

        Flow.XSession.Click(window, 160, 90);
        Assert.True(game.WaitForLine("Attack", Patience), game.Output);
    }

    private static float Luma((float R, float G, float B, int Bright) c) => (c.R + c.G + c.B) / 3f;

    private static void AssertDisplay()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");
    }

    private static string XDoTool(params string[] args) => Flow.XSession.XDoTool(args);
}
