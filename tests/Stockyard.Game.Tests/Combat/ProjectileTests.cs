/*
 * Fires the game's weapons and projectiles on the shooting range and checks where they land, what
 * they damage, which effects they leave and when they stop. Tests build a fresh RangeRig, launch
 * through a picked-up weapon, a RangeStand or the pool, then run the headless host so that flight
 * and physics can advance before asserting. Effect counts belong to the rig's whole pool, so later
 * assertions in a test include what its earlier shots left. Time limits are checked from both
 * sides, just before and just after the expected moment.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Combat;

public class ProjectileTests
{
    [Fact]
    public void One_step_of_flight_falls_with_half_gravity_and_the_launch_angles_reach_their_point()
    {
        // The rig is discarded because only the effects of building it matter here; the static
        // step size is read once a host has started.
        _ = new RangeRig();
        Assert.Equal(0.02f, TrajectoryCalculater.h);
        TrajectoryCalculater.CalculatePath(Vector3.Zero, new Vector3(100f, 0f, 0f), out var p, out var v);
        // One step is 0.02 s, so 100 m/s covers 2 m. Half gravity is 4.905, which gives a speed of
        // -4.905 × 0.02 = -0.0981 and a drop of ½ × 4.905 × 0.02² = 0.000981.
        Assert.Equal(2f, p.X, 1e-4f);
        Assert.Equal(-0.000981f, p.Y, 1e-6f);
        Assert.Equal(-0.0981f, v.Y, 1e-5f);

        // At 5 m/s even the best angle carries only about 2.5 m on level ground under 9.81, so a
        // point 10 m away has no solution and the result is null.
        Assert.Null(TrajectoryCalculater.CalculateAngle(Vector3.Zero, new Vector3(10f, 0f, 0f), 5f, AngleType.Low));
        // The expected angles follow from sin 2θ = 10 × 9.81 / 20² = 0.245. That has two
        // solutions, 7.1° and its complement 82.9°, and AngleType picks between them.
        Assert.Equal(7.1f, TrajectoryCalculater.CalculateAngle(Vector3.Zero, new Vector3(10f, 0f, 0f), 20f, AngleType.Low)!.Value, 0.1f);
        Assert.Equal(82.9f, TrajectoryCalculater.CalculateAngle(Vector3.Zero, new Vector3(10f, 0f, 0f), 20f, AngleType.High)!.Value, 0.1f);

        // a level shot from 1.6 m drops below the ground after about the time it takes to fall there at half gravity
        var t = TrajectoryCalculater.CalculateTimeToHit(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, Vector3.Zero, 50f);
        // This comes to about 0.81 s, and the tolerance of 0.05 s leaves room for a result counted
        // in steps of 0.02 s.
        Assert.Equal(MathF.Sqrt(2f * 1.6f / 4.905f), t, 0.05f);
    }

    [Fact]
    public void A_pistol_from_the_bench_hits_the_dummy_where_it_aims_for_its_damage_and_marks_only_the_level()
    {
        var rig = new RangeRig();
        var pistol = TakeFromBench<WeaponBallistic>(rig, "Pistol");
        // Rounds are set directly, and the spread is zeroed below, so that the shot is sure to
        // have ammunition and the narrow position tolerances can hold.
        pistol.curAmmo = 8;
        rig.Player.playerAcurracy!.currentInaccuracy = 0f;
        var dummy = rig.Dummy("Dummy centre");
        var head = rig.Player.characterTransforms!.GetHeadTransform();

        pistol.Action();
        rig.Host.RunFor(0.1f);
        Assert.Equal(TargetDummy.MaxHealth - pistol.weaponData.ballisticDamage, dummy.health);
        // The shot comes from lower Z, so it must end 0.175 m before the dummy's centre, on the
        // side facing the player. An end at the centre itself would fail the 0.02 m tolerance.
        Assert.Equal(dummy.Transform.Position.Z - 0.175f, pistol.lastShotEnd.Z, 0.02f);
        Assert.Equal(head.Position.Y, pistol.lastShotEnd.Y, 0.05f);
        // A hit on a dummy leaves no hole, which also means that the single hole counted after the
        // second shot must come from the wall.
        Assert.Equal(0, rig.Pool.EffectCount(ProjectileTemplates.BulletHole));
        Assert.Equal(0, rig.Pool.ActiveCount());

        // turned to the wall on the left: a hole and sparks on it, nothing left flying
        rig.Player.playerMovement!.Transform.Rotation = Rotation.Euler(0f, -90f, 0f);
        rig.Host.RunFor(0.5f);
        pistol.Action();
        rig.Host.RunFor(0.2f);
        Assert.Equal(1, rig.Pool.EffectCount(ProjectileTemplates.BulletHole));
        Assert.Equal(1, rig.Pool.EffectCount(ProjectileTemplates.Impact));
        // A yaw of -90° turns the aim from +Z to -X, so the wall is met at a negative X.
        Assert.Equal(-13f, pistol.lastShotEnd.X, 0.05f);
        Assert.Equal(0, rig.Pool.ActiveCount());
    }

    [Fact]
    public void Bullet_holes_stop_at_their_cap_and_the_oldest_moves_to_the_newest_hit()
    {
        var rig = new RangeRig();
        var wall = rig.Find("Decal wall");
        var holes = new List<SceneObject>();
        // The bound is inclusive, so the loop places one hole more than the cap and the last
        // placement has to reuse one.
        for (var i = 0; i <= Bullet.HoleCap; i++)
        {
            // Holes are laid out ten to a row, 0.5 m apart, with rows 0.4 m apart. For i = 12 that
            // gives x = -10 and y = 0.9.
            var at = new Vector3(-11f + (i % 10 * 0.5f), 0.5f + (i / 10 * 0.4f), 17.8f);
            holes.Add(rig.Pool.PlaceEffect(ProjectileTemplates.BulletHole, at, Quaternion.Identity, wall.Transform, Bullet.HoleCap)!);
        }

        Assert.Equal(Bullet.HoleCap, rig.Pool.EffectCount(ProjectileTemplates.BulletHole));
        // Comparing references shows that the very same object was moved; an equal count alone
        // would also allow the oldest to be destroyed and a new one made.
        Assert.Same(holes[0], holes[^1]);
        Assert.Same(wall.Transform, holes[0].Transform.Parent);
    }

    [Fact]
    public void A_blast_pushes_the_crates_away_and_hurts_the_dummies_less_the_farther_they_stand()
    {
        var rig = new RangeRig();
        // The stand's gun is handed to Explode as the weapon, and its ballisticDamage is the full
        // damage from which the expected losses are worked out below.
        var launcher = rig.Stand("Fire the grenade launcher").gun!;
        var near = rig.Dummy("Dummy left");
        var far = rig.Dummy("Dummy centre");
        var crates = rig.World.FindObjectsOfType<Rigidbody>().Where(b => b.Name.StartsWith("Left stack", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, crates.Count);

        // just short of the left stack: every crate flies away from the blast
        var atStack = new Vector3(-4.5f, 0.5f, 12.8f);
        var pushed = Explosion.Explode(rig.World, atStack, Quaternion.Identity, 3f, 700f, ProjectileTemplates.Blast, null, null, launcher);
        // The result counts the bodies pushed, so 6 means the whole stack and nothing besides it.
        Assert.Equal(6, pushed);
        rig.Host.RunFor(0.05f);
        foreach (var crate in crates)
        {
            var away = crate.Position - atStack;
            // A positive dot product means the velocity has a part pointing away from the blast.
            // The exact direction is left open because crates in a stack also knock against each
            // other.
            Assert.True(Vector3.Dot(crate.Velocity, away) > 0f, $"{crate.Name} moves {crate.Velocity}");
        }

        // in front of the left dummy, 2 m from the centre one
        near.health = far.health = TargetDummy.MaxHealth;
        var centre = new Vector3(-2.2f, 0.9f, 10.9f);
        Explosion.Explode(rig.World, centre, Quaternion.Identity, 3f, 700f, ProjectileTemplates.Blast, null, null, launcher);

        // damage falls off with the distance to the nearest point of each body; beyond the radius, nothing
        float Expected(TargetDummy d) => launcher.weaponData.ballisticDamage *
            (1f - (Vector3.Distance(d.GetComponent<Collider>()!.ClosestPointOnBounds(centre), centre) / 3f));
        // Damage falls in a straight line over the 3 m radius: a body whose nearest point is 1.5 m
        // away takes half of ballisticDamage, and one at 3 m takes none.
        Assert.Equal(TargetDummy.MaxHealth - Expected(near), near.health, 0.5f);
        Assert.Equal(TargetDummy.MaxHealth - Expected(far), far.health, 0.5f);
        Assert.True(near.health < far.health);
        // This dummy's health was not reset, so it must have escaped both blasts.
        Assert.Equal(TargetDummy.MaxHealth, rig.Dummy("Dummy right").health);
        Assert.Equal(2, rig.Pool.EffectCount(ProjectileTemplates.Blast));
    }

    [Fact]
    public void A_grenade_from_its_stand_bursts_after_its_fuse_and_a_rocket_on_the_crates_it_strikes()
    {
        var rig = new RangeRig();
        var grenadeStand = rig.Stand("Fire the grenade launcher");
        grenadeStand.Fire();
        var grenade = Assert.Single(rig.World.FindObjectsOfType<Grenade>());
        Assert.True(grenade.isActive, $"{grenade.Transform.Position} {grenade.explodeTimer}");
        // The two runs bracket the fuse: the grenade must still be live at 1.4 s and gone by 1.55
        // s.
        rig.Host.RunFor(1.4f);
        Assert.True(grenade.isActive, $"gone at {grenade.Transform.Position}, {grenade.lifetime} s");
        rig.Host.RunFor(0.15f);
        Assert.False(grenade.isActive);
        Assert.Equal(1, rig.Pool.EffectCount(ProjectileTemplates.Blast));

        // the rocket flies straight at the right stack and bursts there, scattering it
        var crates = rig.World.FindObjectsOfType<Rigidbody>().Where(b => b.Name.StartsWith("Right stack", StringComparison.Ordinal)).ToList();
        // ToList copies the positions now; a lazy query would read them after the blast and find
        // no movement. Its order matches crates, which the IndexOf lookup below relies on.
        var before = crates.Select(c => c.Position).ToList();
        rig.Stand("Fire the rocket").Fire();
        var rocket = Assert.Single(rig.World.FindObjectsOfType<Rocket>());
        Assert.True(rig.Host.RunUntil(() => !rocket.isActive, 2f));
        // The spent rocket's transform can still be read through this reference and shows where it
        // burst, which must be at the depth of the stack.
        Assert.InRange(rocket.Transform.Position.Z, 12.5f, 14.5f);
        rig.Host.RunFor(0.5f);
        Assert.Contains(crates, c => Vector3.Distance(c.Position, before[crates.IndexOf(c)]) > 0.3f);
        // One blast is the grenade's and the other the rocket's.
        Assert.Equal(2, rig.Pool.EffectCount(ProjectileTemplates.Blast));

        // the orb bursts into light on what it meets and moves nothing else
        rig.Stand("Cast an orb").Fire();
        var orb = Assert.Single(rig.World.FindObjectsOfType<Orb>());
        Assert.True(rig.Host.RunUntil(() => !orb.isActive, 3f));
        Assert.Equal(1, rig.Pool.EffectCount(ProjectileTemplates.OrbFlash));
    }

    [Fact]
    public void The_beam_plays_its_start_then_loops_for_its_duration_then_plays_its_end()
    {
        var rig = new RangeRig();
        rig.Stand("Start the beam").Fire();
        var beam = Assert.Single(rig.World.FindObjectsOfType<Beam>());
        var source = beam.audioSource!;
        // Gives null when the source is silent, so a clip that is assigned but not playing cannot
        // pass for a playing one.
        string? Playing() => source.IsPlaying ? source.Clip?.Name : null;

        // every launch opens with the start clip, then loops until its time is up
        rig.Host.Step();
        Assert.Equal((BeamState.Start, "beam_start"), (beam.beamState, Playing()));
        Assert.True(rig.Host.RunUntil(() => Playing() == "beam_loop", 1f));
        Assert.Equal(BeamState.Loop, beam.beamState);
        // The duration is read when the loop begins. The clip must still loop 0.1 s before that
        // time is up and have given way to the end clip 0.1 s after it.
        var looping = beam.duration;
        rig.Host.RunFor(looping - 0.1f);
        Assert.Equal("beam_loop", Playing());
        rig.Host.RunFor(0.2f);
        // The beam stops being active while its object stays switched on, because the end clip
        // still needs its audio source.
        Assert.Equal((BeamState.End, "beam_end", false), (beam.beamState, Playing(), beam.active));

        // the end clip plays out, then the beam goes back to its pool
        Assert.True(rig.Host.RunUntil(() => !beam.SceneObject.ActiveSelf, 2f));
    }

    [Fact]
    public void The_whip_head_cracks_against_the_wall_comes_to_rest_there_and_is_pulled_back_to_the_barrel()
    {
        var rig = new RangeRig();
        var stand = rig.Stand("Crack the whip");
        stand.Fire();
        var head = Assert.Single(rig.World.FindObjectsOfType<WhipProjectile>());
        Assert.Equal(WhipState.Extend, head.whipState);

        // nothing moves for the first 0.2 s
        rig.Host.RunFor(0.15f);
        Assert.True(Vector3.Distance(head.Transform.Position, stand.Transform.Position) < 0.05f);

        Assert.True(rig.Host.RunUntil(() => head.whipState == WhipState.Bounce, 1.5f));
        // The face toward the shooter lies 0.4 m in front of the wall's centre, and the head has
        // to stop on that side of it.
        var wallFace = rig.Find("Decal wall").Transform.Position.Z - 0.4f;
        Assert.InRange(head.Transform.Position.Z, wallFace - 0.5f, wallFace);
        Assert.Equal(1, rig.Pool.EffectCount(ProjectileTemplates.BulletHole));

        // it settles off the wall rather than flying back off it
        rig.Host.RunFor(0.2f);
        Assert.True(head.rb!.Velocity.Length() < 1.5f, $"still at {head.rb.Velocity}");
        Assert.InRange(head.Transform.Position.Z, wallFace - 1f, wallFace);
        var chain = head.whipChain!;
        Assert.True(chain.chainLinks.Count > 40, $"{chain.chainLinks.Count} links");

        // Idle is the end of the cycle: the head is inactive, its chain has given up its links and
        // nothing remains out of the pool.
        Assert.True(rig.Host.RunUntil(() => head.whipState == WhipState.Idle, 1f));
        Assert.False(head.isActive);
        Assert.Empty(chain.chainLinks);
        Assert.Equal(0, rig.Pool.ActiveCount());
    }

    [Fact]
    public void The_chain_fits_its_links_to_the_barrel_pools_the_spare_ones_and_reuses_them()
    {
        var rig = new RangeRig();
        var holder = rig.World.CreateObject("Chain");
        var barrel = rig.World.CreateObject("Barrel");
        barrel.Transform.Position = new Vector3(0f, 0f, 1f);
        // With the holder at the origin and the barrel 1 m away, a spacing of 0.05 m needs 1 /
        // 0.05 = 20 links.
        var chain = holder.AddComponent<WhipChain>(c => (c.chainLinkPrefab, c.barrelTransform, c.chainSpacing) = (ProjectileTemplates.ChainLink, barrel.Transform, 0.05f));
        rig.Host.Step();
        Assert.Equal(20, chain.chainLinks.Count);
        // Inactive objects are counted too, so the equal count at the end proves that lengthening
        // the chain again created nothing.
        var made = rig.World.FindObjectsOfType<Transform>(includeInactive: true).Count;

        barrel.Transform.Position = new Vector3(0f, 0f, 0.51f);
        rig.Host.Step();
        // 0.51 / 0.05 = 10.2 is rounded up to 11 links, and the other 9 of the 20 wait in the
        // inactive list.
        Assert.Equal((11, 9), (chain.chainLinks.Count, chain.inactiveChainLinks.Count));
        barrel.Transform.Position = new Vector3(0f, 0f, 1f);
        rig.Host.Step();
        Assert.Equal((20, 0), (chain.chainLinks.Count, chain.inactiveChainLinks.Count));
        Assert.Equal(made, rig.World.FindObjectsOfType<Transform>(includeInactive: true).Count);

        // the wave is strongest at the head and keeps its place when the frequency changes
        var scaled = rig.World.Time.Time * chain.speed;
        var before = chain.WaveArgument(scaled, 3);
        chain.frequency = 1f;
        // A step count of zero lets no time pass, so only the new frequency can alter the wave.
        rig.Host.Step(0);
        chain.UpdateChain();
        // Sines are compared because the arguments may differ by whole turns and still describe
        // the same point of the wave.
        Assert.Equal(MathF.Sin(before), MathF.Sin(chain.WaveArgument(scaled, 3)), 1e-3f);
    }

    [Fact]
    public void No_projectile_is_left_flying_after_its_lifetime_cap()
    {
        var rig = new RangeRig();
        var pistol = TakeFromBench<WeaponBallistic>(rig, "Pistol");
        // The up hint is Z because the usual one would be parallel to the direction of flight and
        // leave the roll undefined.
        var up = Rotation.LookRotation(Directions.Up, Vector3.UnitZ);
        for (var i = 0; i < 3; i++)
        {
            var round = rig.Pool.Take(pistol.weaponData.projectilePrefab!, new Vector3(i, 2f, 0f), up)!;
            round.Init(rig.Player, pistol, Directions.Up * 300f);
        }

        // The three rounds climb at 300 m/s and must all still fly at 4.9 s, then all be back by
        // 5.1 s.
        rig.Host.RunFor(4.9f);
        Assert.Equal(3, rig.Pool.ActiveCount());
        rig.Host.RunFor(0.2f);
        Assert.Equal(0, rig.Pool.ActiveCount());
    }

    /// <summary>
    /// Finds the named weapon lying in the level, insists that the pickup succeeds, and runs 0.8 s
    /// so the weapon is ready before a test uses it. First throws if the name is absent.
    /// </summary>
    private static T TakeFromBench<T>(RangeRig rig, string name)
        where T : Weapon
    {
        var weapon = rig.World.FindObjectsOfType<T>().First(w => w.itemData.itemName == name);
        Assert.True(weapon.PickupItem(rig.Player));
        rig.Host.RunFor(0.8f);
        return weapon;
    }
}
