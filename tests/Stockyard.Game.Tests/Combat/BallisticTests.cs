/*
 * Exercises guns in a simulated rig: Loaded picks one up and fills it, Action or an input key
 * fires it, and the test advances time by hand. Rounds fly over several steps, so hits are read
 * from the target's tokens only after time has run. Shots are counted by the magazine or the
 * OnAction event, and sounds by the sources still playing in a mixer group. Other tests follow the
 * player's inaccuracy into the crosshair and the trace, and a burst's kick into the view and arms.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Tests.Items;

namespace Stockyard.Game.Tests.Combat;

public class BallisticTests
{
    [Fact]
    public void A_pistol_shot_hits_the_target_in_front_for_the_record_damage_and_a_wall_stops_the_next()
    {
        var rig = new WeaponRig();
        var pistol = Loaded(rig, "Pistol");
        var target = rig.Target(6f);

        pistol.Action();
        Assert.Equal(7, pistol.curAmmo);

        // one sound a shot, heard at the camera by everything 50 m around
        Assert.Single(Sounds(rig, MixerGroups.Fire));

        // the shot kicks the aim and flashes the muzzle
        Assert.True(rig.Items.Player.playerAcurracy!.currentInaccuracy > 10f);
        var flash = pistol.SceneObject.GetComponentInChildren<MuzzleFlash>()!;
        Assert.True(flash.muzzleLight!.Enabled);
        Assert.True(flash.muzzleFlash!.Count > 0);

        // the round is in flight: at 320 m/s it covers the 6 m in a few steps
        Assert.Empty(target.tokens);
        // 6 m at 320 m/s takes about 0.019 s, so 0.06 s leaves room for the steps.
        rig.Host.RunFor(0.06f);
        var token = Assert.Single(target.tokens);
        Assert.Equal((25f, 80f, WeaponBallistic.SneakMultiplierShot), (token.damageAmount, token.force, token.sneakMultiplier));
        Assert.Same(rig.Items.Player, token.attacker);
        Assert.True(MathF.Abs(token.hitPoint.Z - 5.7f) < 0.05f, $"hit at {token.hitPoint}");
        Assert.True(token.direction.Z > 0.99f, $"from {token.direction}");
        Assert.NotNull(token.hit);
        rig.Host.RunFor(0.2f);
        Assert.False(flash.muzzleLight.Enabled);

        var wall = rig.World.CreateObject("Wall");
        (wall.Layer, wall.Tag) = (Layers.Level, Tags.Level);
        wall.Transform.Position = new Vector3(0f, 1.5f, 3f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 3f, 0.2f));
        rig.Host.RunFor(0.5f);
        pistol.Action();
        rig.Host.RunFor(0.1f);
        // Still the one token from the first shot, so the second round did not reach the target.
        Assert.Single(target.tokens);
        Assert.Equal(6, pistol.curAmmo);
        // The wall is centred at z = 3 and is 0.2 m deep, which puts its near face at 2.9.
        Assert.True(MathF.Abs(pistol.lastShotEnd.Z - 2.9f) < 0.05f, $"stopped at {pistol.lastShotEnd}");
    }

    [Fact]
    public void A_burst_fires_its_count_at_its_rate_and_stops_when_the_magazine_runs_dry()
    {
        var rig = new WeaponRig();
        var gun = Loaded(rig, "Machine Gun");
        var shots = new List<int>();
        var frame = 0;
        // The handler reads the loop's own counter, so each shot is stored with the frame it
        // happened in. The first shot comes inside Action, before the loop, and is stored as 0.
        gun.OnAction += () => shots.Add(frame);
        var step = rig.Host.FrameTime;
        var rate = gun.weaponData.burstRate;

        gun.Action();
        for (; frame < (int)MathF.Round(1f / step); frame++)
        {
            rig.Host.Step();
            if (frame == 10)
            {
                // pressed again mid-burst and during the cool-down: refused
                gun.Action();
            }
        }

        Assert.Equal(3, shots.Count);
        Assert.Equal(27, gun.curAmmo);
        // Each frame number is turned into seconds and rounded to the nearest multiple of the
        // burst wait. A shot that lands on the next whole frame after its due time still compares
        // equal to 0, one or two waits.
        Assert.Equal([0f, rate, 2 * rate], shots.Select(f => MathF.Round(f * step / rate) * rate));

        // the next pull is taken after three waits and the cool-down
        var earliest = (3 * rate) + gun.weaponData.ballisticFireRate;
        Assert.False(gun.IsActionRunning);
        Assert.True(gun.rateOfFireTimer <= 0f);
        // Makes sure the one-second loop above outlasted the cool-down; otherwise the two checks
        // before this would say nothing.
        Assert.True(earliest < 1f);

        // two rounds left: two shots, the magazine at 0, and the next pull only clicks
        gun.curAmmo = 2;
        shots.Clear();
        gun.Action();
        rig.Host.RunFor(1f);
        Assert.Equal(2, shots.Count);
        Assert.Equal(0, gun.curAmmo);
        gun.Action();
        gun.Action();
        // The timer is turned into 0 or 1 so that it fits the tuple. A pull on an empty magazine
        // starts neither a burst nor a cool-down, which is why the second pull can click at once.
        Assert.Equal((2, false, 0f), (shots.Count, gun.IsActionRunning, gun.rateOfFireTimer > 0f ? 1f : 0f));
        Assert.Equal(2, Sounds(rig, MixerGroups.Empty).Count);
    }

    [Fact]
    public void The_pull_is_refused_until_shots_times_the_burst_wait_plus_the_fire_rate_has_passed()
    {
        var rig = new WeaponRig();
        var gun = Loaded(rig, "Machine Gun");
        var shots = 0;
        gun.OnAction += () => shots++;
        // Three burst waits are counted for three shots, so the last shot is followed by a wait
        // too before the fire rate is added.
        var earliest = (3 * gun.weaponData.burstRate) + gun.weaponData.ballisticFireRate;
        gun.Action();
        // This pull comes 0.05 s too early and the next one 0.05 s late enough. The count goes
        // from 3 to 4 because a burst fires its first shot inside Action.
        rig.Host.RunFor(earliest - 0.05f);
        gun.Action();
        Assert.Equal(3, shots);
        rig.Host.RunFor(0.1f);
        gun.Action();
        Assert.Equal(4, shots);
    }

    [Fact]
    public void A_shotgun_fans_its_pellets_within_the_cone_and_leaves_the_aim_at_its_widest()
    {
        var rig = new WeaponRig();
        var shotgun = Loaded(rig, "Shotgun");
        var wall = rig.Target(5f);
        // With a scale of one the collider size below is in metres. The wall has to be large
        // enough to catch all the pellets, since the tokens are compared with the pellet count.
        wall.Transform.LocalScale = Vector3.One;
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 3.6f, 0.2f);
        rig.Host.Step();

        shotgun.Action();
        Assert.Equal(100f, rig.Items.Player.playerAcurracy!.currentInaccuracy);
        rig.Host.RunFor(0.1f);
        var count = shotgun.weaponData.spreadCount;
        Assert.Equal(8, count);
        Assert.Equal(count, wall.tokens.Count);
        Assert.Equal(shotgun.weaponData.ballisticMaxAmmo - 1, shotgun.curAmmo);

        var head = rig.Items.Player.characterTransforms!.GetHeadTransform()!;
        // The radius becomes an angle in radians: a radius of 10, for example, would allow 0.1
        // rad, or about 5.7 degrees.
        var cone = shotgun.weaponData.ballisticRadius * 0.01f;
        // The angle between the head's forward direction and the line from the head to the hit.
        // Rounding can push the dot product just past 1, where Acos gives NaN, so it is clamped.
        var angles = wall.tokens.Select(t => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(t.hitPoint - head.Position), head.Forward), -1f, 1f))).ToList();
        Assert.All(angles, a => Assert.True(a <= cone + 1e-3f, $"pellet {a} rad off, cone {cone}"));
        // With eight pellets at least five must land on different points, which leaves room for a
        // few that coincide.
        Assert.True(wall.tokens.Select(t => t.hitPoint).Distinct().Count() > count / 2, "the pellets fan out");
    }

    [Fact]
    public void Reload_takes_exactly_the_carried_cartridges_it_needs_and_refuses_without_any()
    {
        var rig = new WeaponRig();
        var revolver = rig.PickUp<WeaponBallistic>("Revolver");
        var inventory = rig.Items.Inventory;

        // a magazine of 6 holding 4 with one round carried: 5, none left
        revolver.curAmmo = 4;
        rig.Items.PickUp(InventoryRig.PistolRound);
        // The key's reload is given 1.1 s to finish, while the direct Reload calls further down
        // move the cartridges before they return.
        rig.Host.Manual.Tap(KeyCode.R);
        rig.Host.RunFor(1.1f);
        Assert.Equal((5, 0), (revolver.curAmmo, inventory.GetItemCount(Tags.Bullet)));

        // three carried, one missing: one taken, two kept
        for (var i = 0; i < 3; i++)
        {
            rig.Items.PickUp(InventoryRig.PistolRound);
        }

        // Taken before the call, so that a sound left from the first reload is not counted as the
        // new one.
        var reloads = Sounds(rig, MixerGroups.Reload).Count;
        revolver.Reload();
        Assert.Equal((6, 2), (revolver.curAmmo, inventory.GetItemCount(Tags.Bullet)));
        Assert.Equal(reloads + 1, Sounds(rig, MixerGroups.Reload).Count);

        // shells fit no revolver: nothing moves, but the sound still plays
        revolver.curAmmo = 0;
        // Removes the two bullets left over, so that the shell is the only ammunition carried.
        inventory.DepleteItem(Tags.Bullet, 2);
        rig.Items.PickUp(InventoryRig.ShotgunShell);
        revolver.Reload();
        Assert.Equal((0, 1), (revolver.curAmmo, inventory.GetItemCount(Tags.Shell)));
    }

    [Fact]
    public void Inaccuracy_rises_with_each_shot_and_with_running_and_bleeds_back_standing_still()
    {
        var rig = new WeaponRig();
        var pistol = Loaded(rig, "Pistol");
        var accuracy = rig.Items.Player.playerAcurracy!;
        Assert.Equal(0f, accuracy.currentInaccuracy);

        pistol.Action();
        // No time has passed since the shot, so the whole kick is still there.
        Assert.Equal(pistol.weaponData.ballisticKick, accuracy.currentInaccuracy, 0.01f);
        rig.Host.RunFor(0.3f);
        var afterWait = accuracy.currentInaccuracy;
        Assert.True(afterWait < pistol.weaponData.ballisticKick);
        pistol.Action();
        // The second kick is added to what has not yet bled away, rather than setting the aim to a
        // fixed value.
        Assert.True(accuracy.currentInaccuracy > afterWait + pistol.weaponData.ballisticKick - 0.1f);
        rig.Host.RunFor(3f);
        Assert.Equal(0f, accuracy.currentInaccuracy);

        // running holds the aim open; stopping lets it settle
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.RunFor(1f);
        Assert.True(accuracy.currentInaccuracy > 15f, $"running at {accuracy.currentInaccuracy}");
        rig.Host.Manual.Release(KeyCode.W);
        rig.Host.RunFor(3f);
        Assert.Equal(0f, accuracy.currentInaccuracy);

        // the clamp at both ends
        accuracy.AddInnaccuracy(500f);
        Assert.Equal(100f, accuracy.currentInaccuracy);
        accuracy.AddInnaccuracy(-500f);
        Assert.Equal(0f, accuracy.currentInaccuracy);
    }

    [Fact]
    public void The_crosshair_ticks_open_with_the_inaccuracy_and_close_as_it_bleeds_away()
    {
        var rig = new WeaponRig();
        var crosshair = Assert.Single(rig.World.FindObjectsOfType<Crosshair>());
        var accuracy = rig.Items.Player.playerAcurracy!;
        var (spacing, factor) = (crosshair.baseSpacing, crosshair.spacingFactor);
        Assert.Equal(spacing, crosshair.Spacing, 0.01f);

        // A fixed recovery of 20 points a second makes the spacings below predictable.
        accuracy.recoveryRate = 20f;
        accuracy.AddInnaccuracy(100f);
        rig.Host.Step();
        var open = crosshair.Spacing;
        // The step has already bled off 20 times the frame time, so the limit is set at 99 points
        // instead of 100.
        Assert.True(open > spacing + (factor * 99f), $"open at {open}");
        Vector2[] expected = [new(0f, -open), new(open, 0f), new(0f, open), new(-open, 0f)];
        // Compared as a sequence, so the order of the ticks counts as well as their distance from
        // the centre.
        Assert.Equal(expected, crosshair.bloomReticles.Select(r => r.GetComponent<RectTransform>()!.AnchoredPosition));

        // 100 points at 20 a second: shut in five seconds
        rig.Host.RunFor(2.5f);
        // 2.5 s at 20 points a second leaves 50 of the 100; the tolerance of 1 covers the step
        // already taken and rounding to whole frames.
        Assert.Equal(spacing + (factor * 50f), crosshair.Spacing, 1f);
        rig.Host.RunFor(2.6f);
        Assert.Equal(spacing, crosshair.Spacing, 0.01f);

        // Switched off, the crosshair must stay at its base spacing even with the aim at its
        // widest.
        crosshair.dynamicCrosshair = false;
        accuracy.AddInnaccuracy(100f);
        rig.Host.Step();
        Assert.Equal(spacing, crosshair.Spacing, 0.01f);
    }

    [Fact]
    public void The_kick_of_a_burst_nods_the_view_and_the_arms_a_few_degrees_and_settles_back()
    {
        var rig = new WeaponRig();
        var gun = Loaded(rig, "Machine Gun");
        var view = rig.World.FindWithTag(Tags.MainCamera)!.Transform;
        var arms = rig.Items.Player.firstPersonAnimator!.transArms!;
        var (look, armsAt) = (view.Forward, arms.Forward);
        var (most, mostArms) = (0f, 0f);
        gun.Action();
        for (var i = 0; i < 60; i++)
        {
            rig.Host.Step();
            // The largest angle is kept because the kick rises and settles within these 60 steps;
            // a single reading at the end would find the view back at rest.
            most = MathF.Max(most, Degrees(look, view.Forward));
            mostArms = MathF.Max(mostArms, Degrees(armsAt, arms.Forward));
        }

        Assert.InRange(most, 0.2f, 3f);
        Assert.InRange(mostArms, 1f, 25f);
        Assert.True(Degrees(look, view.Forward) < 0.1f);
    }

    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.K)]
    public void The_attack_input_fires_the_gun_in_hand_once_per_press(KeyCode key)
    {
        var rig = new WeaponRig();
        var pistol = Loaded(rig, "Pistol");
        // A full second of holding counts as one press, and letting go must not fire either, so 7
        // of the 8 rounds remain.
        rig.Host.Manual.Hold(key);
        rig.Host.RunFor(1f);
        rig.Host.Manual.Release(key);
        rig.Host.Step();
        Assert.Equal(7, pistol.curAmmo);
    }

    [Fact]
    public void The_trace_shows_the_gun_in_hand_its_magazine_the_rounds_carried_and_the_aim()
    {
        var rig = new WeaponRig();
        // The raw text is compared, so field order matters, and bare fists must write null rather
        // than 0 for both counts.
        Assert.Equal("{\"name\":\"Fists\",\"slot\":0,\"ammo\":null,\"reserve\":null}", TraceLine(rig).GetProperty("weapon").GetRawText());
        var pistol = Loaded(rig, "Pistol");
        rig.Items.PickUp(InventoryRig.PistolRound);
        pistol.Action();
        var line = TraceLine(rig);
        Assert.Equal("{\"name\":\"Pistol\",\"slot\":0,\"ammo\":7,\"reserve\":1}", line.GetProperty("weapon").GetRawText());
        Assert.Equal(pistol.weaponData.ballisticKick, line.GetProperty("accuracy").GetSingle(), 0.5f);
    }

    [Fact]
    public void A_gun_without_cone_fires_dead_straight_and_a_holstered_gun_ignores_the_trigger()
    {
        var rig = new WeaponRig();
        var rifle = Loaded(rig, "Rifle");
        // The widest aim is set so that any effect of inaccuracy on the direction would show.
        // Several directions are taken because a single random one could happen to be straight.
        rig.Items.Player.playerAcurracy!.currentInaccuracy = 100f;
        var head = rig.Items.Player.characterTransforms!.GetHeadTransform()!;
        for (var i = 0; i < 5; i++)
        {
            Assert.True(Vector3.Distance(head.Forward, rifle.GetProjectileDirection()) < 1e-5f);
        }

        rifle.Holster();
        rifle.Action();
        // The magazine of 5 is untouched and there is no empty click, so a holstered gun does
        // nothing at all when pulled.
        Assert.Equal((5, 0), (rifle.curAmmo, Sounds(rig, MixerGroups.Empty).Count));
    }

    [Fact]
    public void Firing_the_machine_gun_at_a_wall_for_ten_seconds_allocates_nothing_once_warm()
    {
        var rig = new WeaponRig();
        var gun = Loaded(rig, "Machine Gun");
        var wall = rig.World.CreateObject("Wall");
        (wall.Layer, wall.Tag) = (Layers.Level, Tags.Level);
        wall.Transform.Position = new Vector3(0f, 1.5f, 8f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 3f, 0.2f));
        // Frames in a whole burst and its cool-down, rounded up, plus one to spare, so that a pull
        // at this spacing is accepted. A cycle of 0.5 s with frames of 1/64 s would give 32 + 1 =
        // 33.
        var framesPerBurst = (int)MathF.Ceiling(((3 * gun.weaponData.burstRate) + gun.weaponData.ballisticFireRate) / rig.Host.FrameTime) + 1;

        // warm: rounds, tracers, sparks and sound objects pooled, and the wall full of holes up to their cap
        var pool = ProjectilePool.Instance;
        // Thirty bursts of three fire 90 rounds, with the magazine refilled each time so that none
        // is cut short.
        for (var i = 0; i < 30; i++)
        {
            gun.curAmmo = 30;
            gun.Action();
            rig.Host.Step(framesPerBurst);
        }

        // Read again because the pool need not exist before the first shots.
        pool = ProjectilePool.Instance!;
        // At the cap a further hit cannot add a hole, so the measured frames run in a steady
        // state.
        Assert.Equal(Bullet.HoleCap, pool.EffectCount(Stockyard.Content.Weapons.ProjectileTemplates.BulletHole));

        // the HUD's counter is refreshed on every shot too
        Assert.NotNull(Game.Hud.HudAmmoCounter.Instance);
        // every hit writes its "Hit: " line; the test's own copy of the log would grow, the game keeps none
        rig.World.Log.Capture = false;
        var frames = (int)MathF.Round(10f / rig.Host.FrameTime);
        var shots = 0;
        gun.OnAction += () => shots++;
        var allocated = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            if (i % framesPerBurst == 0)
            {
                gun.curAmmo = 30;
                gun.Action();
            }

            // Only Step lies between the two readings, which keeps the refill, the pull and the
            // test's own strings out of the count. The counter covers the current thread alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
            {
                allocated.Add($"frame {i}: {bytes} bytes");
            }
        }

        // Fifteen bursts of three; without this minimum, a gun that had stopped firing would also
        // allocate nothing.
        Assert.True(shots >= 45, $"{shots} shots");
        Assert.Empty(allocated);
        Assert.Equal(Bullet.HoleCap, pool.EffectCount(Stockyard.Content.Weapons.ProjectileTemplates.BulletHole));
    }

    /// <summary>
    /// Records the world once into memory and parses that single line. The bytes are read while the
    /// writer is still open, so this relies on Record having passed them to the stream. Clone lets
    /// the element outlive its document.
    /// </summary>
    private static System.Text.Json.JsonElement TraceLine(WeaponRig rig)
    {
        using var stream = new MemoryStream();
        using var trace = new Stockyard.Content.Diagnostics.TraceWriter(stream);
        trace.Record(rig.World);
        return System.Text.Json.JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    /// <summary>
    /// Angle between two directions in degrees, clamped against rounding before Acos. Neither
    /// vector may be zero, since normalizing it would give NaN.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Fills the magazine directly, without adding carried rounds, and resets the aim, so each test
    /// starts from the same state whatever the pickup brought.
    /// </summary>
    private static WeaponBallistic Loaded(WeaponRig rig, string name)
    {
        var gun = rig.PickUp<WeaponBallistic>(name);
        gun.curAmmo = gun.weaponData.ballisticMaxAmmo;
        rig.Items.Player.playerAcurracy!.currentInaccuracy = 0f;
        return gun;
    }

    /// <summary>
    /// Lists only clips still playing, so it has to be called before they end. Sources without an
    /// output group never match.
    /// </summary>
    private static List<string> Sounds(WeaponRig rig, string group) =>
    [
        .. rig.World.FindObjectsOfType<AudioSource>()
            .Where(a => a.IsPlaying && a.Output?.Name == group)
            .Select(a => a.Clip!.Name),
    ];
}
