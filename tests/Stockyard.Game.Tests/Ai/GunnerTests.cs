/*
 * Plays out the gunner's fight on the enemy proving ground: closing in, shooting, reloading,
 * dropping its pistol on death, and holding fire when another enemy is in the way. The other
 * enemies are kept passive or out of the fight, so changes in the shot count and the player's
 * health can be put down to the gunner. The tests wait for a state or a shot with a time limit,
 * then let a fixed time pass to show that something does or does not go on.
 */
using System.Numerics;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Ai;

public class GunnerTests
{
    [Fact]
    public void The_gunner_closes_in_stops_turns_and_shoots_the_player_with_its_pistol_and_drops_it_loaded_when_it_dies()
    {
        var rig = new EnemyRig();
        var gunner = rig.Npc(EnemyProvingGroundScene.Gunner);
        var gun = gunner.GetComponent<NPCGun>()!;
        var pistol = gun.gun!;
        Assert.True(pistol.IsDrawn);
        // The pistol deals 10 while the gunner holds it and 25 once dropped, as checked at the
        // end, so the change must be undone when it lets go.
        Assert.Equal(10, pistol.weaponData.ballisticDamage);
        var health = rig.Player.playerHealth!;
        rig.Butcher.IsPassive = true;

        // seen across the yard, out of reach: it comes closer, then stands and fires
        rig.PlacePlayer(new Vector3(-6f, 0.05f, 3f));
        Assert.True(rig.RunUntil(() => gunner.State == BehaviourState.Pursue, 3f), $"never saw the player: {gunner.State}");
        Assert.True(rig.RunUntil(() => gunner.State == BehaviourState.Attack, 8f), $"never came in range: {gunner.State}");
        // Taken on the first frame of Attack, so the distance measured after the hit covers the
        // whole time it stood and aimed.
        var stood = gunner.Transform.Position;
        Assert.True(rig.RunUntil(() => health.healthCur < 100f, 6f), $"never hit the player: {gun.shotsFired} shots, {gunner.State}");
        Assert.True(gun.shotsFired >= 1);
        Assert.True(Vector3.Distance(stood, gunner.Transform.Position) < 0.5f, "it stands still to shoot");
        Assert.True(Vector3.Distance(pistol.lastShotEnd, rig.PlayerBody.Position) < 2f, $"shot ended at {pistol.lastShotEnd}");

        // an empty magazine is reloaded from a pocket that never runs dry
        rig.Host.RunFor(12f);
        // More shots than one magazine holds can only come from a reload.
        Assert.True(gun.shotsFired > pistol.weaponData.ballisticMaxAmmo, $"{gun.shotsFired} shots");

        gunner.npcHealth!.DamageIn(new DamageToken { damageAmount = 500f, direction = gunner.Transform.Forward });
        // Read straight after the killing blow, so a shot fired by the dead gunner would show.
        var fired = gun.shotsFired;
        rig.Host.RunFor(2f);
        Assert.Equal(fired, gun.shotsFired);
        // NPCGun lets go of the pistol on death, which is why the test kept its own reference. The
        // checks that follow describe a free object: no holder, no parent, collider on and moved
        // by physics.
        Assert.Null(gun.gun);
        Assert.Null(pistol.character);
        Assert.Null(pistol.Transform.Parent);
        Assert.Equal(Layers.InteractableIgnore, pistol.SceneObject.Layer);
        Assert.True(pistol.GetComponent<Collider>()!.Enabled);
        Assert.False(pistol.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(25, pistol.weaponData.ballisticDamage);
        // Death can come at any point in the magazine, even when it is empty, yet at least one
        // round must be left for whoever picks it up.
        Assert.InRange(pistol.curAmmo, 1, pistol.weaponData.ballisticMaxAmmo);
    }

    [Fact]
    public void The_gunner_holds_its_fire_while_another_butcher_stands_in_the_line_of_fire()
    {
        var rig = new EnemyRig();
        rig.Butcher.IsPassive = true;
        var gunner = rig.Npc(EnemyProvingGroundScene.Gunner);
        var gun = gunner.GetComponent<NPCGun>()!;
        // Without a beat to walk, the gunner stays where it is placed.
        gunner.GetComponent<NPCPatrol>()!.patrolPath = null;
        // Gunner, guard and player share x = 12 at z = 6, 1 and -3, so the guard stands right
        // between the other two. A yaw of 180 turns the gunner towards them.
        EnemyRig.PlaceEnemy(gunner, new Vector3(12f, 0f, 6f), 180f);
        EnemyRig.PlaceEnemy(rig.Guard, new Vector3(12f, 0f, 1f), 0f);
        rig.PlacePlayer(new Vector3(12f, 0.05f, -3f));
        // Attack must be reached first: it shows that the gunner has noticed the player, so the
        // missing shots come from the blocked line.
        Assert.True(rig.RunUntil(() => gunner.State == BehaviourState.Attack, 4f), $"never went for the player: {gunner.State}");
        rig.Host.RunFor(3f);
        Assert.Equal(0, gun.shotsFired);

        // Only the guard moves, 6 units aside, so its leaving the line is what allows the shot.
        EnemyRig.PlaceEnemy(rig.Guard, new Vector3(6f, 0f, 1f), 0f);
        Assert.True(rig.RunUntil(() => gun.shotsFired > 0, 3f), "never fired once the line was clear");

        // held passive it stops fighting (its state stays as it was: nothing writes Idle) and its aim, where its
        // eyes are, comes back to straight ahead
        gunner.IsPassive = true;
        // The first 2 s let the fight die down before the count is taken; the next 2 s must add
        // nothing to it.
        rig.Host.RunFor(2f);
        var fired = gun.shotsFired;
        rig.Host.RunFor(2f);
        Assert.Equal(fired, gun.shotsFired);
        Assert.True(Rotation.Angle(Quaternion.Identity, gunner.characterTransforms!.headTransform!.LocalRotation) < 1f);
    }
}
