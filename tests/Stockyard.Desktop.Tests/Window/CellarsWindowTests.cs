/*
 * Starts the game in a window on scene 5, follows it through its output and trace, then asks the
 * window to close and judges the draw calls and the screenshot. The trace and picture are read
 * after the process has exited. Both live in a temp folder that belongs to the test instance and
 * goes in Dispose.
 */
using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The cellars as a player first sees them, in the real window: out of the lift's open doors, neither blank nor black.</summary>
[Collection(WindowTests.Collection)]
public sealed class CellarsWindowTests : IDisposable
{
    /// <summary>
    /// Limits each wait on its own, not the test as a whole.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-cellars-").FullName;

    [WindowFact]
    public void The_spawn_view_looks_out_of_the_lift_into_the_landing_once_the_fade_has_cleared()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var trace = Path.Combine(folder, "5.jsonl");
        var shot = Path.Combine(folder, "5.png");
        // The frame limit is far beyond what the test needs, so the close request below ends the
        // run.
        using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", "5", "--frames", "100000",
            "--trace", trace, "--screenshot", shot);
        Assert.True(game.WaitForLine("Scene 5 (The cellars) loaded", Patience), game.Output + game.Errors);
        Assert.True(game.WaitForLine("Arrival lift open", Patience), game.Output);

        // Waits on the game's own clock, so a slow machine does not bring the check forward into
        // the fade.
        Assert.True(TraceLines.WaitForLast(trace, line => JsonNode.Parse(line)!["time"]!.GetValue<float>() > 4.5f, Patience), game.Output);
        var window = XSession.FindWindow("Stockyard");
        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));

        var calls = TraceLines.Lines(trace).Select(l => JsonNode.Parse(l)!["drawCalls"]!.GetValue<int>()).Max();
        Assert.InRange(calls, 1, 300);
        var image = Screenshot.Load(shot);
        var whole = image.Region(0, 0, image.Width, image.Height);
        Assert.True((whole.R + whole.G + whole.B) / 3f > 12f, $"the cellars look black: mean {whole}");
        // An even grey picture would pass the brightness check, so the spread is checked as well.
        Assert.True(image.LuminanceSpread() > 8f, $"the cellars look blank: spread {image.LuminanceSpread()}");

    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
