/*
 * Follows playback of audio sources through time by stepping a world in fixed frames and comparing
 * the source's own state with the voices held by a recording device. The constructor attaches that
 * device before any source exists, and xUnit builds a new instance for each test, so worlds and
 * voices are not shared. Expected positions and frame counts come from clip length, pitch and the
 * 0.05 s frame. Some calls show on the device at once, while others need another stepped frame, so
 * the place of each StepFrame is part of what is tested.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.05f;

    private readonly World world = new();
    private readonly RecordingAudioDevice device = new();

    public AudioSourceTests() => AudioSystem.For(world).Device = device;

    /// <summary>
    /// The length is carried by the sample count at 8000 samples a second, so 0.3 s is about 2400
    /// silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") => new(name, new float[(int)(seconds * 8000)], 8000);

    /// <summary>
    /// Steps one frame before returning, so the new source has been through a world update before a
    /// test plays it. Positions are counted from Play, not from this frame.
    /// </summary>
    private AudioSource Source(Action<AudioSource>? configure = null)
    {
        var source = world.CreateObject("source").AddComponent(configure);
        world.StepFrame(Frame);
        return source;
    }

    /// <summary>Frames stepped until the source stops, checking it plays meanwhile.</summary>
    private int FramesUntilSilent(AudioSource source, int limit = 1000)
    {
        // The check comes before the step, so a source that is already silent gives 0 and one that
        // stops during the first step gives 1. Reaching the limit gives -1, which matches no
        // expected count and fails the caller instead of hanging.
        for (var frames = 0; frames < limit; frames++)
        {
            if (!source.IsPlaying)
            {
                return frames;
            }

            world.StepFrame(Frame);
        }

        return -1;
    }

    /// <summary>
    /// Frames are seconds / pitch / 0.05: 1 s at pitch 2 lasts 0.5 s, or 10 frames, and at pitch
    /// 0.5 it lasts 2 s, or 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 20)]
    [InlineData(1f, 2f, 10)]
    [InlineData(1f, 0.5f, 40)]
    [InlineData(0.3f, 1f, 6)]
    public void A_clip_plays_for_its_length_over_the_pitch(float seconds, float pitch, int frames)
    {
        var source = Source(s => s.Pitch = pitch);
        source.Clip = Clip(seconds);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesUntilSilent(source));
        Assert.Equal(0f, source.Time);
        world.StepFrame(Frame);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void A_routine_waiting_the_clip_length_resumes_in_the_frame_the_clip_ends()
    {
        var source = Source();
        var clip = Clip(0.75f);
        // Both start values are ones the assertions reject, so a routine that never resumes fails
        // the test.
        var playingWhenResumed = true;
        var resumedAt = -1L;
        source.Clip = clip;
        source.Play();
        source.StartRoutine(Wait());
        FramesUntilSilent(source);
        var silentAt = world.Time.FrameCount;
        world.StepFrame(Frame);
        Assert.False(playingWhenResumed);
        // The counter read after a step is already one past the value seen by code running inside
        // that frame, so silentAt - 1 is the frame in which the clip ended.
        Assert.Equal(silentAt - 1, resumedAt);

        IEnumerator<Wait> Wait()
        {
            // The full name is needed because the simple name Wait means the local function here,
            // not the engine type.
            yield return Stockyard.Engine.Core.Wait.Seconds(clip.Length);
            resumedAt = world.Time.FrameCount;
            playingWhenResumed = source.IsPlaying;
        }
    }

    [Fact]
    public void A_looping_clip_wraps_and_stops_only_when_told()
    {
        var source = Source(s => s.Loop = true);
        source.Clip = Clip(0.5f);
        source.Play();
        for (var i = 0; i < 13; i++)
        {
            world.StepFrame(Frame);
        }

        Assert.True(source.IsPlaying);
        // 13 frames are 0.65 s, and one wrap of the 0.5 s clip leaves 0.15.
        Assert.Equal(0.15f, source.Time, 3);
        Assert.True(device.Only().Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        // No frame is stepped after Stop, so the voice must leave the device during the call
        // itself.
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void Play_restarts_and_one_shots_overlap_until_their_own_end()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        world.StepFrame(Frame);
        world.StepFrame(Frame);
        source.PlayOneShot(Clip(0.2f, "shot"), 0.5f);
        // Playing again rewinds the main clip to 0 but must not cut off the one-shot started just
        // before.
        source.Play();
        Assert.Equal(0f, source.Time);
        world.StepFrame(Frame);
        Assert.Equal(2, device.Voices.Count);
        Assert.Contains(device.Voices.Values, v => v.Clip.Name == "shot" && Math.Abs(v.Parameters.Gain - 0.5f) < 1e-6f);
        for (var i = 0; i < 4; i++)
        {
            world.StepFrame(Frame);
        }

        // Five frames after the one-shot began, 0.25 s have passed: its 0.2 s are over, while the
        // restarted 1 s clip goes on.
        Assert.Single(device.Voices);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_alone_keep_a_source_playing()
    {
        var source = Source();
        source.PlayOneShot(Clip(0.2f));
        // No Clip is assigned, so IsPlaying has to count one-shot voices as well as the main one.
        Assert.True(source.IsPlaying);
        Assert.Equal(4, FramesUntilSilent(source));
    }

    [Fact]
    public void Time_scale_zero_holds_game_sources_but_not_those_that_ignore_it()
    {
        var effect = Source();
        var music = Source(s => s.IgnoreTimeScale = true);
        effect.Clip = Clip(1f, "effect");
        music.Clip = Clip(1f, "music");
        effect.Play();
        music.Play();
        world.StepFrame(Frame);

        world.Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
        {
            world.StepFrame(Frame);
        }

        // A source held by time scale still reports that it is playing, unlike one held by Pause,
        // though the device sees Paused in both cases.
        Assert.True(effect.IsPlaying);
        Assert.Equal(Frame, effect.Time, 4);
        // Music advances in the one normal frame and the ten stopped ones, 0.55 s in all, while
        // the effect keeps its first 0.05.
        Assert.Equal(11 * Frame, music.Time, 4);
        Assert.True(device.Voices.Values.Single(v => v.Clip.Name == "effect").Parameters.Paused);
        Assert.False(device.Voices.Values.Single(v => v.Clip.Name == "music").Parameters.Paused);

        world.Time.TimeScale = 1f;
        world.StepFrame(Frame);
        Assert.Equal(2 * Frame, effect.Time, 4);
        Assert.False(device.Voices.Values.Single(v => v.Clip.Name == "effect").Parameters.Paused);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        world.StepFrame(Frame);
        source.Pause();
        world.StepFrame(Frame);
        world.StepFrame(Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(Frame, source.Time, 4);
        // The voice stays on the device, marked as paused, so unpausing can go on from 0.05
        // without a new start.
        Assert.True(device.Only().Paused);
        source.UnPause();
        world.StepFrame(Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(2 * Frame, source.Time, 4);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        world.StepFrame(Frame);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object is ignored, so nothing is left waiting to sound when the
        // object is activated again.
        source.Play();
        Assert.False(source.IsPlaying);
        world.StepFrame(Frame);
        Assert.Empty(device.Voices);

        source.SceneObject.SetActive(true);
        source.Play();
        world.StepFrame(Frame);
        world.Destroy(source.SceneObject);
        world.StepFrame(Frame);
        Assert.Empty(device.Voices);
        // Checks the audio system's own count too, since an empty device alone would not show a
        // voice still held by the engine.
        Assert.Equal(0, AudioSystem.For(world).VoiceCount);
    }

    [Fact]
    public void A_new_device_picks_up_the_voices_where_they_are()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        world.StepFrame(Frame);
        var next = new RecordingAudioDevice();
        AudioSystem.For(world).Device = next;
        // Replacing the device stops its voices immediately; the new device gets them in the next
        // frame.
        Assert.Empty(device.Voices);
        world.StepFrame(Frame);
        Assert.Single(next.Voices);
    }

    [Fact]
    public void Setting_time_seeks_and_restarts_the_voice_on_the_device()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Play();
        world.StepFrame(Frame);
        source.Time = 0.9f;
        world.StepFrame(Frame);
        // A position reaches the device as the offset of StartVoice, and UpdateVoice takes none,
        // so a seek shows up as a second start.
        Assert.Equal(2, device.Starts);
        // The step after the seek moved the clip from 0.9 to 0.95, leaving one frame.
        Assert.Equal(1, FramesUntilSilent(source));
    }
}
