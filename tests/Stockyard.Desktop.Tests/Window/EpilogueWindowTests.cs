using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The scene after the ending in the window: dawn over the fields with the credits, and a key home.</summary>
[Collection(WindowTests.Collection)]
public class EpilogueWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void The_epilogue_shows_a_dawn_sky_over_dark_fields_with_the_credits_and_a_key_goes_home()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-epilogue-{Environment.ProcessId}.png");
        var trace = Path.ChangeExtension(path, ".trace");
        try
        {
            using (var game = GameProcess.Start(false, "--windowed", "--size", "1280x720", "--scene", "10", "--screenshot", path, "--trace", trace, "--trace-every", "10"))
            {
                // eight seconds in, the title has rolled up into the upper half
                Assert.True(TraceLines.WaitForText(trace, "\"time\":8.", game, Patience), game.Errors);
                XSession.RequestClose(XSession.FindWindow("Stockyard"));
                Assert.Equal(0, game.WaitForExit(Patience));
            }

            var shot = Screenshot.Load(path);
            var sky = shot.Region(20, 20, 300, 200);
            var horizon = shot.Region(20, 260, 300, 330);
            var fields = shot.Region(20, 560, 300, 700);
            var credits = shot.Region(440, 60, 840, 660);
            Assert.True(horizon.R > 150f && horizon.R > horizon.B + 30f, $"a warm horizon: {horizon}");
            Assert.True(sky.R + sky.G + sky.B > 300f, $"a pale morning sky: {sky}");
            Assert.True(fields.R + fields.G + fields.B < horizon.R + horizon.G + horizon.B - 120f, $"fields {fields} darker than the horizon {horizon}");
            Assert.True(credits.Bright > 200, $"the credits' letters: {credits}");

            // nothing backs the roll: the sky just inside the credits' column is the sky just outside it
            var (outside, inside) = (shot.Region(290, 20, 330, 200), shot.Region(350, 20, 390, 200));
            Assert.True(MathF.Abs(Sum(outside) - Sum(inside)) < 24f, $"a band behind the credits: {inside} against {outside}");

            File.Delete(trace);
            using var again = GameProcess.Start(false, "--windowed", "--verbose", "--size", "640x360", "--scene", "10", "--trace", trace, "--trace-every", "10");
            Assert.True(again.WaitForLine("Scene 10 (Epilogue) loaded", Patience), again.Output + again.Errors);
            Assert.True(TraceLines.WaitForText(trace, "\"time\":1.", again, Patience), again.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);
            XSession.Tap("space");
            Assert.True(again.WaitForLine("Scene 1 (Main menu) loaded", Patience), again.Output);

            // closed, not killed, so no window of it lingers for the next test to find
            XSession.RequestClose(window);
            Assert.Equal(0, again.WaitForExit(Patience));
        }
        finally
        {
            File.Delete(path);
            File.Delete(trace);
        }
    }

    private static float Sum((float R, float G, float B, int Bright) c) => c.R + c.G + c.B;
}
