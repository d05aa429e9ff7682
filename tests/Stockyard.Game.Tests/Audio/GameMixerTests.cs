/*
 * Looks up each listed group in a fresh mixer and checks that a master level set in decibels
 * arrives there as linear gain.
 */
using Stockyard.Content.Audio;

namespace Stockyard.Game.Tests.Audio;

public class GameMixerTests
{
    [Fact]
    public void Every_group_the_game_names_is_found_and_the_master_level_reaches_it()
    {
        var mixer = GameMixer.Create();
        string[] named = ["Footsteps", "Voice", "Gore", "Human", "Human Gore", "Blood", "Use", "Impact", "Hit", "Fan", "Alert", "Destroy", "Scan", "Fire", "Empty", "Reload", "Swing", "Elevator", "Pigvoice", "Music", "UI"];
        // 20 × log10(0.25) is about -12.04 dB, which must come back as a gain of 0.25.
        Assert.True(mixer.SetFloat(GameMixer.MasterVolume, 20f * MathF.Log10(0.25f)));
        foreach (var name in named)
        {
            var group = mixer.FindGroup(name);
            Assert.NotNull(group);
            Assert.Equal(name, group.Name);
            Assert.Equal(0.25f, group.EffectiveGain, 4);
        }
    }
}
