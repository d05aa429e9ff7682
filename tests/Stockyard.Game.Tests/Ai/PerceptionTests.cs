/*
 * Checks what enemies see and hear, and that noticing is kept apart from acting. Most tests use
 * the passive guard, which can be probed without it running off; the last-but-one uses the butcher
 * behind the wall. A test places the player or a sound, lets the host run so that the senses
 * update, and reads the sense, target or investigate token.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Tests.Ai;

public class PerceptionTests
{
    // the passive guard stands at (12, 0, -12) looking west; a pillar stands at (6, -12)
    [Theory]
    [InlineData(4f, -10f, true)] // 8 m ahead, clear
    [InlineData(2f, -12f, false)] // behind the pillar
    [InlineData(12f, -4f, false)] // 90 degrees off the head's forward direction
    [InlineData(14f, -12f, false)] // behind it
    public void Sight_is_a_cone_from_the_head_with_a_clear_line(float x, float z, bool seen)
    {
        var rig = new EnemyRig();
        var guard = rig.Guard;
        rig.PlacePlayer(new Vector3(x, 0.05f, z), settle: 0.5f);

        // The player has a token even when out of sight, so Single works in every row and
        // isVisible alone carries the answer.
        var token = EnemyRig.Sense(guard).characterTokens.Single(t => t.character == rig.Player);
        Assert.Equal(seen, token.isVisible);
        // Distance is filled in for the unseen rows too and is measured from the guard's feet, not
        // its head: about 8.25 m in the first row.
        Assert.InRange(token.distance, Vector3.Distance(guard.Transform.Position, new Vector3(x, 0f, z)) - 0.1f, Vector3.Distance(guard.Transform.Position, new Vector3(x, 0f, z)) + 0.1f);
    }

    [Fact]
    public void A_passive_enemy_sees_the_player_but_neither_chases_nor_attacks()
    {
        var rig = new EnemyRig();
        var guard = rig.Guard;
        var start = guard.Transform.Position;
        // In plain view, 1.5 m in front of the guard, so an enemy that was not passive would have
        // every reason to strike.
        rig.PlacePlayer(new Vector3(10.5f, 0.05f, -12f));
        rig.Host.RunFor(4f);

        Assert.True(guard.IsPassive);
        // Checked before the state: without a target, standing still would prove nothing.
        Assert.Same(rig.Player, EnemyRig.Target(guard)?.character);
        Assert.Equal(BehaviourState.Idle, guard.State);
        Assert.True(Vector3.Distance(start, guard.Transform.Position) < 0.1f);
        Assert.Equal(100f, rig.Player.playerHealth!.healthCur);
    }

    [Fact]
    public void The_butcher_hears_footsteps_through_the_wall_but_does_not_see_through_it()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        rig.Host.RunFor(2f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);

        // standing still makes no sound
        rig.Host.RunFor(2f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);

        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => butcher.State == BehaviourState.Investigate, 6f), $"still {butcher.State}");
        rig.Host.Manual.Release(KeyCode.W);
        var heard = EnemyRig.Investigate(butcher).location;
        Assert.True(Vector3.Distance(heard, rig.PlayerBody.Position) < 3f, $"heard at {heard}");
        // Rules out sight, so the footsteps must have set off the search.
        Assert.False(EnemyRig.Sense(butcher).characterTokens.Any(t => t.isVisible), "saw through the wall");
    }

    // a sound of range 10: heard while its sphere comes within 15 m of the head
    [Theory]
    [InlineData(24f, 15f, true)]
    [InlineData(25f, 15f, false)]
    [InlineData(5f, 0f, false)]
    public void A_sound_is_heard_when_its_sphere_reaches_within_the_listen_range(float away, float listenRange, bool heard)
    {
        var rig = new EnemyRig();
        var guard = rig.Guard;
        var sense = EnemyRig.Sense(guard);
        // At 24 m the sphere's near edge is 24 - 10 = 14 m away and is heard. At 25 m it is
        // exactly 15 m, and the limit itself does not count. A range of 0 makes the guard deaf,
        // even at 5 m where the sphere covers its head.
        sense.listenRange = listenRange;
        rig.PlacePlayer(new Vector3(0f, 0.05f, 12f));
        var head = guard.characterTransforms!.GetHeadTransform().Position;
        var sound = rig.World.CreateObject("Test sound");
        sound.Layer = Game.Core.Layers.Sound;
        // Offset from the head and not from the feet, so that the distance in the row is exact.
        sound.Transform.Position = head + new Vector3(-away, 0f, 0f);
        sound.AddComponent<Engine.Physics.SphereCollider>(c => (c.Radius, c.IsTrigger) = (10f, true));
        rig.Host.RunFor(0.2f);

        var token = EnemyRig.Investigate(guard);
        // The time stamp stays at 0 and the location at the origin until a sound is taken in, so
        // both show that nothing was heard.
        Assert.Equal(heard, token.timeStamp > 0f);
        Assert.Equal(heard ? sound.Transform.Position : Vector3.Zero, token.location);
    }
}
