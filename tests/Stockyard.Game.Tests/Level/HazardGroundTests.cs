/*
 * Checks the parts of the hazard proving ground that need no fight: one lever must light both the
 * beacon and the lamp, the beacon's beam must turn, and the yard's sentry must keep scanning while
 * the player stays at the spawn.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class HazardGroundTests
{
    [Fact]
    public void The_alarm_lever_lights_the_beacon_and_the_lamp_and_the_yard_has_a_sentry_sweeping_it()
    {
        var rig = new HazardRig();
        var beacon = rig.World.Find(HazardProvingGroundScene.AlarmBeacon)!.GetComponent<WarningLight>()!;
        var lamp = rig.World.Find(HazardProvingGroundScene.AlarmLamp)!.GetComponent<RedLight>()!;
        var sentry = rig.World.Find(HazardProvingGroundScene.YardSentry)!.GetComponent<SentryGun>()!;
        rig.Host.RunFor(1f);
        // Both must be dark after a second of play, so the lever is what lights them.
        Assert.False(beacon.IsOn || lamp.IsOn);

        rig.Lever(HazardProvingGroundScene.AlarmLever).Activate();
        rig.Host.Step();
        Assert.True(beacon.IsOn && lamp.IsOn);
        var lights = new List<Light>();
        beacon.SceneObject.GetComponentsInChildren(lights);
        var beams = lights.Where(l => l.Type == LightType.Spot && l.IsActiveAndEnabled).ToArray();
        Assert.NotEmpty(beams);
        var before = beams[0].Transform.Forward;
        rig.Host.RunFor(0.2f);
        // A dot product of 0.99 is an angle of about 8 degrees, so the beam must turn further than
        // that in 0.2 seconds.
        Assert.True(Vector3.Dot(before, beams[0].Transform.Forward) < 0.99f, "the beam does not sweep");

        // in the yard, west of the gate, and looking into it while the player stays by the spawn
        var at = sentry.Transform.Position;
        Assert.True(at.X < -7.75f && at.Z > 0f, $"the sentry stands at {at}");
        rig.Host.RunFor(2f);
        Assert.Equal(SentryGun.SentryState.Scan, sentry.sentryState);
    }
}
