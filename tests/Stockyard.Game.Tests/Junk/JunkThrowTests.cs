/*
 * Checks when flying junk hurts what it meets, how much, and when it stops counting as thrown.
 * Most tests carry a piece with JunkRig, release it through Launch, Drop or the throw key, and run
 * the host until the contact shows in position, velocity or recorded hits. The field
 * characterThrown ties them together: it names the thrower after a release and is cleared by a hit
 * that hurts or by coming to rest.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Input;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Junk;

public class JunkThrowTests
{
    /// <summary>
    /// The damage fits five points for each metre a second above 3: 8 gives (8 - 3) × 5 = 25, 4
    /// gives 5, and 2.9 stays under the threshold.
    /// </summary>
    [Theory]
    [InlineData(8f, 25f)]
    [InlineData(4f, 5f)]
    [InlineData(2.9f, 0f)]
    public void Thrown_junk_hurts_what_it_strikes_by_its_speed(float speed, float damage)
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Bucket);
        // The wall is 0.2 deep, so its near face stands at Z 3.4.
        var target = rig.Target(new Vector3(0f, 1.2f, 3.5f), new Vector3(3f, 2.4f, 0.2f));

        rig.Launch(junk, new Vector3(0f, 0f, speed));
        // Ends at the wall or on the rebound, whichever shows first; a bucket that reaches neither
        // in two seconds fails here.
        Assert.True(rig.Host.RunUntil(() => junk.Transform.Position.Z > 3.2f || junk.rb!.Velocity.Z < 0f, 2f));
        rig.Host.Step(2);

        if (damage > 0f)
        {
            var hit = Assert.Single(target.Hits);
            Assert.Equal(damage, hit.damageAmount, 0.1f);
            Assert.Equal(Game.Inventory.Junk.ImpactPain, hit.painMultiplier);
            Assert.True(Vector3.Dot(hit.direction, Vector3.UnitZ) > 0.99f, $"direction {hit.direction}");
            Assert.InRange(hit.hitPoint.Z, 3.2f, 3.5f);
            // A hit that hurts ends the throw, so the rebound can't hurt anything as a thrown
            // piece.
            Assert.Null(junk.characterThrown);
        }
        else
        {
            // too slow to hurt: it bounces off still counted as thrown
            Assert.Empty(target.Hits);
            Assert.Same(rig.Player, junk.characterThrown);
        }
    }

    [Fact]
    public void Impacts_up_to_3_metres_a_second_are_harmless_and_the_damage_stops_at_25()
    {
        // Rounding hides float error: 3.1 - 3 is not exactly 0.1, so the raw result is only close
        // to 0.5.
        Assert.Equal([0f, 0f, 0.5f, 5f, 25f, 25f], [.. new[] { 0f, 3f, 3.1f, 4f, 8f, 40f }.Select(s => MathF.Round(Game.Inventory.Junk.ImpactDamage(s), 3))]);
    }

    [Fact]
    public void A_throw_from_a_standing_player_flies_along_the_look_and_hurts()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Bottle);
        var target = rig.Target(new Vector3(0f, 1.5f, 6f), new Vector3(3f, 3f, 0.2f));

        rig.Host.Manual.Tap(KeyCode.K);
        Assert.True(rig.Host.RunUntil(() => target.Hits.Count > 0, 1f));

        // the push lands in the next step, so the junk is still at rest when it is first checked
        Assert.Equal(Game.Inventory.Junk.MaxDamage, target.Total);
        Assert.Null(rig.Carrier.heldJunk);
        Assert.Null(junk.characterHolding);
    }

    [Fact]
    public void A_slow_drop_onto_a_target_deals_nothing()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Crate);
        var below = junk.Transform.Position;
        // The slab's top lies 0.3 below the crate's pivot (0.4 less half its 0.2 thickness), too
        // short a fall to reach a harmful speed.
        var target = rig.Target(below - new Vector3(0f, 0.4f, 0f), new Vector3(2f, 0.2f, 2f));

        junk.Drop();
        rig.Host.RunFor(1f);

        Assert.Empty(target.Hits);
        // The height proves that the crate came down and rests on the slab, so the empty hit list
        // is not due to a miss.
        Assert.InRange(junk.Transform.Position.Y, target.Transform.Position.Y, below.Y);
    }

    [Fact]
    public void Thrown_junk_that_bumps_into_the_player_does_nothing_and_stays_thrown()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Bone);
        var health = rig.Player.playerHealth!;

        rig.Launch(junk, new Vector3(0f, 0f, -8f));
        // Launch turns gravity off, so a drop in speed from 8 to under 6 can only come from the
        // bump. At 8 a target would have lost 25.
        Assert.True(rig.Host.RunUntil(() => junk.rb!.Velocity.Z > -6f, 1f));
        rig.Host.Step();

        Assert.Equal(100f, health.healthCur);
        Assert.Same(rig.Player, junk.characterThrown);
    }

    [Fact]
    public void Thrown_junk_that_comes_to_rest_is_harmless_again()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Pipe);

        // sent sliding along the floor, too slow for any bump to count as a hit
        rig.Launch(junk, new Vector3(1.5f, 0f, 0f));
        junk.rb!.Position = new Vector3(0f, 0.02f, 2f);
        // Launch left gravity off; without it the pipe would not press on the floor and friction
        // could not stop it.
        junk.rb.UseGravity = true;
        Assert.Same(rig.Player, junk.characterThrown);

        Assert.True(rig.Host.RunUntil(() => junk.characterThrown is null, 3f));
        Assert.True(junk.rb!.Velocity.Length() < Game.Inventory.Junk.RestSpeed);
    }

    [Fact]
    public void A_hit_on_junk_only_pushes_it()
    {
        var rig = new JunkRig();
        var junk = rig.Spawn(JunkKinds.Bucket, new Vector3(3f, 0.05f, 3f));
        rig.Host.RunFor(0.5f);

        IHealth health = junk;
        // The damage must be ignored and only force and direction used, which is why healing and
        // death are tried as well and IsAlive still holds.
        health.DamageIn(new DamageToken { damageAmount = 50f, force = 300f, direction = Vector3.UnitX });
        health.HealthIn(10f);
        health.Death();
        // 300 / 1.5 is 200 m/s², so the range below matches a push lasting 0.0175 to 0.0205
        // seconds, one physics step and not two.
        rig.Host.Step(2);

        // 300 N for one step on 1.5 kg
        Assert.InRange(junk.rb!.Velocity.X, 3.5f, 4.1f);
        Assert.True(junk.IsAlive);
    }
}
