/*
 * Runs one windowed game per chapter and checks its spawn view. The steps depend on each other:
 * the scene must report itself loaded, the trace must pass the opening cover, and the window must
 * close with exit code 0 before the trace and screenshot are judged. xUnit builds a new instance
 * for each case, so each has its own temp folder, which Dispose deletes.
 */
using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>Each chapter as a player first sees it, in the real window: a picture that is neither blank nor black, within the draw budget.</summary>
[Collection(WindowTests.Collection)]
public sealed class ChapterWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-chapters-").FullName;

    [WindowTheory]
    [InlineData(3, "The pens")]
    [InlineData(6, "The escape")]
    [InlineData(7, "The butchery")]
    [InlineData(8, "The rescue")]
    [InlineData(9, "The ending")]
    public void The_spawn_view_of_a_chapter_shows_the_place_once_the_fade_has_cleared(int scene, string name)
    {
        // Stops here with the reason when no window can be shown, instead of failing later on a
        // timeout.
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var trace = Path.Combine(folder, $"{scene}.jsonl");
        var shot = Path.Combine(folder, $"{scene}.png");
        using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", $"{scene}", "--frames", "100000",
            "--trace", trace, "--screenshot", shot);
        // The name is matched along with the number, so a chapter that is renamed or moved to
        // another index must be changed in the cases above too.
        Assert.True(game.WaitForLine($"Scene {scene} ({name}) loaded", Patience), game.Output + game.Errors);

        // the level opens behind a cover that clears over four seconds
        Assert.True(TraceLines.WaitForLast(trace, line => JsonNode.Parse(line)!["time"]!.GetValue<float>() > 4.5f, Patience), game.Output);
        var window = XSession.FindWindow("Stockyard");
        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));

        // Takes the highest count over all traced frames, so a single frame above 300 fails even
        // if the last one is cheap. The lower bound of 1 fails a run that drew nothing.
        var calls = TraceLines.Lines(trace).Select(l => JsonNode.Parse(l)!["drawCalls"]!.GetValue<int>()).Max();
        Assert.InRange(calls, 1, 300);
        var image = Screenshot.Load(shot);
        var whole = image.Region(0, 0, image.Width, image.Height);
        var light = (whole.R + whole.G + whole.B) / 3f;
        Assert.True(light > 12f, $"scene {scene} looks black: mean {whole}");
        Assert.True(image.LuminanceSpread() > 8f, $"scene {scene} looks blank: spread {image.LuminanceSpread()}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
