/*
 * Steps a bare world frame by frame to check how a flicker burst dims a light and restores it,
 * what a second call does in mid-burst, and that repeated bursts allocate no memory. Each test
 * gets its lamp from one factory, which fixes the depth of the dip so that the expected
 * intensities can be worked out.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;
using Stockyard.Tests;

namespace Stockyard.Game.Tests.Level;

public class LightFlickerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_light_of_intensity_two_dips_toward_one_and_comes_back_to_two()
    {
        // Depth 50 puts the bottom at 100 - 50 = 50 points. Steps of 13.33 go 100, 86.67, 73.33,
        // 60, 46.67, so the lowest reading is about 2 × 0.4667 = 0.93.
        var (world, light, flicker) = Create(intensity: 2f, depth: 50f);
        var lowest = float.MaxValue;
        world.StepFrame(Frame);
        Assert.True(flicker.flickerRoutine.IsRunning);
        while (flicker.flickerRoutine.IsRunning)
        {
            lowest = MathF.Min(lowest, light.Intensity);
            world.StepFrame(Frame);
        }

        // the last step down may pass the bottom by less than one frame's change (800 × 1/60 points)
        Assert.InRange(lowest, 2f * (50f - 13.4f) / 100f, 1f);
        Assert.Equal(2f, light.Intensity, 4);
        Assert.InRange(flicker.flickerTimer, 10f, 15f);
    }

    [Fact]
    public void Flickering_again_during_a_burst_restarts_it_from_full()
    {
        var (world, light, flicker) = Create(intensity: 4f, depth: 40f);
        world.StepFrame(Frame);
        world.StepFrame(Frame);
        Assert.True(light.Intensity < 4f);

        flicker.Flicker();
        Assert.True(flicker.flickerRoutine.IsRunning);
        Assert.Equal(60f, flicker.targetIntensity, 4);
        // The call takes its first step down at once: 100 - 13.33 = 86.67 points, or about 3.47 of
        // 4. Going on from the already dimmed level would give less.
        Assert.Equal(4f * (100f - (800f * Frame)) / 100f, light.Intensity, 3);
    }

    [Fact]
    public void Bursts_allocate_nothing()
    {
        var (world, light, flicker) = Create(intensity: 3f, depth: 50f);
        flicker.flickerOccurence = new Vector2(0.2f, 0.3f);

        // one whole burst first: the engine's routine pool takes its first finished routine
        for (var i = 0; i < 60; i++)
        {
            world.StepFrame(Frame);
        }

        // ten seconds a window: some thirty bursts, each one starting a routine
        var bursts = 0;
        AllocationWindows.AssertOneClean(3, 600, _ =>
        {
            var running = flicker.flickerRoutine.IsRunning;
            world.StepFrame(Frame);
            bursts += !running && flicker.flickerRoutine.IsRunning ? 1 : 0;
        });

        // Without this floor the allocation check would also pass if no burst ever started.
        Assert.True(bursts >= 10, $"{bursts} bursts");
        Assert.True(light.Intensity <= 3f);
    }

    private static (World World, Light Light, LightFlicker Flicker) Create(float intensity, float depth)
    {
        var world = new World(seed: 7);
        var lamp = world.CreateObject("Lamp");
        var light = lamp.AddComponent<Light>(l => l.Intensity = intensity);
        // Equal ends leave the random depth one possible value, so the tests know the bottom
        // beforehand.
        var flicker = lamp.AddComponent<LightFlicker>(f => (f.lights, f.flickerRange) = ([light], new Vector2(depth, depth)));
        return (world, light, flicker);
    }
}
