/*
 * Follows timed HUD texts from display to disappearance, checking alpha on both sides of each time
 * limit. GameMessage comes with the scene and is reached through its instance, while the damage
 * number and character bar are put on a bare object made in the test. Displaying again restarts a
 * hold, and a fade lowers only the alpha, leaving the text in place.
 */
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Hud;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Hud;

/// <summary>Timed messages with their lock, and the damage number and character bar timings.</summary>
public class MessageTests
{
    [Fact]
    public void The_start_message_holds_five_seconds_then_fades_over_two_and_repeating_it_restarts_the_hold()
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex);
        var message = GameMessage.Instance!;
        var text = message.gameText!;
        message.DisplayMessage(GameMessage.StartMessage, 5f, true, false);
        Assert.Equal(("游戏开始\n请尽情享受游戏", 1f), (text.Value, text.Color.A));

        rig.Host.RunFor(4f);
        message.DisplayMessage(GameMessage.StartMessage, 5f, true, false);
        // 8.9 s after the first display but 4.9 s after the repeat, so the text is still full only
        // because the hold began again. The next 1.1 s brings it to 6 s, halfway through the fade,
        // and the last 1.1 s to 7.1 s, past its end.
        rig.Host.RunFor(4.9f);
        Assert.Equal(1f, text.Color.A);
        rig.Host.RunFor(1.1f);
        Assert.InRange(text.Color.A, 0.1f, 0.9f);
        rig.Host.RunFor(1.1f);
        Assert.Equal(0f, text.Color.A);
        Assert.Equal(GameMessage.StartMessage, text.Value);
    }

    [Fact]
    public void A_locked_message_refuses_others_until_its_fade_begins_and_minus_one_holds_for_good()
    {
        var rig = new FlowRig(SceneCatalog.MovementTestIndex);
        var message = GameMessage.Instance!;
        message.DisplayMessage("Locked", 1f, false, true);
        // Dropped, not queued: the last argument of the call before it set the lock.
        message.DisplayMessage("Other", 1f, false, false);
        Assert.Equal("Locked", message.gameText!.Value);

        // the same message may still restart its own hold
        message.DisplayMessage("Locked", 2f, false, true);
        Assert.Equal(2f, message.displayTimer);

        // The two-second hold has just run out, and the lock goes with it although the text is
        // still fading. The next message can therefore take over in mid-fade and starts at full
        // alpha.
        rig.Host.RunFor(2.1f);
        Assert.False(message.lockMessage);
        message.DisplayMessage("Other", -1f, false, false);
        Assert.Equal(("Other", 1f), (message.gameText.Value, message.alphaVal));
        rig.Host.RunFor(30f);
        Assert.Equal(1f, message.gameText.Color.A);
    }

    [Fact]
    public void The_damage_number_shows_the_amount_or_immune_holds_three_seconds_and_the_bar_five()
    {
        var host = new FlowRig(SceneCatalog.MovementTestIndex).Host;
        var obj = host.World.CreateObject("Damage number");
        var text = obj.AddComponent<Text>();
        var counter = obj.AddComponent<DamageCounter>();
        var bar = obj.AddComponent<Healthbar>(b => b.barMain = text.SceneObject.AddComponent<Image>());
        host.Step();

        counter.DisplayDamage(null, new DamageToken { damageAmount = 12.5f });
        host.Step();
        Assert.Equal(("12.5", 1f), (text.Value, text.Color.A));
        // An amount of zero is shown as the Immune text instead of a number, and starts a fresh
        // three-second hold.
        counter.DisplayDamage(null, new DamageToken { damageAmount = 0f });
        host.Step();
        Assert.Equal(DamageCounter.Immune, text.Value);
        host.RunFor(2.9f);
        Assert.Equal(1f, text.Color.A);
        host.RunFor(1.2f);
        Assert.Equal(0f, text.Color.A);

        bar.DisplayHealthBar(null);
        host.Step();
        Assert.Equal(1f, bar.barMain!.Color.A);
        // Past the five-second hold but still fading, which counts as displaying. IsDisplaying
        // turns false only once the bar is gone, here by 6.1 s.
        host.RunFor(5.5f);
        Assert.True(bar.IsDisplaying);
        host.RunFor(0.6f);
        Assert.Equal(0f, bar.barMain.Color.A);
        Assert.False(bar.IsDisplaying);
    }
}
