using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Ai;

public class ChaseTests
{
    [Fact]
    public void The_butcher_comes_to_look_gives_chase_attacks_loses_the_player_searches_and_goes_back_to_its_beat()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var health = rig.Player.playerHealth!;
        rig.Host.RunFor(1f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);

        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => butcher.State == BehaviourState.Investigate, 6f), $"never heard the steps: {butcher.State}");
        rig.Host.Manual.Release(KeyCode.W);

        // it walks round the end of the wall to the place it heard, sees the player there and runs at them
        Assert.True(rig.RunUntil(() => butcher.State is BehaviourState.Pursue or BehaviourState.Attack, 25f), $"never gave chase: {butcher.State}");
        Assert.Same(rig.Player, EnemyRig.Target(butcher)?.character);
        Assert.True(rig.RunUntil(() => health.healthCur < 100f, 15f), $"never hurt the player: {butcher.State}");
        Assert.Equal(BehaviourState.Attack, butcher.State);

        // the player shuts themselves in the closet: out of sight, the butcher trails, then searches
        health.healthCur = health.healthMax;
        rig.PlacePlayer(new Vector3(-13.5f, 0.05f, 13.5f), settle: 0.1f);
        Assert.True(rig.RunUntil(() => butcher.State == BehaviourState.Search, 6f), $"never searched: {butcher.State}");
        var searched = new HashSet<Vector3>();
        Assert.True(rig.RunUntil(() =>
        {
            searched.Add(butcher.GetComponent<NavAgent>()!.Destination);
            return butcher.State == BehaviourState.Patrol;
        }, 40f), $"never gave up: {butcher.State}");
        Assert.True(searched.Count >= 3, $"searched {searched.Count} places");
        Assert.Null(EnemyRig.Target(butcher)?.character);
        Assert.Equal(health.healthMax, health.healthCur);
    }

    [Fact]
    public void A_blow_from_behind_takes_the_sneak_bonus_and_turns_the_butcher_on_the_attacker()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        butcher.GetComponent<NPCPatrol>()!.patrolPath = null;
        EnemyRig.PlaceEnemy(butcher, new Vector3(0f, 0f, 8f), 0f);
        rig.PlacePlayer(new Vector3(0f, 0.05f, 6.9f), settle: 0.5f);
        // standing idle keeps the last state written (nothing writes Idle): still unaware
        Assert.Equal(BehaviourState.Patrol, butcher.State);
        Assert.Null(EnemyRig.Target(butcher)?.character);

        var fists = rig.Player.playerWeapons!.fists!;
        rig.Host.RunFor(0.5f);
        Assert.True(fists.IsDrawn);
        fists.Action();
        Assert.True(rig.RunUntil(() => butcher.npcHealth!.healthCur < 100f, 1f), "the fists never landed");

        // fists deal 10, twice from behind, and twice again on the head
        Assert.Contains(butcher.npcHealth!.healthCur, new[] { 80f, 60f });
        // a blow on the head hurts enough to stagger; the fists have no holder, so the butcher cannot tell
        // who hit it, and afterwards it comes to look at the sound of the swing
        if (butcher.npcHealth.healthCur == 60f)
        {
            Assert.True(rig.RunUntil(() => butcher.State == BehaviourState.Stagger, 0.5f), $"still {butcher.State}");
        }

        Assert.True(rig.RunUntil(() => butcher.State == BehaviourState.Investigate, 3f), $"still {butcher.State}");
        Assert.Null(EnemyRig.Target(butcher)?.character);

        // a weapon in hand names its holder: the butcher turns on them at once, unseen as they are
        var parts = new List<NPCDamagable>();
        butcher.SceneObject.GetComponentsInChildren(parts);
        parts[0].DamageIn(new DamageToken { attacker = rig.Player, damageAmount = 5f, sneakMultiplier = 2f });
        Assert.True(rig.RunUntil(() => butcher.State is BehaviourState.Pursue or BehaviourState.Attack, 1f), $"still {butcher.State}");
        Assert.Same(rig.Player, EnemyRig.Target(butcher)?.character);
        Assert.Contains(rig.World.Log.Entries, e => e.Message == "Shot me!");
    }
}
