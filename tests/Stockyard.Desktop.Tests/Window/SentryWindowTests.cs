using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The sentry yard in the window: stepping out into the open, the north gun's sweep finds the player and shoots.</summary>
[Collection(WindowTests.Collection)]
public sealed class SentryWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-sentry-").FullName;

    [WindowFact]
    public void Out_in_the_open_the_sweep_finds_the_player_and_the_gun_shoots_them()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var trace = Path.Combine(folder, "trace.jsonl");
        var script = Path.Combine(folder, "walk.txt");

        // turn to face north, step out from behind the screen and walk up to the low wall, in the north gun's arc
        File.WriteAllText(script, "0.1 mouse -100 0\n0.3 down D\n3.6 up D\n3.7 down W\n5.4 up W\n5.5 mouse 0 -20\n");
        using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", "106", "--frames", "100000",
            "--input", script, "--trace", trace, "--trace-every", "10");
        Assert.True(game.WaitForLine("Scene 106 (Sentry yard) loaded", Patience), game.Output + game.Errors);
        Assert.True(TraceLines.WaitForLast(trace, line => Health(line) < 100f, Patience), $"never shot: {TraceLines.Lines(trace).LastOrDefault()}");

        // out in the open it keeps firing
        var hit = Health(TraceLines.Lines(trace)[^1]);
        Assert.True(TraceLines.WaitForLast(trace, line => Health(line) < hit - 10f, Patience), $"stopped firing: {TraceLines.Lines(trace).LastOrDefault()}");

        var window = XSession.FindWindow("Stockyard");
        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.DoesNotContain("rror", game.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static float Health(string line) => JsonNode.Parse(line)!["player"]!["health"]!.GetValue<float>();
}
