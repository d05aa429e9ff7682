/*
 * Follows the combat music through one fight: the outro clip while all is calm, the intro when the
 * butcher gives chase, the loop while it fights and the outro again after its death. The test
 * moves the player and damages the butcher, then compares the clip on MusicManager's audio source.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Ai;

public class CombatMusicTests
{
    [Fact]
    public void Music_starts_when_a_butcher_gives_chase_holds_while_it_fights_and_ends_a_second_after_the_last_one_falls()
    {
        var rig = new EnemyRig();
        // With the gunner passive, the butcher alone can start the music or keep it going.
        rig.Npc(EnemyProvingGroundScene.Gunner).IsPassive = true;
        var music = MusicManager.Instance!;
        var source = music.audioSource!;
        var butcher = rig.Butcher;
        rig.Host.RunFor(1f);
        Assert.Same(music.musicOutro, source.Clip);

        // calm patrols and a passive guard in plain sight do not make it fight
        rig.PlacePlayer(new Vector3(12f, 0.05f, -9f), settle: 2f);
        Assert.Equal(BehaviourState.Idle, rig.Guard.State);
        Assert.Same(music.musicOutro, source.Clip);

        rig.PlacePlayer(new Vector3(-3f, 0.05f, 6f), settle: 0.1f);
        Assert.True(rig.RunUntil(() => butcher.State is BehaviourState.Pursue or BehaviourState.Attack, 4f), $"never gave chase: {butcher.State}");
        rig.Host.Step(2);
        Assert.Same(music.musicIntro, source.Clip);
        Assert.True(source.IsPlaying);
        // the player holds out (their health kept up) so the fight goes on
        var health = rig.Player.playerHealth!;
        // Health is refilled at each check, because the player's death would end the chase before
        // the intro has played out.
        Assert.True(rig.RunUntil(() =>
        {
            health.healthCur = health.healthMax;
            return source.Clip == music.musicLoop;
        }, music.musicIntro!.Length + 1f), $"the intro never gave way to the loop: {source.Clip?.Name} {butcher.State} {health.healthCur}");

        // 500 damage is far above the butcher's health. The one-second hold must end between the
        // two checks, at 0.8 s and 1.3 s.
        butcher.npcHealth!.DamageIn(new DamageToken { damageAmount = 500f });
        rig.Host.RunFor(0.8f);
        Assert.Same(music.musicLoop, source.Clip);
        rig.Host.RunFor(0.5f);
        Assert.Same(music.musicOutro, source.Clip);
    }
}
