/*
 * Runs a damage volume against floating enemies and the player, and reads back health, velocity,
 * open hit tickets and effect count. A test builds a DamageRig, moves a body into the volume with
 * Put, which also runs three frames, and then moves it out again where a fresh entry is needed.
 * Damage is 10 a hit on 100 health, so 90 means hurt once.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Combat;

public class DamageTriggerTests
{
    /// <summary>
    /// Outside the volumes these tests build, so putting a body here ends its contact and the next
    /// Put counts as a new entry.
    /// </summary>
    private static readonly Vector3 Away = new(8f, 1f, 8f);

    [Fact]
    public void Three_entries_within_half_a_second_hurt_once_but_push_three_times_and_a_later_entry_hurts_again()
    {
        var rig = new DamageRig();
        var volume = rig.Volume(new Vector3(0f, 1f, 4f));
        var enemy = rig.Enemy("Butcher", Away);
        var body = enemy.GetComponent<Engine.Physics.Rigidbody>()!;
        var start = rig.Yard.World.Time.Time;

        for (var i = 0; i < 3; i++)
        {
            // 0.2 past the volume's centre at z = 4, so the push has a clear direction, +Z.
            rig.Put(enemy, new Vector3(0f, 1f, 4.2f));
            rig.Put(enemy, Away);
        }

        Assert.True(rig.Yard.World.Time.Time - start < 0.5f);
        Assert.Equal(90f, enemy.healthCur);
        // The ticket from the first hit still stands and holds back further damage, while the push
        // ignores it.
        Assert.Single(volume.hitTickets);

        // 20 N for a step on 1 kg, three times, away from the volume
        Assert.Equal(1.2f, body.Velocity.Z, 0.02f);

        // Waiting 0.6 s outlasts the ticket, so the list empties and the next entry costs another
        // 10: 90 to 80.
        rig.Yard.Host.RunFor(0.6f);
        Assert.Empty(volume.hitTickets);
        rig.Put(enemy, new Vector3(0f, 1f, 4.2f));
        Assert.Equal(80f, enemy.healthCur);
    }

    [Fact]
    public void An_enemy_blade_spares_its_owner_and_its_faction_but_an_unowned_one_hurts_everyone()
    {
        var rig = new DamageRig();
        var owner = rig.Enemy("Butcher", Away);
        var ally = rig.Enemy("Cleaver", Away + new Vector3(3f, 0f, 0f));
        var stranger = rig.Enemy("Drifter", Away + new Vector3(6f, 0f, 0f), Faction.None);
        var blade = rig.Volume(new Vector3(0f, 1f, 4f), owner.GetComponent<Game.Player.Character>());
        Assert.Same(owner.GetComponent<Game.Player.Character>(), blade.character);

        foreach (var victim in new[] { owner, ally, stranger })
        {
            var back = victim.Transform.Position;
            rig.Put(victim, blade.Transform.Position);
            rig.Put(victim, back);
        }

        // The owner and the ally share the blade's faction and keep 100; the stranger has
        // Faction.None and drops to 90.
        Assert.Equal((100f, 100f, 90f), (owner.healthCur, ally.healthCur, stranger.healthCur));
        Assert.Equal(Vector3.Zero, ally.GetComponent<Engine.Physics.Rigidbody>()!.Velocity);

        // a hazard without an owner hurts the player and the blade's own kind alike
        var saw = rig.Volume(new Vector3(-6f, 1f, 0f));
        rig.Put(ally, saw.Transform.Position);
        rig.Put(rig.Player.playerMovement!, saw.Transform.Position - new Vector3(0f, 1f, 0f));
        Assert.Equal((90f, 90f), (ally.healthCur, rig.Player.playerHealth!.healthCur));
    }

    [Fact]
    public void The_metal_hit_effect_shows_on_everything_but_the_player()
    {
        var rig = new DamageRig();
        var sparks = 0;
        var effect = new Template("Sparks", _ => sparks++);
        var blade = rig.Volume(new Vector3(-6f, 1f, 0f), effect: effect);
        var enemy = rig.Enemy("Butcher", Away);

        // The player goes first, so a count of 0 beside a health of 90 shows a real hit without
        // sparks.
        rig.Put(rig.Player.playerMovement!, blade.Transform.Position - new Vector3(0f, 1f, 0f));
        Assert.Equal((90f, 0), (rig.Player.playerHealth!.healthCur, sparks));

        rig.Put(enemy, blade.Transform.Position);
        Assert.Equal((90f, 1), (enemy.healthCur, sparks));
    }
}
