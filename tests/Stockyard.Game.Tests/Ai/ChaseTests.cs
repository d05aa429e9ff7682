using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;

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
}
