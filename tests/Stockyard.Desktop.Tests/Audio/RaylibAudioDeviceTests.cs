/*
 * Drives the audio device through a voice's whole life on machines with or without sound hardware.
 * The calls are the same in both cases and must not throw; the assertions follow what Initialize
 * returned.
 */
using Stockyard.Desktop.Audio;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;

namespace Stockyard.Desktop.Tests.Audio;

public class RaylibAudioDeviceTests
{
    [Fact]
    public void Plays_pauses_loops_and_stops_voices_or_runs_silent_without_a_device()
    {
        var log = new GameLog { Capture = true };
        using var device = new RaylibAudioDevice(log);
        var available = device.Initialize();
        Assert.Equal(available, device.IsAvailable);
        Assert.Equal(available, !log.Contains("runs silent"));

        // 2205 samples at 22050 per second make a clip of 0.1 seconds, so the offsets 0.08 and
        // 0.09 below lie near its end.
        var samples = new float[2205];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 0.1f);
        }

        var clip = new AudioClip("beep", samples, 22050);
        var playing = new VoiceParameters(0.5f, -0.5f, 1.2f, Loop: true, Paused: false);
        device.StartVoice(0, clip, 0f, playing);
        device.StartVoice(5, clip, 0.08f, playing);
        device.StartVoice(80, clip, 0f, playing);
        device.UpdateVoice(0, playing with { Paused = true });
        device.UpdateVoice(0, playing);
        // Voice 3 was never started, so updating it has to be harmless.
        device.UpdateVoice(3, playing);

        // the voice that began part-way starts over on the whole clip when its loop wraps
        device.UpdateVoice(5, playing with { Position = 0.09f });
        // A position lower than the last one, 0.01 after 0.09, is how the wrap shows.
        device.UpdateVoice(5, playing with { Position = 0.01f });
        device.StopVoice(5);
        device.StopVoice(5);

        // with no device nothing was loaded, not even the clip's sound
        Assert.Equal(available ? 1 : 0, device.LoadedClips);
        // The using declaration disposes again at the end, so this also covers a second Dispose,
        // and a stop after the first.
        device.Dispose();
        device.StopVoice(0);
    }
}
