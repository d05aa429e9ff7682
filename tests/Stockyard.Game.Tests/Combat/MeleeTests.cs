/*
 * Swings the fists and the claw hammer at targets, walls and body parts, and reads the result from
 * the targets' tokens, the captured log, the sounds and the particle emitters. An accepted attack
 * starts an action, and its sweep lands only after a delay, so the tests run the host between the
 * press and the checks. Attacks also have a rate limit, which is why there are waits between
 * swings. The log shows pushes and blocks that leave no token.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Combat;

public class MeleeTests
{
    [Fact]
    public void A_punch_from_the_attack_key_hurts_and_pushes_what_is_in_front_once_and_never_the_player()
    {
        var rig = new WeaponRig();
        var target = rig.Target(1.2f);
        // Taken before the punch, to compare at the end: the swing must not cost the player
        // health.
        var health = rig.Items.Player.playerHealth!.healthCur;
        // Capture is turned on before the swing, since the checks below search the log's entries.
        rig.World.Log.Capture = true;

        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step();
        Assert.True(rig.Fists.IsActionRunning);
        rig.Host.RunFor(0.2f);
        // 0.2 s after the press the sweep has not landed yet; another 0.15 s brings it.
        Assert.Empty(target.tokens);
        rig.Host.RunFor(0.15f);

        var token = Assert.Single(target.tokens);
        Assert.Equal((10f, 150f, 2f), (token.damageAmount, token.force, token.sneakMultiplier));
        Assert.Same(rig.Items.Player, token.attacker);
        Assert.Equal(Vector3.UnitZ, token.direction);
        // The target's centre is at 1.2, so the hit point lies on its near side and not at its
        // middle.
        Assert.InRange(token.hitPoint.Z, 0.85f, 0.95f);
        Assert.Contains(rig.World.Log.Entries, e => e.Message == "Added force to Target");
        // An entry for Body would mean the sweep had pushed the player.
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Message.StartsWith("Added force to Body", StringComparison.Ordinal));
        rig.Host.Step(2);
        Assert.True(target.body!.Velocity.Z > 0.5f, $"pushed at {target.body.Velocity}");
        Assert.Equal(health, rig.Items.Player.playerHealth.healthCur);
        Assert.False(rig.Fists.IsActionRunning);
    }

    [Fact]
    public void Nothing_in_reach_the_player_behind_the_attack_point_and_a_holstered_weapon_give_nothing()
    {
        var rig = new WeaponRig();
        // At 2.3 the target is beyond the sweep, so there is neither a token nor a push.
        var far = rig.Target(2.3f);
        rig.World.Log.Capture = true;
        rig.Swing(rig.Fists);
        Assert.Empty(far.tokens);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Message.StartsWith("Added force", StringComparison.Ordinal));

        // put away, the fists do nothing at all: no sweep, no timer
        rig.Host.RunFor(0.5f);
        var near = rig.Target(1f);
        rig.Weapons.HolsterWeapon();
        rig.Fists.Action();
        // The earlier swing can leave the timer below zero, so it is held at 0 before comparing; a
        // refused attack must not start it again.
        Assert.Equal((false, 0f), (rig.Fists.IsActionRunning, MathF.Max(0f, rig.Fists.attackTimer)));
        rig.Host.RunFor(0.5f);
        Assert.Empty(near.tokens);
    }

    [Fact]
    public void A_second_press_inside_the_swing_or_the_attack_rate_is_refused()
    {
        var rig = new WeaponRig();
        var target = rig.Target(1.2f);
        // A kinematic body stays put when pushed, so the target is still in reach for the later
        // swings.
        target.body!.IsKinematic = true;
        rig.Fists.weaponData.meleeAttackRate = 0.8f;

        rig.Fists.Action();
        rig.Host.RunFor(0.1f);
        // 0.1 s after the first press the swing is still running, so this press is dropped and not
        // queued.
        rig.Fists.Action();
        rig.Host.RunFor(0.4f);
        Assert.Single(target.tokens);

        // About 0.5 s after the first press the swing is over, but the 0.8 s rate is not. If this
        // press were accepted, its sweep would show up in the wait that follows.
        rig.Fists.Action();
        rig.Host.RunFor(0.34f);
        Assert.Single(target.tokens);

        // About 0.84 s have passed since the first press, just over the rate, so this one is
        // accepted and brings the second token.
        rig.Fists.Action();
        rig.Host.RunFor(0.35f);
        Assert.Equal(2, target.tokens.Count);
    }

    [Fact]
    public void A_blocking_target_is_pushed_but_not_hurt()
    {
        var rig = new WeaponRig();
        var target = rig.Target(1.2f);
        target.body!.IsKinematic = true;
        var block = target.SceneObject.AddComponent<CharacterBlock>(b => b.isBlocking = true);
        rig.World.Log.Capture = true;

        rig.Swing(rig.Fists);
        // Blocking stops the token but not the force, so the log has to hold both messages.
        Assert.Empty(target.tokens);
        Assert.Contains(rig.World.Log.Entries, e => e.Message == "Attack blocked");
        Assert.Contains(rig.World.Log.Entries, e => e.Message == "Added force to Target");

        block.isBlocking = false;
        // Lets the attack rate run out, so the next swing is not refused for the wrong reason.
        rig.Host.RunFor(0.5f);
        rig.Swing(rig.Fists);
        Assert.Single(target.tokens);
    }

    [Fact]
    public void Two_parts_of_one_body_are_hurt_once_and_the_body_pushed_once_while_a_part_without_damage_is_spared()
    {
        var rig = new WeaponRig();
        var owner = rig.Target(1.2f);
        // With the owner's own box off, the sweep can meet it only through the two parts.
        owner.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        var head = Part(rig, owner, "Head", new Vector3(0f, 0.75f, 0f), damageable: true);
        Part(rig, owner, "Torso", new Vector3(0f, 0.15f, 0f), damageable: true);
        rig.World.Log.Capture = true;

        rig.Swing(rig.Fists);
        Assert.Single(owner.tokens);
        // The head's damage belongs to its owner, so the one token is there and none is kept on
        // the part.
        Assert.Empty(head.tokens);
        Assert.Single(rig.World.Log.Entries, e => e.Message == "Added force to Target");

        // damage on an ancestor only: melee leaves it alone (bullets look further)
        var rock = rig.Target(1.2f, side: 3f);
        rock.Transform.Position = new Vector3(0f, 0.9f, 1.2f);
        // The first body is switched off because the rock now stands in the same place and must be
        // met alone.
        owner.SceneObject.SetActive(false);
        rock.SceneObject.GetComponent<BoxCollider>()!.Enabled = false;
        // The plate has a collider but no Target; the nearest one is on its parent, where the
        // sweep does not look.
        Part(rig, rock, "Plate", new Vector3(0f, 0.5f, 0f), damageable: false);
        rig.Host.RunFor(0.5f);
        rig.Swing(rig.Fists);
        Assert.Empty(rock.tokens);
    }

    [Fact]
    public void The_claw_hammer_swings_from_the_holders_head_and_leaves_its_holder_out()
    {
        var rig = new WeaponRig();
        var hammer = rig.PickUp<WeaponMelee>("Claw Hammer");
        Assert.Same(hammer, rig.Weapons.activeWeapon);
        Assert.Same(rig.Items.Player.characterTransforms!.GetHeadTransform(), hammer.attackTransform);
        // The hammer's mask includes the player's layer, so the mask does not keep the holder out.
        // The log check at the end shows that the holder is still not pushed.
        Assert.True(hammer.attackMask.Contains(Layers.Player));
        var target = rig.Target(1.4f);
        rig.World.Log.Capture = true;

        rig.Swing(hammer);
        var token = Assert.Single(target.tokens);
        Assert.Equal((35f, 400f), (token.damageAmount, token.force));
        Assert.Same(rig.Items.Player, token.attacker);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Message.StartsWith("Added force to Body", StringComparison.Ordinal));
    }

    [Fact]
    public void Looking_down_the_hammer_swings_down_with_the_view_onto_a_crate_at_the_feet()
    {
        var rig = new WeaponRig();
        var hammer = rig.PickUp<WeaponMelee>("Claw Hammer");
        var crate = rig.Target(1.1f);
        crate.GetComponent<Stockyard.Engine.Physics.BoxCollider>()!.Size = new Vector3(0.6f, 0.4f, 0.6f);
        // A crate 0.4 high with its centre at 0.2 rests on the floor and reaches only to 0.4,
        // below a level swing.
        crate.Transform.Position = new Vector3(0f, 0.2f, 1.1f);
        rig.Host.Step();

        // level, the swing passes over it
        rig.Swing(hammer);
        Assert.Empty(crate.tokens);

        // pitched down about 45 degrees, the head and the swing follow the view
        var look = rig.Items.Player.playerLook!;
        // Moves the mouse a little each frame until the pitch is reached. The limit of 120 frames
        // turns a view that does not move into a failed assert instead of an endless loop.
        for (var i = 0; i < 120 && MathF.Abs(look.xRotation) < 45f; i++)
        {
            rig.Host.Manual.MoveMouse(0f, 20f);
            rig.Host.Step();
        }

        Assert.True(look.xRotation >= 45f, $"pitched {look.xRotation}");

        var head = rig.Items.Player.characterTransforms!.GetHeadTransform();
        // A pitch of 45 degrees gives a Y of about -0.71, so -0.5 leaves some room.
        Assert.True(head.Forward.Y < -0.5f, $"head looks along {head.Forward}");
        rig.Host.RunFor(1f);
        rig.Swing(hammer);
        Assert.Single(crate.tokens);
    }

    [Fact]
    public void A_swing_into_a_wall_leaves_one_impact_with_its_sound_heard_far_off()
    {
        var rig = new WeaponRig();
        var wall = rig.World.CreateObject("Wall");
        wall.Tag = Tags.Level;
        wall.Layer = Layers.Level;
        wall.Transform.Position = new Vector3(0f, 1.5f, 1.1f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 3f, 0.2f));
        var second = rig.World.CreateObject("Wall behind");
        second.Tag = Tags.Level;
        second.Layer = Layers.Level;
        // The front faces are at z = 1.0 and z = 1.25. The second wall stands just behind the
        // first, so a sweep that reported every wall would leave two impacts.
        second.Transform.Position = new Vector3(0f, 1.5f, 1.35f);
        second.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 3f, 0.2f));

        rig.Fists.Action();
        rig.Host.Step();
        // One frame after the press there is already a swing sound, with a short range, before the
        // sweep has hit anything.
        var swing = Assert.Single(Sounds(rig, MixerGroups.Swing));
        Assert.InRange(swing.Range, 0.2f, 0.3f);
        // Running for the sweep's own delay brings it to the wall, and its impact and sound exist
        // from then on.
        rig.Host.RunFor(WeaponMelee.SweepDelay);
        Assert.Single(rig.World.FindObjectsOfType<ParticleEmitter>(), e => e.Name == "Melee impact");
        var hit = Assert.Single(Sounds(rig, MixerGroups.Hit));
        Assert.Equal(WeaponMelee.LevelRange, hit.Range);
        Assert.StartsWith(GameSounds.HitMetal, hit.Clip, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sweep_through_a_body_and_a_wall_sounds_only_the_first_hit()
    {
        var rig = new WeaponRig();
        var wall = rig.World.CreateObject("Wall");
        wall.Tag = Tags.Level;
        wall.Layer = Layers.Level;
        wall.Transform.Position = new Vector3(0f, 1.5f, 1.4f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 3f, 0.2f));
        var target = rig.Target(0.95f);
        // The body at 0.95 stands in front of the wall, whose near face is at 1.3, so the body is
        // the first hit.
        target.Transform.Position = new Vector3(0f, 0.9f, 0.95f);

        rig.Swing(rig.Fists);
        Assert.Single(target.tokens);
        var hit = Assert.Single(Sounds(rig, MixerGroups.Hit));
        Assert.Equal((WeaponMelee.FleshRange, true), (hit.Range, hit.Clip.StartsWith(GameSounds.PunchFlesh, StringComparison.Ordinal)));
        // The wall's effect is missing as well as its sound: the first hit decides both.
        Assert.DoesNotContain(rig.World.FindObjectsOfType<ParticleEmitter>(), e => e.Name == "Melee impact");
    }

    /// <summary>
    /// Lists the sources now playing in one mixer group. How far a sound is heard is read from the
    /// radius of the sphere collider on the source's object, so each listed source needs a clip and
    /// that collider.
    /// </summary>
    private static List<(string Clip, float Range)> Sounds(WeaponRig rig, string group) =>
    [
        .. rig.World.FindObjectsOfType<AudioSource>()
            .Where(a => a.IsPlaying && a.Output?.Name == group)
            .Select(a => (a.Clip!.Name, a.GetComponent<SphereCollider>()!.Radius)),
    ];

    /// <summary>
    /// Hangs a box on the owner at a local offset. A damageable part gets its own Target that
    /// points to the owner; otherwise nothing is added and the owner itself is returned, so the
    /// result is not always on the new part.
    /// </summary>
    private static Target Part(WeaponRig rig, Target owner, string name, Vector3 at, bool damageable)
    {
        var part = rig.World.CreateObject(name, owner.Transform);
        part.Layer = Layers.Character;
        part.Transform.LocalPosition = at;
        part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        return damageable ? part.AddComponent<Target>(t => t.owner = owner) : owner;
    }
}
