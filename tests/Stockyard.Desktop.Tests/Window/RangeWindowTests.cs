using System.Globalization;
using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The shooting range in the real window: take the pistol and its rounds off the bench and shoot a dummy.</summary>
[Collection(WindowTests.Collection)]
public sealed class RangeWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-range-").FullName;

    [WindowFact]
    public void The_pistol_and_its_rounds_from_the_bench_load_and_fire_into_the_dummy_which_loses_health()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var trace = Path.Combine(folder, "trace.jsonl");
        using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", "104", "--frames", "100000", "--trace", trace);
        Assert.True(game.WaitForLine("Scene 104 (Shooting range) loaded", Patience), game.Output + game.Errors);
        var window = XSession.FindWindow("Stockyard");
        XSession.XDoTool("windowfocus", "--sync", window);
        Assert.True(TraceLines.WaitForLast(trace, line => Dummy(line) == 100f, Patience), "the trace never listed the dummy");

        // look down at the bench: the pistol lies right in front
        Assert.True(LookUntil(12, line => Pitch(line) > 25f), "the view never looked down");
        Assert.True(PressUntil("e", line => Weapon(line)?["name"]?.GetValue<string>() == "Pistol"), "the pistol was never taken");

        // its rounds lie behind it
        Assert.True(PressUntil("e", line => Reserve(line) >= 3), "no rounds were taken");

        // level again, load and fire at the dummy 9 m ahead
        Assert.True(LookUntil(-12, line => Pitch(line) < 2f), "the view never came back up");
        Assert.True(PressUntil("r", line => Ammo(line) > 0), "the pistol never loaded");
        var loaded = Ammo(TraceLines.Lines(trace)[^1])!.Value;
        Assert.True(PressUntil("k", line => Ammo(line) < loaded && Dummy(line) < 100f), "the dummy was never hurt");
        var last = JsonNode.Parse(TraceLines.Lines(trace)[^1])!;
        Assert.True(last["targets"]!["Dummy centre"]!.GetValue<float>() <= 75f);

        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));

        bool PressUntil(string key, Func<string, bool> condition)
        {
            for (var i = 0; i < 20; i++)
            {
                XSession.XDoTool("keydown", key);
                var met = TraceLines.WaitForLast(trace, condition, TimeSpan.FromSeconds(1));
                XSession.XDoTool("keyup", key);
                if (met || TraceLines.WaitForLast(trace, condition, TimeSpan.FromSeconds(0.5)))
                {
                    return true;
                }
            }

            return false;
        }

        bool LookUntil(int dy, Func<string, bool> condition)
        {
            for (var i = 0; i < 60; i++)
            {
                XSession.XDoTool("mousemove_relative", "--", "0", dy.ToString(CultureInfo.InvariantCulture));
                if (TraceLines.WaitForLast(trace, condition, TimeSpan.FromSeconds(0.3)))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static JsonNode? Weapon(string line) => JsonNode.Parse(line)?["weapon"];

    private static int? Ammo(string line) => Weapon(line)?["ammo"]?.GetValue<int?>();

    private static int Reserve(string line) => Weapon(line)?["reserve"]?.GetValue<int?>() ?? 0;

    private static float Pitch(string line) => JsonNode.Parse(line)?["player"]?["pitch"]?.GetValue<float>() ?? 0f;

    private static float? Dummy(string line) => JsonNode.Parse(line)?["targets"]?["Dummy centre"]?.GetValue<float>();
}
