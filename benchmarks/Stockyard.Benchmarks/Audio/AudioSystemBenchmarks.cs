using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Benchmarks.Audio;

/// <summary>
/// Engine-side audio work per frame with 32 positioned, looping sources on mixer groups and a turning
/// listener: advancing every voice and working out its gain, pan and pitch for the device.
/// </summary>
[MemoryDiagnoser]
public class AudioSystemBenchmarks
{
    private const int Sources = 32;

    private World world = null!;
    private IEngineSystem system = null!;
    private Transform listener = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var audio = AudioSystem.For(world);
        audio.Device = new CountingDevice();
        system = audio;
        var mixer = new AudioMixer();
        mixer.ExposeParameter("masterVol", mixer.Master);
        var effects = mixer.AddGroup("Effects");
        AudioMixerGroup[] groups = [mixer.AddGroup("Footsteps", effects), mixer.AddGroup("Fire", effects), mixer.AddGroup("Voice")];
        listener = world.CreateObject("camera").AddComponent<AudioListener>().Transform;
        var clip = new AudioClip("loop", new float[22050], 22050);
        for (var i = 0; i < Sources; i++)
        {
            var obj = world.CreateObject($"sound {i}");
            obj.Transform.Position = new Vector3(MathF.Cos(i) * (i + 1), 0f, MathF.Sin(i) * (i + 1));
            var source = obj.AddComponent<AudioSource>(s =>
            {
                s.Clip = clip;
                s.Loop = true;
                s.SpatialBlend = 1f;
                s.Pitch = 0.9f + (i * 0.01f);
                s.Output = groups[i % groups.Length];
            });
            source.Play();
        }

        world.StepFrame(1f / 60f);
    }

    /// <summary>The audio system's own two passes of a frame.</summary>
    [Benchmark]
    public void AudioWorkPerFrame()
    {
        angle += 1f;
        listener.Rotation = Rotation.Euler(0f, angle, 0f);
        system.BeginFrame();
        system.LateUpdate();
    }

    /// <summary>A whole engine frame of the same scene, for scale.</summary>
    [Benchmark]
    public void WholeFrame()
    {
        angle += 1f;
        listener.Rotation = Rotation.Euler(0f, angle, 0f);
        world.StepFrame(1f / 60f);
    }

    private sealed class CountingDevice : IAudioDevice
    {
        private float sink;

        public bool IsAvailable => true;

        public void StartVoice(int voice, AudioClip clip, float offset, in VoiceParameters parameters) => sink += parameters.Gain;

        public void UpdateVoice(int voice, in VoiceParameters parameters) => sink += parameters.Gain + parameters.Pan;

        public void StopVoice(int voice)
        {
        }
    }
}
