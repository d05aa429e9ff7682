using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>Taking a pistol with F6 and firing it, in the real window with real keys and the real mouse.</summary>
[Collection(WindowTests.Collection)]
public sealed class GunWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-guns-").FullName;

    [WindowFact]
    public void F6_hands_over_a_loaded_pistol_and_each_press_of_the_attack_input_fires_one_round()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var trace = Path.Combine(folder, "trace.jsonl");
        using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", "107", "--frames", "100000", "--trace", trace);
        Assert.True(game.WaitForLine("Scene 107 (Movement test) loaded", Patience), game.Output + game.Errors);
        var window = XSession.FindWindow("Stockyard");
        XSession.XDoTool("windowfocus", "--sync", window);

        // the hammer comes first, then the pistol
        Assert.True(PressUntil("F6", line => Name(line) == "Claw Hammer"), "F6 never handed over the hammer");
        Assert.True(PressUntil("F6", line => Name(line) == "Pistol" && Ammo(line) == 8), "F6 never handed over a loaded pistol");

        // a press during the draw is ignored, so press again until the round goes
        Assert.True(PressUntil("k", line => Ammo(line) == 7), "K never fired");
        var last = JsonNode.Parse(TraceLines.Lines(trace)[^1])!;
        Assert.True(last["accuracy"]!.GetValue<float>() > 0f);
        Assert.Equal(0, last["weapon"]!["reserve"]!.GetValue<int>());

        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));

        bool PressUntil(string key, Func<string, bool> condition)
        {
            for (var i = 0; i < 20; i++)
            {
                XSession.XDoTool("keydown", key);
                var met = TraceLines.WaitForLast(trace, condition, TimeSpan.FromSeconds(1));
                XSession.XDoTool("keyup", key);
                if (met || TraceLines.WaitForLast(trace, condition, TimeSpan.FromSeconds(0.3)))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string? Name(string line) => JsonNode.Parse(line)?["weapon"]?["name"]?.GetValue<string>();

    private static int? Ammo(string line) => JsonNode.Parse(line)?["weapon"]?["ammo"]?.GetValue<int?>();
}
