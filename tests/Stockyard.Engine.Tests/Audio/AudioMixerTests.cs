/*
 * Pins how the mixer's tree of groups is searched by name, turned from decibels into gain and
 * driven through exposed parameters. Most cases start from one fixed tree under Master. The volume
 * test also plays a source through a world and reads back the gain that reaches a recording
 * device, so a changed volume shows there after the next stepped frame.
 */
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The order of adding matters to the lookups: "Gore" comes before "Human Gore", which also
    /// contains that word, and "Human" comes before it too.
    /// </summary>
    private static AudioMixer GameMixer()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("Footsteps");
        mixer.AddGroup("Gore");
        mixer.AddGroup("Human");
        mixer.AddGroup("Human Gore");
        var sfx = mixer.AddGroup("Effects");
        mixer.AddGroup("Fire", sfx);
        mixer.ExposeParameter("masterVol", mixer.Master);
        return mixer;
    }

    /// <summary>
    /// A name may be a group's own name, a path below Master or just a part, as "Foot" finds
    /// Footsteps.
    /// </summary>
    [Theory]
    [InlineData("Human", "Master/Human")]
    [InlineData("Human Gore", "Master/Human Gore")]
    [InlineData("Gore", "Master/Gore")]
    [InlineData("Fire", "Master/Effects/Fire")]
    [InlineData("Effects/Fire", "Master/Effects/Fire")]
    [InlineData("Foot", "Master/Footsteps")]
    public void Groups_are_found_by_name_first_match(string name, string path)
    {
        var mixer = GameMixer();
        Assert.Equal(path, mixer.FindGroup(name)!.Path);
        Assert.Equal(path, mixer.FindMatchingGroups(name)[0].Path);
    }

    [Fact]
    public void An_unknown_group_is_none()
    {
        Assert.Null(GameMixer().FindGroup("Pigvoice"));
        Assert.Empty(GameMixer().FindMatchingGroups("Pigvoice"));
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 the formula would give 0.0001, which differs
    /// from 0 at four decimals, so the floor has to be true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_map_to_gain(float db, float gain) => Assert.Equal(gain, AudioMath.DecibelsToGain(Math.Max(db, -80f)), 4);

    [Fact]
    public void Master_volume_scales_every_group_and_groups_multiply_down_the_tree()
    {
        var world = new World();
        var device = new RecordingAudioDevice();
        AudioSystem.For(world).Device = device;
        var mixer = GameMixer();
        var source = world.CreateObject("s").AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("c", new float[8000], 8000);
            s.Output = mixer.FindGroup("Fire");
        });
        source.Play();
        world.StepFrame(0.02f);
        Assert.Equal(1f, device.Only().Gain, 4);

        // the pause menu's slider at 0.5: 20 * log10(0.5)
        Assert.True(mixer.SetFloat("masterVol", 20f * MathF.Log10(0.5f)));
        // Fire has no volume change of its own: 0.5 from Master times 0.1 from Effects gives 0.05.
        mixer.FindGroup("Effects")!.VolumeDb = -20f;
        world.StepFrame(0.02f);
        Assert.Equal(0.05f, device.Only().Gain, 4);
        Assert.True(mixer.GetFloat("masterVol", out var db));
        Assert.Equal(-6.0206f, db, 3);

        // slider at 0 gives minus infinity: silence, not an error
        Assert.True(mixer.SetFloat("masterVol", float.NegativeInfinity));
        world.StepFrame(0.02f);
        Assert.Equal(0f, device.Only().Gain);
        Assert.Equal(0f, mixer.FindGroup("Footsteps")!.EffectiveGain);
    }

    [Fact]
    public void Unknown_or_invalid_parameters_are_refused()
    {
        var mixer = GameMixer();
        Assert.False(mixer.SetFloat("musicVol", 0f));
        // The refused NaN must leave the stored value alone, which the read of 0 below confirms.
        Assert.False(mixer.SetFloat("masterVol", float.NaN));
        Assert.False(mixer.GetFloat("musicVol", out _));
        Assert.True(mixer.GetFloat("masterVol", out var db));
        Assert.Equal(0f, db);
    }
}
