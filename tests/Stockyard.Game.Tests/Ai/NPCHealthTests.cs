/*
 * Checks how damage turns into lost health, pain, stagger and death on a butcher with 100 health.
 * Hit sends a token to a named body part, and the part passes it on to NPCHealth within the same
 * call. Numbers can therefore be read at once, while anything the behaviour tree or the agent does
 * about them needs host steps first. The tests that need a fixed state, or no tree, switch the
 * tree off or destroy it.
 */
using System.Numerics;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Ai;

public class NPCHealthTests
{
    // damage 10 on a butcher whose tree has chosen a state: the part's factor, then the sneak bonus
    [Theory]
    [InlineData("Torso", BehaviourState.Patrol, 0f, 10f)]
    [InlineData("Torso", BehaviourState.Patrol, 2f, 20f)]
    [InlineData("Head", BehaviourState.Patrol, 2f, 40f)]
    [InlineData("Head", BehaviourState.Pursue, 2f, 20f)]
    [InlineData("Torso", BehaviourState.Search, 2f, 20f)]
    [InlineData("Torso", BehaviourState.Attack, 2f, 10f)]
    [InlineData("Torso", BehaviourState.Idle, 2f, 20f)]
    public void A_hit_is_scaled_by_the_body_part_and_by_the_sneak_bonus_of_an_unaware_enemy(string part, BehaviourState state, float sneak, float dealt)
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var health = butcher.npcHealth!;
        // With the tree off, nothing overwrites the state set on the next line before the hit
        // lands.
        butcher.behaviourTree!.Enabled = false;
        butcher.behaviourTree.TrySetValue("BehaviourState", state);

        // A head hit on patrol gives 10 x 2 x 2 = 40, and in pursuit the sneak bonus drops out,
        // leaving 20. Idle and Search count as unaware, Attack does not. A sneak factor of 0 means
        // no bonus, not zero damage.
        var token = new DamageToken { damageAmount = 10f, sneakMultiplier = sneak };
        Hit(butcher, part, token);

        // The hit writes the scaled damage back into the token, so every hit needs a fresh one; a
        // reused token would be scaled again.
        Assert.Equal(dealt, token.damageAmount);
        Assert.Equal(100f - dealt, health.healthCur);
        Assert.Equal(dealt, health.painCur);
        Assert.Same(token, health.lastDamageToken);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(-1f, 10f)]
    [InlineData(2.5f, 25f)]
    public void Pain_grows_by_the_damage_times_the_pain_factor_when_there_is_one(float painMultiplier, float pain)
    {
        var rig = new EnemyRig();
        var health = rig.Butcher.npcHealth!;
        // Zero and negative factors count as not set and leave pain equal to the damage; 2.5 gives
        // 10 x 2.5 = 25. Pain is read before any step, so no time passes in between.
        Hit(rig.Butcher, "Torso", new DamageToken { damageAmount = 10f, painMultiplier = painMultiplier });
        Assert.Equal(pain, health.painCur);
    }

    [Fact]
    public void Enough_pain_staggers_the_butcher_which_stands_still_and_then_carries_on()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var agent = butcher.GetComponent<NavAgent>()!;
        rig.Host.RunFor(1f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);

        // a small hit hurts but does not stagger
        Hit(butcher, "Torso", new DamageToken { damageAmount = 12f });
        rig.Host.RunFor(0.2f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);

        // Pain adds up: 12 alone was too little, but with 25 more it reaches at most 37 and tips
        // the butcher over.
        Hit(butcher, "Torso", new DamageToken { damageAmount = 25f });
        rig.Host.Step(3);
        Assert.Equal(BehaviourState.Stagger, butcher.State);
        // The stagger uses up the pain, so the next one has to be built up from zero.
        Assert.Equal(0f, butcher.npcHealth!.painCur);
        Assert.Equal("Stagger", butcher.npcAnimator!.lastTrigger);
        var at = butcher.Transform.Position;
        rig.Host.RunFor(1f);
        Assert.Equal(BehaviourState.Stagger, butcher.State);
        Assert.True(agent.IsStopped);
        Assert.True(Vector3.Distance(at, butcher.Transform.Position) < 0.05f);

        // Together with the second already waited, this puts the length of a stagger between about
        // one and two seconds.
        Assert.True(rig.RunUntil(() => butcher.State != BehaviourState.Stagger, 1f));
        rig.Host.RunFor(1f);
        Assert.False(agent.IsStopped);
        Assert.True(Vector3.Distance(at, butcher.Transform.Position) > 0.3f, "stood still after the stagger");
    }

    [Fact]
    public void A_hit_to_exactly_nothing_kills_and_death_stops_the_tree_and_the_agent()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var health = butcher.npcHealth!;
        rig.Host.RunFor(1f);
        var pains = 0;
        var deaths = 0;
        health.OnPain += () => pains++;
        health.OnDeath += () => deaths++;

        // The factor of 0.1 keeps pain at 6 + 4 = 10 in all, below the 12 that did not stagger in
        // the test above, so death alone is at work. The blows of 60 and 40 bring health to
        // exactly 0, which must count as dead.
        Hit(butcher, "Torso", new DamageToken { damageAmount = 60f, painMultiplier = 0.1f });
        Hit(butcher, "Torso", new DamageToken { damageAmount = 40f, painMultiplier = 0.1f });
        Assert.False(health.isAlive);
        Assert.Equal(0f, health.healthCur);
        // The blow that kills raises OnDeath but not OnPain, hence one of each after two hits.
        Assert.Equal((1, 1), (pains, deaths));
        // The tree needs a few steps to notice the death; it sets the state to Dead and is then
        // found switched off.
        rig.Host.Step(4);
        Assert.Equal(BehaviourState.Dead, butcher.State);
        Assert.False(butcher.behaviourTree!.Enabled);
        Assert.False(butcher.GetComponent<NavAgent>()!.Enabled);

        // a dead butcher ignores hits and stays where it fell once it lies still
        rig.Host.RunFor(3f);
        var last = health.lastDamageToken;
        var at = butcher.Transform.Position;
        Hit(butcher, "Head", new DamageToken { damageAmount = 30f });
        rig.Host.RunFor(2f);
        Assert.Equal((0f, 1), (health.healthCur, deaths));
        Assert.Same(last, health.lastDamageToken);
        Assert.True(Vector3.Distance(at, butcher.Transform.Position) < 0.01f, "moved after it fell");

        // a script may kill it again: every step runs again
        health.Death();
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void An_enemy_without_a_tree_takes_damage_pain_and_death()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        rig.World.Destroy(butcher.behaviourTree!);
        // Lets the destruction take effect before the hit.
        rig.Host.Step();
        var health = butcher.npcHealth!;
        // No tree means no known state, so the sneak factor is left out: 40 is dealt, not 80.
        Hit(butcher, "Torso", new DamageToken { damageAmount = 40f, sneakMultiplier = 2f });
        Assert.Equal((60f, 40f), (health.healthCur, health.painCur));
        Hit(butcher, "Torso", new DamageToken { damageAmount = 70f });
        Assert.False(health.isAlive);
    }

    /// <summary>
    /// Single throws if the name fits no part or more than one, so a renamed part shows up here and
    /// not as a wrong number.
    /// </summary>
    private static void Hit(NPC npc, string part, DamageToken token)
    {
        var parts = new List<NPCDamagable>();
        npc.SceneObject.GetComponentsInChildren(parts);
        parts.Single(d => d.Name == part).DamageIn(token);
    }
}
