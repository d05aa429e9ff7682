/*
 * Checks the gain and pan that a positioned source sends to the device, relative to an active
 * listener. The constructor sets up the world, a recording device and a listener on an object left
 * at its starting place; PlayAt then adds a source, plays it for one frame and returns the
 * resulting parameters. Later changes to a source or listener need another stepped frame before
 * the device shows them.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Tests.Audio;

public class SpatialAudioTests
{
    private readonly World world = new();
    private readonly RecordingAudioDevice device = new();
    private readonly AudioListener listener;

    public SpatialAudioTests()
    {
        AudioSystem.For(world).Device = device;
        listener = world.CreateObject("camera").AddComponent<AudioListener>();
    }

    /// <summary>
    /// The caller's configure runs after the defaults and can override them, such as the fully
    /// spatial blend. Call it once per test, because Only fails when a second voice is playing.
    /// </summary>
    private VoiceParameters PlayAt(Vector3 position, Action<AudioSource>? configure = null)
    {
        var obj = world.CreateObject("sound");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 1f;
            s.Clip = new AudioClip("c", new float[8000], 8000);
            configure?.Invoke(s);
        });
        source.Play();
        world.StepFrame(0.02f);
        return device.Only();
    }

    /// <summary>
    /// Between 5 and 25 the gain is (25 - distance) / 20, so 10 gives 0.75 and 24 gives 0.05;
    /// outside that range it is held at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(10f, 0.75f)]
    [InlineData(15f, 0.5f)]
    [InlineData(24f, 0.05f)]
    [InlineData(25f, 0f)]
    [InlineData(40f, 0f)]
    public void Linear_rolloff_runs_from_five_to_twenty_five_metres(float distance, float gain)
    {
        Assert.Equal(gain, PlayAt(new Vector3(0f, 0f, distance)).Gain, 4);
    }

    [Fact]
    public void Spatial_blend_mixes_flat_and_positioned_gain_and_pan()
    {
        var p = PlayAt(new Vector3(15f, 0f, 0f), s =>
        {
            s.SpatialBlend = 0.5f;
            s.Volume = 0.8f;
        });
        // At distance 15 the positioned gain is 0.5 and the flat gain 1; half of each makes 0.75,
        // which the volume then scales to 0.6. The pan of 1 is halved in the same way.
        Assert.Equal(0.8f * 0.75f, p.Gain, 4);
        Assert.Equal(0.5f, p.Pan, 4);
    }

    /// <summary>
    /// Pan is the sideways part of the unit direction: for (5, 5) it is 5 / √50 = 0.7071. Straight
    /// ahead and straight behind both give 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f)]
    [InlineData(-10f, 0f, -1f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0f, -10f, 0f)]
    [InlineData(5f, 5f, 0.7071f)]
    public void Pan_follows_the_direction_in_the_listeners_frame(float x, float z, float pan)
    {
        Assert.Equal(pan, PlayAt(new Vector3(x, 0f, z)).Pan, 3);
    }

    [Fact]
    public void Pan_turns_with_the_listener()
    {
        // turned right by 90 degrees, a sound straight ahead in the world is on the left
        listener.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal(-1f, PlayAt(new Vector3(0f, 0f, 10f)).Pan, 3);
    }

    [Fact]
    public void The_listener_enabled_last_hears()
    {
        var other = world.CreateObject("other");
        other.Transform.Position = new Vector3(0f, 0f, 100f);
        var second = other.AddComponent<AudioListener>();
        // The source is 0 away from the second listener but 100 from the first, so full gain shows
        // which one is used.
        Assert.Equal(1f, PlayAt(new Vector3(0f, 0f, 100f)).Gain, 4);
        second.Enabled = false;
        world.StepFrame(0.02f);
        // Disabling the second listener hands hearing back to the first, which is out of range.
        Assert.Equal(0f, device.Only().Gain, 4);
    }

    [Fact]
    public void Gain_and_pan_follow_a_moving_source_every_frame()
    {
        PlayAt(new Vector3(0f, 0f, 5f));
        // PlayAt returns only parameters, so the object is looked up again through its source.
        var obj = world.FindObjectsOfType<AudioSource>().Single().SceneObject;
        obj.Transform.Position = new Vector3(15f, 0f, 0f);
        world.StepFrame(0.02f);
        Assert.Equal(0.5f, device.Only().Gain, 4);
        Assert.Equal(1f, device.Only().Pan, 4);
    }
}
