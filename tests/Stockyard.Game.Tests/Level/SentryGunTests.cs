/*
 * Checks the sentry gun's life from sweeping through sighting, firing and losing a target to being
 * wrecked, in a headless yard. Each test builds a SentryRig, places the player, a point or a
 * block, steps the host and then reads the gun's state. Unless a sweep is asked for, the rig holds
 * the head still, so what the gun sees depends on where things stand. The steps within a test
 * build on one another: timings are measured from moments noted earlier, and shots are counted
 * only after CountShots has been called.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Player;
using State = Stockyard.Game.Level.SentryGun.SentryState;

namespace Stockyard.Game.Tests.Level;

public class SentryGunTests
{
    [Fact]
    public void Unseen_it_sweeps_its_arc_at_its_pitch_and_its_motors_whine_as_it_turns()
    {
        // The rig normally sets the scan speed to zero; this test needs the real sweep.
        var rig = new SentryRig(sweep: true);
        var (low, high, loudest) = (0f, 0f, 0f);
        var servo = rig.Head.SceneObject.GetComponent<SentryServo>()!;
        for (var i = 0; i < 60 * 14; i++)
        {
            rig.Host.Step();
            // Wrapped to a signed angle, so a turn to the left reads as -30 and not 330, and the
            // lowest and highest values are meaningful.
            var yaw = MathX.WrapAngle(rig.Head.LocalEulerAngles.Y);
            (low, high, loudest) = (MathF.Min(low, yaw), MathF.Max(high, yaw), MathF.Max(loudest, servo.whine));
            // Checked at each step, because an overshoot in the middle of the run would not show
            // in the final angle.
            Assert.InRange(yaw, -45f, 45f);
        }

        Assert.Equal(State.Scan, rig.Gun.sentryState);
        Assert.Null(rig.Gun.target);

        // the head lags the sweep it follows, so it reaches about 70% of the half-width
        Assert.True(low < -25f && high > 25f, $"swept only {low}..{high}");
        // A positive X angle looks down, so the head ends tilted 12 degrees below the horizon.
        Assert.Equal(12f, MathX.WrapAngle(rig.Head.LocalEulerAngles.X), 0.5f);
        Assert.True(loudest > 0.2f, $"the whine peaked at {loudest}");
        Assert.True(Lens(rig).current.G > 0.95f && Lens(rig).current.R < 0.25f, $"the lens is {Lens(rig).current}");
        Assert.Equal("scan", rig.Gun.HazardState);
        Assert.Equal("sentry", rig.Gun.HazardKind);
    }

    /// <summary>
    /// A blocker of -1 means nothing is placed in between. The first five rows try range and cone:
    /// 19.5 m is seen and 25 m is not, 20 degrees to one side is seen and 30 to the other is not.
    /// The last three keep the point straight ahead at 15 m and vary only the layer of the block,
    /// of which Character does not hide it.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f, -1, true)]
    [InlineData(15f, -20f, -1, true)]
    [InlineData(19.5f, 0f, -1, true)]
    [InlineData(25f, 0f, -1, false)]
    [InlineData(15f, 30f, -1, false)]
    [InlineData(15f, 0f, Layers.Level, false)]
    [InlineData(15f, 0f, Layers.Interactable, false)]
    [InlineData(15f, 0f, Layers.Character, true)]
    public void The_eye_sees_a_point_within_its_range_and_cone_when_nothing_solid_is_between(float distance, float degrees, int blocker, bool seen)
    {
        var rig = new SentryRig();
        var point = rig.Ahead(distance, degrees);
        if (blocker >= 0)
        {
            // The block is centred halfway along the line of sight, so at 15 m it stands 7.5 m
            // from the eye and its 2 m face covers the line.
            rig.Block((rig.Vision.Transform.Position + point.Position) / 2f, new Vector3(2f, 2f, 0.3f), blocker);
        }

        rig.Host.Step(2);
        var tested = point;
        Assert.Equal(seen, rig.Vision.HasVision(ref tested));
        // HasVision takes the transform by reference and could swap it for another; for a plain
        // point it has to hand back the same one.
        Assert.Same(point, tested);
    }

    /// <summary>
    /// The four rows pair each kind of cover with each posture, so both the head and the centre are
    /// tried hidden and exposed.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_crouching_player_is_looked_for_at_the_centre_so_low_cover_hides_them_and_a_beam_does_not(bool lowWall, bool crouch)
    {
        // a low wall just in front hides the centre of a crouching player (though their eyes peek over it)
        // and not a standing one's head; a beam at head height hides the head and not the crouching centre
        var cover = lowWall
            ? """, { "name": "Low wall", "position": [0, 0.35, 7], "size": [3, 0.7, 0.3] }"""
            : """, { "name": "Beam", "position": [0, 1.9, 4], "size": [3, 1.4, 0.3] }""";
        // The cover goes into the level text itself, after the screen, which is why each snippet
        // starts with a comma. The wall's top is at 0.7 m; the beam spans 1.2 to 2.6 m.
        var rig = new SentryRig(extraBoxes: cover);
        if (crouch)
        {
            // down before stepping out, or the gun sees the player standing on the way down
            rig.Host.Manual.Hold(KeyCode.LeftControl);
            rig.Host.RunFor(0.6f);
        }

        rig.Stand(new Vector3(0f, 0.05f, 8f), settle: 0.6f);
        // Guards the set-up: if the crouch had not taken hold, the sighting result below would be
        // about the wrong posture.
        Assert.Equal(crouch ? MoveType.Crouch : MoveType.Walk, rig.State);
        var points = rig.Player.characterTransforms!;
        if (crouch && lowWall)
        {
            // the crouching head alone would clear the wall: only the centre is behind it
            var eye = rig.Vision.Transform.Position;
            var head = points.GetHeadTransform().Position;
            // Finds the height of the line from eye to head where it crosses the wall at z = 7.
            // Above 0.75 it clears the 0.7 m top by at least 5 cm, so a gun that looked for the
            // head would have seen the player.
            Assert.True(MathX.Lerp(eye.Y, head.Y, (7f - eye.Z) / (head.Z - eye.Z)) > 0.75f, $"head at {head} eye {eye} centre {points.GetCentreTransform().Position}");
        }

        // Standing behind the wall and crouching under the beam are seen; the other two pairs are
        // hidden.
        var seen = lowWall != crouch;
        Assert.Equal(seen ? State.Track : State.Scan, rig.Gun.sentryState);
        if (seen)
        {
            // The target's identity tells which body point was looked for, which the state alone
            // would not.
            Assert.Same(crouch ? points.GetCentreTransform() : points.GetHeadTransform(), rig.Gun.target);
        }
    }

    [Fact]
    public void It_alerts_once_fires_after_its_delay_at_the_weapon_rate_and_keeps_tracking_through_a_short_loss()
    {
        var rig = new SentryRig();
        rig.CountShots();
        var alerts = 0;
        // Only changes that arrive in Track are counted, so a return to Scan would not add to the
        // number.
        rig.Gun.OnStateChange += () => alerts += rig.Gun.sentryState == State.Track ? 1 : 0;
        var rate = rig.Gun.gunTurret!.weaponData.ballisticFireRate;

        // The short settle leaves the sighting to the next line, so the alert time is taken close
        // to the moment the state changes.
        rig.Stand(new Vector3(1f, 0.05f, 10f), settle: 0.05f);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.sentryState == State.Track, 0.2f));
        Assert.Equal(1, alerts);
        var alert = rig.World.Time.Time;
        // Exactly one source may be playing the alert clip. Its sphere collider has the alert
        // range as its radius.
        var alertSound = Assert.Single(rig.World.FindObjectsOfType<AudioSource>(), s => s.IsPlaying && s.Clip == rig.Gun.sfxAlert);
        Assert.Equal(SentryGun.AlertRange, alertSound.GetComponent<SphereCollider>()!.Radius);

        Assert.True(rig.Host.RunUntil(() => rig.Shots > 0, 1f));
        // The delay runs from the alert to the first shot, with 0.05 s allowed for whole frames.
        Assert.Equal(rig.Gun.fireDelay, rig.World.Time.Time - alert, 0.05f);
        Assert.True(Lens(rig).current.R > 0.95f && Lens(rig).current.G < 0.1f, $"the lens is {Lens(rig).current}");

        // each pull waits out the weapon's own cool-down, so a stream runs at its rate (and the frames it ends on)
        var first = rig.World.Time.Time;
        rig.Host.RunFor(3f);
        // A number of shots encloses one gap fewer: ten shots span nine intervals. The clock
        // starts at the first shot, so that one is not counted as a gap.
        var interval = (rig.World.Time.Time - first) / (rig.Shots - 1);
        // A pull can only come on a frame, so the average may exceed the weapon's rate, here by up
        // to three sixtieths of a second, but may not fall below it.
        Assert.InRange(interval, rate, rate + (3f / 60f));
        Assert.True(rig.Player.playerHealth!.healthCur < 100f, "no round hit the player standing in the open");

        // hidden for four seconds: still hunting, and back in sight it fires on with no new alert or delay
        rig.Stand(SentryRig.Hidden, settle: 4f);
        // This holds only while the four seconds are shorter than the gun's trackTime.
        Assert.Equal(State.Track, rig.Gun.sentryState);
        var before = rig.Shots;
        rig.Stand(new Vector3(1f, 0.05f, 10f), settle: 0.3f);
        Assert.Equal(State.Track, rig.Gun.sentryState);
        Assert.Equal(1, alerts);
        // The settle of 0.3 s is enough for a new shot because the firing delay is not served
        // again.
        Assert.True(rig.Shots > before);
    }

    [Fact]
    public void Out_of_sight_for_its_track_time_it_goes_back_to_sweeping_and_a_new_sighting_alerts_again()
    {
        var rig = new SentryRig();
        rig.CountShots();
        rig.Stand(new Vector3(-1f, 0.05f, 12f), settle: 0.2f);
        Assert.Equal(State.Track, rig.Gun.sentryState);
        // The stamp of the last sighting is read just before the player is moved away; the time to
        // give up is measured from it and not from the state change.
        var seenAt = rig.Gun.targetTimeStamp;

        rig.Stand(SentryRig.Hidden, settle: 0.05f);
        // Six seconds is only a limit against waiting forever; the exact time is checked next.
        Assert.True(rig.Host.RunUntil(() => rig.Gun.sentryState == State.Scan, 6f),
            $"still {rig.Gun.sentryState}");
        Assert.Equal(rig.Gun.trackTime, rig.World.Time.Time - seenAt, 0.05f);
        Assert.Null(rig.Gun.target);

        // nothing fires while it sweeps; a new sighting starts the delay over (the head, held from sweeping,
        // is turned back by hand from where it lost the player)
        var shots = rig.Shots;
        rig.Host.RunFor(1f);
        Assert.Equal(shots, rig.Shots);
        rig.Head.LocalRotation = Quaternion.Identity;
        rig.Stand(new Vector3(-1f, 0.05f, 12f), settle: 0.05f);
        Assert.True(rig.Host.RunUntil(() => rig.Gun.sentryState == State.Track, 0.2f));
        // On a new sighting the timer stands at nearly the full delay again, unlike the short loss
        // in the test above, where firing simply went on.
        Assert.Equal(rig.Gun.fireDelay, rig.Gun.fireDelayTimer, 0.05f);
        rig.Host.RunFor(0.4f);
        // After 0.4 s the count is unchanged, so the delay is still holding fire.
        Assert.Equal(shots, rig.Shots);
    }

    [Fact]
    public void A_player_it_killed_is_let_go_and_it_sweeps_again()
    {
        var rig = new SentryRig();
        rig.Stand(new Vector3(0f, 0.05f, 6f), settle: 0.3f);
        Assert.Equal(State.Track, rig.Gun.sentryState);
        // Far more than the 100 health the player has, so one token is certain to kill.
        rig.Player.playerHealth!.DamageIn(new DamageToken { damageAmount = 1000f });
        Assert.False(rig.Player.playerHealth.isAlive);
        // The dead player still stands in view, so the gun lets go by running out its trackTime;
        // half a second is added as slack.
        Assert.True(rig.Host.RunUntil(() => rig.Gun.sentryState == State.Scan, rig.Gun.trackTime + 0.5f));
        // One more second shows that the body in front is not picked up again.
        rig.Host.RunFor(1f);
        Assert.Equal(State.Scan, rig.Gun.sentryState);
    }

    [Fact]
    public void It_aims_at_what_it_sees_but_never_higher_than_its_clamp()
    {
        var rig = new SentryRig();
        var head = rig.Head.Position;
        // At the head's own height, about 17 degrees to the side, so no pitch is needed and the
        // clamp plays no part.
        var level = rig.Point(head + new Vector3(3f, 0f, 10f));
        var high = rig.Point(head + new Vector3(0f, 10f, 10f));

        // Sets the target directly, without the eye, so aiming is tested apart from sight.
        rig.Gun.SetTarget(level);
        rig.Host.Step(3);
        Assert.Equal(State.Track, rig.Gun.sentryState);
        Assert.True(MathX.Angle(rig.Head.Forward, level.Position - head) < 1f);
        Assert.Equal(0f, rig.Head.EulerAngles.Z, 0.01f);

        // 45 degrees up: held at 20 degrees above the horizon, turned to face it
        for (var i = 0; i < 5; i++)
        {
            // The target is given again before each step, standing in for an eye that keeps seeing
            // it; the last part of the test depends on this stopping.
            rig.Gun.SetTarget(high);
            rig.Host.Step();
        }

        // Negative X is upwards, so -20 is the limit above the horizon.
        Assert.Equal(-20f, MathX.WrapAngle(rig.Head.EulerAngles.X), 0.1f);
        Assert.Equal(0f, MathX.WrapAngle(rig.Head.EulerAngles.Y), 0.5f);

        // no longer seen: the aim holds where it was
        var held = rig.Head.Rotation;
        rig.Host.RunFor(0.5f);
        Assert.True(Rotation.Angle(held, rig.Head.Rotation) < 0.01f);
    }

    [Fact]
    public void Three_damage_and_then_two_break_it_into_a_wreck_that_leaves_its_mount_and_can_be_carried_off()
    {
        var rig = new SentryRig();
        var gun = rig.Gun;
        var mount = gun.shaftTransform!;
        // Kept to show later that the mount stays put, both when the gun breaks and when the wreck
        // is carried off.
        var mountAt = mount.Position;
        // Three damage leaves the gun working and two more break it, so damage adds up across hits
        // and the limit lies above 3 and at most at 5.
        gun.DamageIn(new DamageToken { damageAmount = 3f });
        Assert.Equal(State.Scan, gun.sentryState);
        gun.DamageIn(new DamageToken { damageAmount = 2f });
        Assert.Equal(State.Dead, gun.sentryState);
        Assert.Equal("dead", gun.HazardState);

        Assert.Null(mount.Parent);
        Assert.Equal(Layers.Level, mount.SceneObject.Layer);
        Assert.Equal(Layers.Interactable, gun.SceneObject.Layer);
        var parts = new List<Transform>();
        // Inactive objects are included because breaking switches some off, the eye and the intact
        // model among them, and their layer has to change as well.
        gun.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        Assert.All(parts, t => Assert.Equal(Layers.Interactable, t.SceneObject.Layer));
        // No longer kinematic, the body is moved by physics and can fall and be carried.
        Assert.False(gun.rb!.IsKinematic);
        Assert.False(gun.sentryGunVision!.SceneObject.ActiveSelf);
        Assert.True(gun.junk!.Enabled && gun.interactableJunk!.Enabled);
        Assert.Equal(Quaternion.Identity, rig.Head.LocalRotation);
        Assert.False(rig.Head.SceneObject.GetComponent<SentryWreck>()!.intact[0].ActiveSelf);
        Assert.True(rig.Head.SceneObject.GetComponent<SentryWreck>()!.wrecked[0].ActiveSelf);

        // dead is final: more hits change nothing, the player in front is ignored
        gun.DamageIn(new DamageToken { damageAmount = 50f });
        rig.Stand(new Vector3(0f, 0.05f, 3f), settle: 2f);
        Assert.Equal(State.Dead, gun.sentryState);
        Assert.True(Lens(rig).current.G < 0.01f && Lens(rig).lensLight!.Intensity < 0.01f, "the lens still glows");
        Assert.Equal(mountAt, mount.Position);

        // the wreck lies loose: the player looks at it and takes it up like any junk
        var wreck = gun.junk.GetJunkCentre();
        // Stands the player 1.2 m from the wreck, about 0.34 to the side and 1.15 back, with the
        // height left out of the direction so that the distance is measured on the ground.
        var feet = wreck + Vector3.Normalize(new Vector3(0.3f, 0f, -1f) with { Y = 0f }) * 1.2f;
        rig.Stand(feet with { Y = 0.05f }, settle: 0.1f);
        LookAt(rig, wreck);
        // The key is pressed only once the player's interaction has picked out the wreck, since E
        // acts on what is targeted.
        Assert.True(rig.Host.RunUntil(() => rig.Player.playerInteract!.targetInteractable == gun.interactableJunk, 1f),
            $"looking at {rig.Player.playerInteract!.targetInteractable?.Name ?? "nothing"}");
        rig.Host.Manual.Tap(KeyCode.E);
        rig.Host.RunFor(1f);
        Assert.Same(gun.junk, rig.Player.playerJunk!.heldJunk);
        // After a second in hand the junk has to be near the hold point; being listed as held
        // would not prove that it was lifted.
        Assert.True(Vector3.Distance(gun.junk.GetJunkCentre(), rig.Player.playerJunk.heldTransform!.Position) < 0.8f);
        Assert.Equal(mountAt, mount.Position);
    }

    private static SentryLens Lens(SentryRig rig) => rig.Gun.GetComponentInChildren<SentryLens>()!;

    /// <summary>Turns the player's body and view so the screen's centre lies on the point.</summary>
    private static void LookAt(SentryRig rig, Vector3 point)
    {
        // 0.1 axis units a pixel at the default sensitivity of 2
        const float DegreesPerPixel = 0.2f;
        var look = rig.Player.playerLook!;
        var to = point - look.Transform.Position;
        // The body is turned directly, while the pitch goes through the mouse below, because the
        // look keeps its own xRotation.
        rig.Player.playerMovement!.Transform.Rotation = Rotation.Euler(0f, MathX.Heading(to), 0f);
        // The minus makes looking down positive, to match xRotation: a point 1 m below and 1 m
        // away gives 45 degrees, which from level is 225 pixels.
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathX.Rad2Deg;
        rig.Host.Manual.MoveMouse(0f, (pitch - look.xRotation) / DegreesPerPixel);
        rig.Host.Step(2);
    }
}
