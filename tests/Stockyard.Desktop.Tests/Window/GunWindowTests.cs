using System.Text.Json.Nodes;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>Taking a pistol with F6 and firing it, in the real window with real keys and the real mouse.</summary>
[Collection(WindowTests.Collection)]
public sealed class GunWindowTests
{
    [WindowFact]
    public void F6_hands_over_a_loaded_pistol_and_each_press_of_the_attack_input_fires_one_round()
    {
        using var game = PlayedWindow.Open("guns", 107, "Movement test");

        // the hammer comes first, then the pistol
        Assert.True(game.PressUntil("F6", line => Name(line) == "Claw Hammer", 0.3), "F6 never handed over the hammer");
        Assert.True(game.PressUntil("F6", line => Name(line) == "Pistol" && Ammo(line) == 8, 0.3), "F6 never handed over a loaded pistol");

        // a press during the draw is ignored, so press again until the round goes
        Assert.True(game.PressUntil("k", line => Ammo(line) == 7, 0.3), "K never fired");
        var last = JsonNode.Parse(game.LastLine)!;
        Assert.True(last["accuracy"]!.GetValue<float>() > 0f);
        Assert.Equal(0, last["weapon"]!["reserve"]!.GetValue<int>());
        game.Close();
    }

    private static string? Name(string line) => JsonNode.Parse(line)?["weapon"]?["name"]?.GetValue<string>();

    private static int? Ammo(string line) => JsonNode.Parse(line)?["weapon"]?["ammo"]?.GetValue<int?>();
}
