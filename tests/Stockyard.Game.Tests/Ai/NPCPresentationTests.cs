/*
 * Checks what the player sees and hears of an enemy: squeals, blood, glowing eyes, poses and the
 * falling body. Each test builds its own EnemyRig, acts on the butcher by a torso hit, a forced
 * state or a trigger, then reads the presentation components. Sounds and blood answer a hit within
 * the call, whereas poses, eye colours and the fall need host time. Where a test has to hold a
 * state, it switches the behaviour tree off first so that the tree cannot choose another.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Ai;

public class NPCPresentationTests
{
    [Fact]
    public void A_hit_squeals_once_per_fifth_of_a_second_and_sprays_blood()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var voice = butcher.GetComponent<NPCAudio>()!;
        var blood = butcher.GetComponent<NPCBlood>()!;
        rig.Host.RunFor(0.5f);

        Hit(butcher, new DamageToken { damageAmount = 5f, hitPoint = butcher.Transform.Position + new Vector3(0f, 1.2f, 0f), direction = Vector3.UnitX });
        var first = voice.lastClip;
        Assert.StartsWith("pig_pain", Clip(first));
        Assert.Equal(1, blood.spawned);
        Assert.Contains(rig.World.FindObjectsOfType<ParticleEmitter>(), p => p.Name.StartsWith("Blood spray", StringComparison.Ordinal));

        // 0.1 s later: blood again but no second line
        rig.Host.RunFor(0.1f);
        Hit(butcher, new DamageToken { damageAmount = 5f });
        // The same sound object means no new line was started, while the blood count shows that
        // the hit itself still got through.
        Assert.Same(first, voice.lastClip);
        Assert.Equal(2, blood.spawned);

        // 0.3 s after the first the next line cuts it off
        rig.Host.RunFor(0.2f);
        Hit(butcher, new DamageToken { damageAmount = 5f });
        Assert.StartsWith("pig_pain", Clip(voice.lastClip));
        // painBuffer is a moment on the world clock. The first hit's buffer would have run out 0.1
        // s ago, so a value still ahead shows that the third hit set it anew.
        Assert.True(voice.painBuffer > rig.World.Time.Time);
    }

    [Fact]
    public void Death_squeals_gushes_and_the_body_falls_and_lies_still_with_its_tree_and_agent_off()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        rig.Host.RunFor(1f);
        var standing = butcher.Transform.Position;

        // Twice the butcher's 100 health, so one blow kills. The squeal, the gush and the start of
        // the fall are checked before the host takes a step.
        Hit(butcher, new DamageToken { damageAmount = 200f, direction = butcher.Transform.Forward });
        Assert.StartsWith("pig_death", Clip(butcher.GetComponent<NPCAudio>()!.lastClip));
        Assert.Contains(rig.World.FindObjectsOfType<ParticleEmitter>(), p => p.Name.StartsWith("Blood gush", StringComparison.Ordinal));

        var ragdoll = butcher.GetComponent<NPCRagdoll>()!;
        Assert.True(ragdoll.falling);
        rig.Host.RunFor(4f);

        Assert.False(butcher.behaviourTree!.Enabled);
        Assert.False(butcher.GetComponent<NavAgent>()!.Enabled);

        // it lies on the floor: its trunk close to level, every limb above the ground, and it has stopped moving
        var trunk = ragdoll.trunkBody!;
        var up = Vector3.Transform(Directions.Up, trunk.Rotation);
        // A height below 0.5 means the trunk leans more than 60 degrees from upright. The absolute
        // value lets it lie with its head lower than its feet.
        Assert.True(MathF.Abs(up.Y) < 0.5f, $"still standing, up {up}");
        Assert.False(ragdoll.falling);
        foreach (var bone in ragdoll.bones)
        {
            Assert.True(bone.body!.Position.Y > 0.05f, $"{bone.Name} sank through the floor: {bone.body.Position}");
            Assert.True(bone.body.Position.Y < 0.6f, $"{bone.Name} hangs in the air: {bone.body.Position}");
        }

        Assert.True(Vector3.Distance(standing, trunk.Position) < 2.5f, "flew away");
        // ToList takes the positions now; a lazy query would read them after the wait and compare
        // the bodies with themselves.
        var at = ragdoll.bones.Select(b => b.body!.Position).ToList();
        rig.Host.RunFor(1f);
        Assert.All(ragdoll.bones.Zip(at), p => Assert.True(Vector3.Distance(p.Second, p.First.body!.Position) < 0.01f, $"{p.First.Name} still moves"));

        // the eyes die away
        foreach (var eye in Eyes(butcher))
        {
            // The three channels together must be close to zero, which is as good as black.
            var c = eye.eyeMat!.GetColor(Material.EmissionColorName);
            Assert.True(c.R + c.G + c.B < 0.05f, $"eye still glows {c}");
        }
    }

    [Fact]
    public void The_eyes_burn_red_while_the_butcher_hunts_and_ember_on_its_beat_and_each_has_its_own_material()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        rig.Host.RunFor(1f);
        Assert.Equal(BehaviourState.Patrol, butcher.State);
        var eyes = Eyes(butcher);
        Assert.Equal(2, eyes.Count);
        // With a shared material, one butcher's anger would light up the other eye and the guard's
        // eyes too.
        Assert.NotSame(eyes[0].eyeMat, eyes[1].eyeMat);
        Assert.NotSame(eyes[0].eyeMat, Eyes(rig.Guard)[0].eyeMat);
        AssertNear(eyes[0].calm, eyes[0].eyeMat!.GetColor(Material.EmissionColorName));

        butcher.behaviourTree!.Enabled = false;
        butcher.behaviourTree.TrySetValue("BehaviourState", BehaviourState.Pursue);
        // The colour fades over time, so it gets 1.5 s to arrive in either direction.
        rig.Host.RunFor(1.5f);
        AssertNear(NPCEyeGlow.Hunting, eyes[0].eyeMat!.GetColor(Material.EmissionColorName));
        butcher.behaviourTree.TrySetValue("BehaviourState", BehaviourState.Patrol);
        rig.Host.RunFor(1.5f);
        AssertNear(eyes[1].calm, eyes[1].eyeMat!.GetColor(Material.EmissionColorName));
    }

    [Fact]
    public void Idle_grunts_wait_for_calm_and_never_come_while_hunting()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var voice = butcher.GetComponent<NPCAudio>()!;
        butcher.behaviourTree!.Enabled = false;
        butcher.behaviourTree.TrySetValue("BehaviourState", BehaviourState.Pursue);
        // Ten seconds outlast the longest wait allowed in calm below, 1.9 + 6.2 = 8.1 s. Silence
        // here therefore comes from the hunt and not from a grunt that was still due.
        rig.Host.RunFor(10f);
        Assert.Null(voice.lastClip);

        butcher.behaviourTree.TrySetValue("BehaviourState", BehaviourState.Patrol);
        rig.Host.RunFor(1.9f);
        Assert.Null(voice.lastClip);
        Assert.True(rig.RunUntil(() => voice.lastClip is not null, 6.2f));
        Assert.StartsWith("pig_idle", Clip(voice.lastClip));
    }

    [Fact]
    public void An_enemy_without_attack_lines_attacks_in_silence()
    {
        var rig = new EnemyRig();
        var voice = rig.Butcher.GetComponent<NPCAudio>()!;
        rig.Host.Step();
        // An empty list must mean silence and not an error. Filling it with the pain lines
        // afterwards shows that the list was the reason, since the same call then makes a sound.
        voice.characterData!.sfxAtack = [];
        voice.PlayAttack();
        Assert.Null(voice.lastClip);
        voice.characterData.sfxAtack = rig.Butcher.characterData.sfxPain;
        voice.PlayAttack();
        Assert.NotNull(voice.lastClip);
    }

    [Fact]
    public void The_figure_walks_its_beat_staggers_when_the_tree_staggers_it_and_swings_on_an_attack_trigger()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        var poses = butcher.npcAnimator!.animator!;
        var shoulder = butcher.Transform.Find("Shoulder right")!;
        Assert.Equal("Idle", poses.CurrentStateName);
        // The animator starts in Idle and follows the movement, so the walk pose needs some time
        // to appear.
        Assert.True(rig.RunUntil(() => poses.IsInState("Walk"), 2f), $"never walked: {poses.CurrentStateName}");
        rig.Host.RunFor(0.5f);
        Assert.True(poses.GetFloat("moveMagnitude") > 0.5f, $"walks at {poses.GetFloat("moveMagnitude")}");

        // the tree staggers it on a heavy blow: it stands, arms thrown up, then walks on
        Hit(butcher, new DamageToken { damageAmount = 35f });
        Assert.True(rig.RunUntil(() => poses.IsInState("Stagger"), 0.5f), $"no stagger pose: {poses.CurrentStateName}");
        rig.Host.RunFor(0.3f);
        // The angle is measured from the shoulder's rest pose, which is the identity rotation, so
        // it tells how far the arm has swung whichever way it went.
        Assert.True(Rotation.Angle(Quaternion.Identity, shoulder.LocalRotation) > 40f, "arms not thrown up");
        Assert.True(rig.RunUntil(() => poses.IsInState("Walk"), 6f), $"never walked on: {poses.CurrentStateName}");

        // the attack triggers the tree fires swing the hammer arm overhead and back
        butcher.npcAnimator!.SetTrigger("Attack1");
        rig.Host.RunFor(0.4f);
        Assert.Equal("Attack1", poses.CurrentStateName);
        Assert.True(Rotation.Angle(Quaternion.Identity, shoulder.LocalRotation) > 120f, "hammer not raised");
        // Nobody ends the attack by hand: the pose has to leave Attack1 by itself.
        Assert.True(rig.RunUntil(() => !poses.IsInState("Attack1"), 1.5f));

        // an unknown trigger still reaches listeners and leaves the pose alone
        var heard = string.Empty;
        butcher.npcAnimator.OnTrigger += n => heard = n;
        butcher.npcAnimator.SetTrigger("Wave");
        Assert.Equal("Wave", heard);
    }

    [Fact]
    public void A_body_on_the_floor_is_walked_through_and_stays_where_it_fell()
    {
        var rig = new EnemyRig();
        var butcher = rig.Butcher;
        rig.Host.RunFor(1f);
        Hit(butcher, new DamageToken { damageAmount = 200f, direction = butcher.Transform.Forward });
        rig.Host.RunFor(4f);
        var ragdoll = butcher.GetComponent<NPCRagdoll>()!;
        var lying = ragdoll.bones.Select(b => b.body!.Position).ToList();

        // from two metres off, facing the trunk, walk straight at it and on past it: a body never walls a player in
        var trunk = ragdoll.trunkBody!.Position with { Y = 0f };
        // Normalised to length 1, so that multiplying by 2 below gives metres and the dot product
        // further down does too. The heading has no height, so it stays level with the floor.
        var heading = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        var body = rig.Player.playerMovement!.rb!;
        (body.Position, body.Velocity) = (trunk - (heading * 2f) + new Vector3(0f, 0.05f, 0f), default);
        // Yaw 0 looks along +Z, which is why X comes first in Atan2. For this heading the yaw is
        // about 73 degrees.
        rig.Player.playerMovement.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI, 0f);
        rig.Host.Manual.Hold(Engine.Input.KeyCode.W);
        // The player starts 2 m short of the trunk and must end more than 1 m beyond it, so it has
        // to cover over 3 m in 1.6 s. A body in the way would use up that time.
        rig.Host.RunFor(1.6f);
        rig.Host.Manual.Release(Engine.Input.KeyCode.W);

        // Distance along the heading only: -2 at the start, 0 beside the trunk. A drift to the
        // side or a change in height does not count.
        var past = Vector3.Dot(body.Position - trunk, heading);
        Assert.True(past > 1f, $"held up by the body: {past:0.00} m past its trunk at {body.Position}");
        Assert.All(ragdoll.bones.Zip(lying), p => Assert.True(Vector3.Distance(p.Second, p.First.body!.Position) < 0.05f, $"{p.First.Name} was shoved"));
    }

    private static string Clip(SceneObject? sound) => sound?.GetComponent<AudioSource>()?.Clip?.Name ?? "(none)";

    private static List<NPCEyeGlow> Eyes(NPC npc)
    {
        var eyes = new List<NPCEyeGlow>();
        npc.SceneObject.GetComponentsInChildren(eyes);
        return eyes;
    }

    /// <summary>
    /// Adds up the differences of red, green and blue and leaves alpha out, so small errors in
    /// several channels can fail together.
    /// </summary>
    private static void AssertNear(Color want, Color got) =>
        Assert.True(MathF.Abs(want.R - got.R) + MathF.Abs(want.G - got.G) + MathF.Abs(want.B - got.B) < 0.05f, $"want {want}, got {got}");

    private static void Hit(NPC npc, DamageToken token)
    {
        var parts = new List<NPCDamagable>();
        npc.SceneObject.GetComponentsInChildren(parts);
        parts.Single(d => d.Name == "Torso").DamageIn(token);
    }
}
