/*
 * Checks how the player's health answers healing, a kill zone and invulnerability, and how blood
 * templates spawn on a hit. The tests set or damage health directly, or let physics carry the
 * player into a trigger, and count the events raised along the way. Listeners are attached after
 * the setup they should not count.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Combat;

public class HealthTests
{
    [Theory]
    [InlineData(80f, 100f, 100f)]
    [InlineData(80f, 15f, 95f)]
    [InlineData(40f, -60f, 0f)]
    public void Healing_is_held_between_nothing_and_the_maximum(float start, float amount, float expected)
    {
        var rig = new DamageRig();
        var health = rig.Player.playerHealth!;
        health.healthCur = start;
        var told = 0;
        health.OnHealthIn += () => told++;

        // The event is raised once even when the amount is cut: 80 + 100 stops at 100, and 40 - 60
        // would be -20 but stops at 0.
        health.HealthIn(amount);

        Assert.Equal((expected, 1), (health.healthCur, told));
    }

    [Fact]
    public void A_kill_zone_kills_the_player_once_and_a_second_touch_changes_nothing()
    {
        var rig = new DamageRig();
        var health = rig.Player.playerHealth!;
        var deaths = 0;
        var hurts = 0;
        health.OnDeath += () => deaths++;
        health.OnDamageIn += () => hurts++;
        // There may be no save data before the first death, so a missing record counts as zero
        // deaths; after the kill it must exist.
        var before = PlayerManager.instance!.saveData?.deaths ?? 0;
        var zone = rig.Yard.World.CreateObject("Pit");
        zone.Transform.Position = new Vector3(0f, 1f, 6f);
        zone.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(2f, 2f, 2f), true));
        zone.AddComponent<Killzone>();

        rig.Put(rig.Player.playerMovement!, new Vector3(0f, 0.5f, 6f));
        Assert.Equal((0f, false, 1, 1), (health.healthCur, health.isAlive, deaths, hurts));
        Assert.Equal(before + 1, PlayerManager.instance.saveData!.deaths);
        var all = new List<SceneObject>();
        // Starts at the root, since death has to move the player's whole hierarchy to the layer,
        // not just the object that holds the health.
        Collect(rig.Player.Transform.Root, all);
        Assert.All(all, o => Assert.Equal(Layers.IgnoreCollisions, o.Layer));

        // The zone leaves for three frames and then comes back onto the body, so the old contact
        // ends before the second touch begins.
        zone.Transform.Position = new Vector3(0f, 1f, 20f);
        rig.Yard.Host.Step(3);
        zone.Transform.Position = rig.Player.playerMovement!.Transform.Position;
        rig.Yard.Host.Step(3);
        Assert.Equal((1, 1), (deaths, hurts));
        Assert.Equal(before + 1, PlayerManager.instance.saveData.deaths);
    }

    [Fact]
    public void Healing_a_dead_player_raises_the_health_but_does_not_revive()
    {
        var rig = new DamageRig();
        var health = rig.Player.playerHealth!;
        // 150 damage on 100 health leaves 0 and not -50, which is why healing 30 below gives
        // exactly 30.
        health.DamageIn(new DamageToken { damageAmount = 150f });
        var told = 0;
        health.OnHealthIn += () => told++;

        health.HealthIn(30f);

        Assert.Equal((30f, false, 1), (health.healthCur, health.isAlive, told));
    }

    [Fact]
    public void Blood_bursts_at_every_accepted_hit_in_list_order_and_an_invulnerable_player_is_not_touched()
    {
        var rig = new DamageRig();
        var order = new List<string>();
        Template Blood(string name) => new(name, _ => order.Add(name));
        var enemy = rig.Enemy("Butcher", new Vector3(5f, 1f, 5f));
        enemy.bloodParticlePrefab = [Blood("spray"), Blood("gush")];
        enemy.DamageIn(new DamageToken { damageAmount = 5f, hitPoint = new Vector3(5f, 1.5f, 5f) });
        Assert.Equal(["spray", "gush"], order);
        // The blood appears at the token's hit point, half a unit above the enemy's own position.
        Assert.Equal(new Vector3(5f, 1.5f, 5f), rig.Yard.World.Find("gush")!.Transform.Position);

        var player = rig.Player.playerHealth!;
        player.bloodParticlePrefab = [Blood("mine")];
        var hurts = 0;
        player.OnDamageIn += () => hurts++;
        // Must come before the hit: the 500 damage would otherwise kill, raise the event and spawn
        // the blood.
        player.SetInvulnerable();
        player.DamageIn(new DamageToken { damageAmount = 500f });
        Assert.Equal((100f, true, 0), (player.healthCur, player.isAlive, hurts));
        Assert.DoesNotContain("mine", order);
    }

    /// <summary>
    /// Adds the object itself and then walks its children depth first, so the list holds the whole
    /// subtree.
    /// </summary>
    private static void Collect(Transform t, List<SceneObject> all)
    {
        all.Add(t.SceneObject);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), all);
        }
    }
}
