/*
 * Covers lights that change by themselves or on a signal. The burn-down test steps a bare world
 * and follows a light's range as it shrinks with time. The beacon test parses a level, starts it
 * in a headless host and pulls its lever, then counts lit lights and playing sounds to see that
 * the signal arrived. The last test stays at parsing and expects a lever's unknown target to be
 * refused there.
 */
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class LightSwitchTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_burning_down_light_is_dark_after_its_range_runs_out_and_relights_to_dim_again()
    {
        var world = new World(seed: 1);
        var lamp = world.CreateObject("Flare");
        var light = lamp.AddComponent<Light>(l => l.Range = 10f);
        var utility = lamp.AddComponent<LightUtility>(u => u.dimSpeed = 2f);
        // At 2 units a second the range falls from 10 to 10 - 2 × 2.5 = 5. The next 2.6 seconds
        // bring the total to 5.1, just past the 5 seconds the light lasts, so it has to stop at
        // dark.
        Step(world, 2.5f);
        Assert.Equal(5f, light.Range, 1);
        Step(world, 2.6f);
        Assert.True(light.Range <= 0.01f, $"range {light.Range}");

        utility.SetRange(10f);
        Assert.Equal(10f, light.Range);
        Step(world, 1f);
        Assert.Equal(8f, light.Range, 1);

        // no dimming at all without a speed
        utility.dimSpeed = 0f;
        Step(world, 1f);
        Assert.Equal(8f, light.Range, 1);
    }

    [Fact]
    public void Beacons_are_dark_until_told_and_a_red_lamp_sounds_each_time_it_is_told()
    {
        var level = LevelFile.Parse("""
            {
              "spawn": [0, 1, 0],
              "boxes": [ { "position": [0, -0.5, 0], "size": [20, 1, 20] } ],
              "templates": [
                { "template": "WarningLight", "name": "Beacon", "position": [2, 3, 2] },
                { "template": "RedLight", "name": "Lamp", "position": [-2, 2, 2] } ],
              "levers": [ { "name": "Switch", "position": [0, 1, 3], "activates": ["Beacon", "Lamp"] } ]
            }
            """, "lights.json", TemplateLibrary.Exists);
        var host = new HeadlessHost(SceneCatalog.WithLevel(level), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(SceneCatalog.LevelFileIndex));
        host.RunFor(0.2f);

        var beacon = host.World.Find("Beacon")!.GetComponent<WarningLight>()!;
        var lamp = host.World.Find("Lamp")!.GetComponent<RedLight>()!;
        // Set before the lever is pulled, so that Chimes can tell this sound by its clip name. Its
        // 22050 samples at a rate of 22050 last one second.
        lamp.sfxActivate = new AudioClip("chime", new float[22050], 22050);
        Assert.False(beacon.IsOn);
        Assert.False(lamp.IsOn);
        Assert.Equal(0, Lit(beacon) + Lit(lamp));

        host.World.Find("Switch")!.GetComponent<Lever>()!.Activate();
        Assert.True(beacon.IsOn);
        Assert.True(lamp.IsOn);
        Assert.Equal(1, Chimes(host.World));
        // Three lights in the beacon and one in the lamp.
        Assert.Equal(3 + 1, Lit(beacon) + Lit(lamp));

        // the beams sweep: a turning light is a beacon, not a lamp
        var beam = beacon.lightObject!.Transform.Find("Rotor")!;
        var before = beam.Rotation;
        host.RunFor(0.25f);
        Assert.NotEqual(before, beam.Rotation);

        lamp.Activate(string.Empty);
        Assert.True(lamp.IsOn);
        // Only 0.25 seconds have passed since the first chime of one second, so both are still
        // playing. Running the host for a second or more in between would leave one.
        Assert.Equal(2, Chimes(host.World));
    }

    [Fact]
    public void A_lever_may_not_work_a_placement_that_has_no_name_to_be_found_by()
    {
        var e = Assert.Throws<ContentException>(() => LevelFile.Parse("""
            { "templates": [ { "template": "RedLight", "name": "Lamp" } ], "levers": [ { "activates": ["Lamp", "Lamb"] } ] }
            """, "lamps.json", TemplateLibrary.Exists));
        // The path points at the second entry, 'Lamb'; 'Lamp' at index 0 matches the placement and
        // is accepted.
        Assert.Equal("$.levers[0].activates[1]", e.JsonPath);
    }

    private static int Lit(Component light)
    {
        var lights = new List<Light>();
        // Takes in switched-off children as well; the count then keeps only those active and
        // enabled, so a dark lamp gives 0.
        light.SceneObject.GetComponentsInChildren(lights, includeInactive: true);
        return lights.Count(l => l.IsActiveAndEnabled);
    }

    private static int Chimes(World world) =>
        world.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying && s.Clip?.Name == "chime");

    /// <summary>
    /// Runs whole frames until the time is covered, so it can overshoot by up to about a frame. At
    /// a dimming speed of 2 that is 0.03 of range, which the one-decimal comparisons absorb.
    /// </summary>
    private static void Step(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            world.StepFrame(Frame);
        }
    }
}
