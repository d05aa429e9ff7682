/*
 * Covers the pooled sound objects handed out by AudioManager and the combat track run by
 * MusicManager, each in a new PlayerRig whose time the test advances. Because an object is used
 * again, a caller identifies its sound by the object together with the generation read after
 * playing it. The music has no stop call here: PlayCombatMusic is repeated while combat lasts, and
 * a pause in those calls brings on the ending.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Tests.Player;

namespace Stockyard.Game.Tests.Audio;

public class SoundManagerTests
{
    [Theory]
    [InlineData(12f)]
    [InlineData(0f)]
    public void A_sound_object_hears_as_far_as_its_range_and_lives_as_long_as_its_clip(float range)
    {
        var rig = new PlayerRig();
        var clip = new AudioClip("beep", new float[11025], 22050);
        var obj = AudioManager.instance!.PlayClip(rig.Movement.Transform, clip, MixerGroups.Footsteps, range, 0.7f, 1.1f)!;

        Assert.Equal(Layers.Sound, obj.Layer);
        Assert.Equal(range, obj.GetComponent<SphereCollider>()!.Radius, 0.01f);
        var source = obj.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal((1f, 5f, 25f, MixerGroups.Footsteps), (source.SpatialBlend, source.MinDistance, source.MaxDistance, source.Output!.Name));

        // Must be read while this use is current, since the object gets another generation when it
        // is played again.
        var use = AudioManager.GenerationOf(obj);
        // 11025 samples at 22050 Hz last 0.5 s, so the sound is still playing at 0.45 s and
        // finished by 0.55 s.
        rig.RunFor(0.45f);
        Assert.True(AudioManager.IsPlaying(obj, use));
        rig.RunFor(0.1f);
        Assert.False(AudioManager.IsPlaying(obj, use));
        Assert.False(source.IsPlaying);

        // the finished object goes back to the pool and is used again, and the old use stays finished
        var next = Enumerable.Range(0, AudioManager.PoolBatch)
            .Select(_ => AudioManager.instance.PlayClip(rig.Movement.Transform, clip, MixerGroups.Voice, 3f, 1f, 1f)!)
            .Single(o => o == obj);
        // The object is playing again, but the old generation must still read as finished, or its
        // former holder would take the new sound for its own.
        Assert.False(AudioManager.IsPlaying(obj, use));
        Assert.True(AudioManager.IsPlaying(next, AudioManager.GenerationOf(next)));
        Assert.Equal(3f, next.GetComponent<SphereCollider>()!.Radius, 0.01f);
        // A full batch of plays came after the first sound ended and got the old object exactly
        // once, so the pool has not grown past one batch.
        Assert.Equal(AudioManager.PoolBatch, rig.World.FindObjectsOfType<AutoDestroy>(includeInactive: true).Count());
    }

    [Fact]
    public void A_group_no_mixer_group_matches_is_an_error_told_once_and_the_sound_still_plays()
    {
        var rig = new PlayerRig();
        var clip = new AudioClip("beep", new float[2205], 22050);
        // Both plays with the unknown name fall within this one expected error, and the pattern is
        // a regular expression, hence the escaped full stop.
        using (rig.Host.ExpectError("^No group of the mixer Game matches \"Hti\"; those sounds play through Master\\.$"))
        {
            var first = AudioManager.instance!.PlayClip(rig.Movement.Transform, clip, "Hti", 1f, 1f, 1f)!;
            Assert.True(first.GetComponent<AudioSource>()!.IsPlaying);
            // A null Output is how a source is left to play through the master.
            Assert.Null(first.GetComponent<AudioSource>()!.Output);
            AudioManager.instance.PlayClip(rig.Movement.Transform, clip, "Hti", 1f, 1f, 1f);
            rig.RunFor(0.1f);
        }

        Assert.Equal(MixerGroups.Hit, AudioManager.instance.PlayClip(rig.Movement.Transform, clip, MixerGroups.Hit, 1f, 1f, 1f)!.GetComponent<AudioSource>()!.Output!.Name);
    }

    [Fact]
    public void Music_starts_its_intro_once_loops_through_combat_and_ends_a_second_after_it()
    {
        var rig = new PlayerRig();
        var music = MusicManager.Instance!;
        var source = music.audioSource!;
        Assert.False(source.IsPlaying);

        // The second call must leave the running intro alone.
        music.PlayCombatMusic();
        music.PlayCombatMusic();
        Assert.Same(music.musicIntro, source.Clip);
        Assert.True(music.audioRoutine.IsRunning);

        // combat keeps being reported through the intro and into the loop
        for (var t = 0f; t < music.musicIntro!.Length + 1f; t += 0.5f)
        {
            // Repeated every half second, inside the one second of quiet that would end the music,
            // and for a second longer than the intro so that the loop has begun.
            music.PlayCombatMusic();
            rig.RunFor(0.5f);
        }

        Assert.Same(music.musicLoop, source.Clip);
        // 1.1 s without a call passes the one-second limit.
        rig.RunFor(1.1f);
        Assert.Same(music.musicOutro, source.Clip);
        // Combat that resumes during the outro goes straight back to the loop, with no second
        // intro and no step needed.
        music.PlayCombatMusic();
        Assert.Same(music.musicLoop, source.Clip);
    }
}
