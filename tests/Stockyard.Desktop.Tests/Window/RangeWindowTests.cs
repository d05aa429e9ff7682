using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The shooting range in the real window: take the pistol and its rounds off the bench and shoot a dummy.</summary>
[Collection(WindowTests.Collection)]
public sealed class RangeWindowTests
{
    [WindowFact]
    public void The_pistol_and_its_rounds_from_the_bench_load_and_fire_into_the_dummy_which_loses_health()
    {
        using var game = PlayedWindow.Open("range", 104, "Shooting range");
        Assert.True(TraceLines.WaitForLast(game.Trace, line => Dummy(line) == 100f, PlayedWindow.Patience), "the trace never listed the dummy");

        // look down at the bench: the pistol lies right in front
        Assert.True(game.LookUntil(12, line => Pitch(line) > 25f), "the view never looked down");
        Assert.True(game.PressUntil("e", line => Weapon(line)?["name"]?.GetValue<string>() == "Pistol", 0.5), "the pistol was never taken");

        // its rounds lie behind it
        Assert.True(game.PressUntil("e", line => Reserve(line) >= 3, 0.5), "no rounds were taken");

        // level again, load and fire at the dummy 9 m ahead
        Assert.True(game.LookUntil(-12, line => Pitch(line) < 2f), "the view never came back up");
        Assert.True(game.PressUntil("r", line => Ammo(line) > 0, 0.5), "the pistol never loaded");
        var loaded = Ammo(game.LastLine)!.Value;
        Assert.True(game.PressUntil("k", line => Ammo(line) < loaded && Dummy(line) < 100f, 0.5), "the dummy was never hurt");
        var last = JsonNode.Parse(game.LastLine)!;
        Assert.True(last["targets"]!["Dummy centre"]!.GetValue<float>() <= 75f);
        game.Close();
    }

    private static JsonNode? Weapon(string line) => JsonNode.Parse(line)?["weapon"];

    private static int? Ammo(string line) => Weapon(line)?["ammo"]?.GetValue<int?>();

    private static int Reserve(string line) => Weapon(line)?["reserve"]?.GetValue<int?>() ?? 0;

    private static float Pitch(string line) => JsonNode.Parse(line)?["player"]?["pitch"]?.GetValue<float>() ?? 0f;

    private static float? Dummy(string line) => JsonNode.Parse(line)?["targets"]?["Dummy centre"]?.GetValue<float>();
}
