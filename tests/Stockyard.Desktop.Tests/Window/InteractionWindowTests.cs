using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>Picking an item up in the interaction proving ground, in the real window with real keys.</summary>
[Collection(WindowTests.Collection)]
public sealed class InteractionWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-interact-").FullName;

    [WindowFact]
    public void Looking_at_the_shelf_item_and_pressing_E_takes_it_out_of_the_world_into_the_inventory()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var trace = Path.Combine(folder, "trace.jsonl");
        using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", "101", "--frames", "100000", "--trace", trace);
        Assert.True(game.WaitForLine("Scene 101 (Interaction test) loaded", Patience), game.Output + game.Errors);
        var window = XSession.FindWindow("Stockyard");
        XSession.XDoTool("windowfocus", "--sync", window);

        // the spawn faces the front shelf, whose cell is in reach
        Assert.True(TraceLines.WaitForLast(trace, line => Target(line) == "Shelf cell", Patience), "the shelf cell was never targeted");
        Assert.True(Count(TraceLines.Lines(trace)[^1], "Power Cell") == 0);

        // held until the game has seen it: under Xvfb a tap shorter than a frame can be missed
        XSession.XDoTool("keydown", "e");
        var stored = TraceLines.WaitForLast(trace, line => Count(line, "Power Cell") == 1, Patience);
        XSession.XDoTool("keyup", "e");
        Assert.True(stored, "the cell never reached the inventory");
        var last = JsonNode.Parse(TraceLines.Lines(trace)[^1])!;
        Assert.Equal("Power Cell", last["inventory"]!["grid"]![0]!.GetValue<string>());
        Assert.Equal(18, last["inventory"]!["grid"]!.AsArray().Count);

        // the frame that stores the cell may still trace it as the target; the next look finds it gone
        Assert.True(TraceLines.WaitForLast(trace, line => Target(line) != "Shelf cell", Patience), "the taken cell stayed the target");

        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string? Target(string line) => JsonNode.Parse(line)?["interactTarget"]?.GetValue<string>();

    private static int Count(string line, string item) =>
        JsonNode.Parse(line)?["inventory"]?["counts"]?[item]?.GetValue<int>() ?? 0;
}
