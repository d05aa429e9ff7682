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
            var (code, output, errors) = GameProcess.Run(false, "--windowed", "--verbose", "--size", "640x360", "--scene", "100", "--frames", "30",
                "--screenshot", path, "--input", script);
            Assert.True(code == 0, errors);

            // the input script plays in the window too
            Assert.Contains("Outline off", output, StringComparison.Ordinal);

            // the game's font loaded (a fallback logs a warning) and the shaders linked (a failure logs an error)
            Assert.DoesNotContain("Warning:", errors, StringComparison.Ordinal);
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

    /// <summary>Doubling the brightness brightens the picture, not the video noise laid over it.</summary>
    [WindowFact]
    public void BrightnessBrightensThePictureButNotTheNoise()
    {
        AssertDisplay();
        var plain = Shoot("0.0 press O\n");
        var bright = Shoot("0.0 press O\n0.0 press 3\n");

        // the fogged far end: a flat grey under the noise, dark enough never to clip at either brightness
        var (before, after) = (plain.Region(290, 95, 350, 112), bright.Region(290, 95, 350, 112));
        Assert.True(Luma(after) > 1.6f * Luma(before), $"brightness 2 should brighten {before} to about twice, not {after}");
        var (noise, brightNoise) = (plain.PixelNoise(280, 90, 360, 115), bright.PixelNoise(280, 90, 360, 115));
        Assert.True(noise > 1.5f, $"the video noise should show: {noise}");
        Assert.True(brightNoise < 1.3f * noise, $"the noise grew from {noise} to {brightNoise} with the brightness");
    }

    /// <summary>--fps caps the window's frame rate: 30 frames at 20 a second take a second and a half of frame time.</summary>
    [WindowFact]
    public void TheFrameRateAskedForCapsTheWindow()
    {
        AssertDisplay();
        var trace = Path.Combine(Path.GetTempPath(), $"stockyard-fps-{Environment.ProcessId}.jsonl");
        try
        {
            var (code, _, errors) = GameProcess.Run(false, "--windowed", "--size", "320x180", "--scene", "100", "--frames", "30", "--fps", "20", "--trace", trace);
            Assert.True(code == 0, errors);
            var lines = TraceLines.Lines(trace);
            var first = System.Text.Json.Nodes.JsonNode.Parse(lines[0])!["time"]!.GetValue<float>();
            var last = System.Text.Json.Nodes.JsonNode.Parse(lines[^1])!["time"]!.GetValue<float>();

            // the first frame's time is whatever the start took; the 29 after it are paced at 1/20 s
            Assert.InRange((last - first) / (lines.Count - 1), 0.045f, 0.07f);
        }
        finally
        {
            File.Delete(trace);
        }
    }

    /// <summary>A key tap and a click through X reach the game even when each goes down and up within one frame.</summary>
    [WindowFact]
    public void TapsAndClicksShorterThanAFrameReachTheGame()
    {
        AssertDisplay();
        using var game = GameProcess.Start(false, "--windowed", "--verbose", "--size", "320x180", "--scene", "100", "--frames", "100000");
        Assert.True(game.WaitForLine("Gallery ready", Patience), game.Errors);
        var window = XDoTool("search", "--sync", "--name", "^Stockyard$").Split('\n')[0].Trim();
        XDoTool("windowfocus", "--sync", window);

        Flow.XSession.Tap("l");
        Assert.True(game.WaitForLine("Flashlight off", Patience), game.Output);

        Flow.XSession.Click(window, 160, 90);
        Assert.True(game.WaitForLine("Attack", Patience), game.Output);
    }

    private static Screenshot Shoot(string input)
    {
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-bright-{Environment.ProcessId}-{input.Length}.png");
        var script = Path.ChangeExtension(path, ".txt");
        File.WriteAllText(script, input);
        try
        {
            var (code, _, errors) = GameProcess.Run(false, "--windowed", "--size", "640x360", "--scene", "100", "--frames", "30",
                "--screenshot", path, "--input", script);
            Assert.True(code == 0, errors);
            return Screenshot.Load(path);
        }
        finally
        {
            File.Delete(path);
            File.Delete(script);
        }
    }

    /// <summary>
    /// The console of a plain start keeps to our own lines (no sound library chatter without a sound
    /// card), and F5, however quickly tapped, shows the frame figures in the corner of the picture.
    /// </summary>
    [WindowFact]
    public void TheConsoleStaysQuietAndF5ShowsTheFrameFigures()
    {
        AssertDisplay();
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-figures-{Environment.ProcessId}.png");
        var log = Path.ChangeExtension(path, ".log");
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--size", "640x360", "--scene", "107", "--screenshot", path, "--log", log);
            Assert.True(TraceLines.WaitForText(log, "Scene 107 (Movement test) loaded", game, Patience), game.Errors);
            var window = XDoTool("search", "--sync", "--name", "^Stockyard$").Split('\n')[0].Trim();
            XDoTool("windowfocus", "--sync", window);
            // pressed and let go within one frame, as a window key is by a quick finger
            Flow.XSession.Tap("F5");
            Assert.True(TraceLines.WaitForText(log, "Frame figures on", game, Patience), File.ReadAllText(log));

            // the game draws one more frame on a close request, figures and all, and saves it
            Flow.XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));

            Assert.Empty(game.Output);
            foreach (var line in game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                Assert.StartsWith("Audio: no sound device found", line, StringComparison.Ordinal);
            }

            Assert.Contains("info: Scene 107 (Movement test) loaded", File.ReadAllText(log), StringComparison.Ordinal);
            var shot = Screenshot.Load(path);
            var figures = shot.Region(14, 12, 200, 30);
            var below = shot.Region(14, 60, 200, 78);
            Assert.True(figures.Bright > 40 && figures.Bright > below.Bright + 30, $"frame figures {figures} against {below}");
        }
        finally
        {
            File.Delete(path);
            File.Delete(log);
        }
    }

    private static float Luma((float R, float G, float B, int Bright) c) => (c.R + c.G + c.B) / 3f;

    private static void AssertDisplay()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");
    }

    private static string XDoTool(params string[] args) => Flow.XSession.XDoTool(args);
}
