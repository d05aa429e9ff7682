/*
 * Exercises the complete human template: animation, voice, body parts, health and ragdoll
 * together. Spawn instantiates it in an EnemyRig world and lines its agent up with the spot. One
 * test sends the human running and watches the animator state and a knee. The other follows a
 * captive from whimpering through two wounds to its fall and the silence after it, so its steps
 * depend on the health and sounds left by those before.
 */
using System.Numerics;
using Stockyard.Content.Templates;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Ai;

public class HumanTemplateTests
{
    [Fact]
    public void A_human_sent_away_runs_there_on_moving_legs_and_stands_breathing_when_it_arrives()
    {
        var rig = new EnemyRig();
        var human = Spawn(rig, new Vector3(8f, 0f, -12f));
        rig.Host.RunFor(0.5f);
        var animator = human.GetComponent<Animator>()!;
        Assert.True(animator.IsInState(HumanAnimations.Idle));
        var knee = human.Transform.Find(HumanAnimations.KneeLeft)!;

        var target = new Vector3(0f, 0f, -6f);
        human.SetDestination(target);
        // The way is at least 10 m (8 across, 6 along), so after one second it must still be
        // running.
        rig.Host.RunFor(1f);
        Assert.True(animator.IsInState(HumanAnimations.Run), animator.CurrentStateName);
        var bends = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            rig.Host.Step();
            // Sorts the knee angle into steps of ten degrees: 4, 17, 26 and 38 give 0, 1, 2 and 3.
            // Four different steps mean a swing of more than 20 degrees, which a stiff or
            // trembling leg would not reach.
            bends.Add((int)(Rotation.ToEuler(knee.LocalRotation).X / 10f));
        }

        Assert.True(bends.Count > 3, "the knees bend as it runs");
        rig.Host.RunFor(4f);
        Assert.True(Vector3.Distance(target, human.Transform.Position) < 0.6f, $"{human.Transform.Position}");
        Assert.True(animator.IsInState(HumanAnimations.Idle), animator.CurrentStateName);
    }

    [Fact]
    public void A_captive_whimpers_cries_when_hurt_twice_as_hard_in_the_head_and_screams_falling_when_dropped()
    {
        var rig = new EnemyRig();
        var human = Spawn(rig, new Vector3(8f, 0f, -12f));
        human.isCaptive = true;
        var voice = human.GetComponent<HumanVoice>()!;
        rig.Host.RunFor(9.5f);
        Assert.Matches("^human_(whimper|breath)", Clip(voice.lastClip));
        Assert.Equal(MixerGroups.Human, voice.audioGroup);

        var health = human.GetComponent<NPCHealth>()!;
        // DamageIn works through to health and voice before it returns, so no host step is needed.
        // The head doubles 5 to 10 and leaves 40; the body then takes the plain 5 and leaves 35.
        human.Transform.Find("Hips/Spine/Neck/Head")!.SceneObject.GetComponent<NPCDamagable>()!.DamageIn(new DamageToken { damageAmount = 5f });
        Assert.Equal(40f, health.healthCur);
        Assert.StartsWith("human_pain", Clip(voice.lastClip));
        human.Transform.Find("Body")!.SceneObject.GetComponent<NPCDamagable>()!.DamageIn(new DamageToken { damageAmount = 5f });
        Assert.Equal(35f, health.healthCur);

        human.DropDown();
        Assert.False(health.isAlive);
        Assert.Equal(1, human.screams);
        Assert.Contains(rig.World.FindObjectsOfType<AudioSource>(), s => s.IsPlaying && s.Clip!.Name.StartsWith("human_scream", StringComparison.Ordinal));
        // it goes limp, every joint of it, and folds up on the floor
        var ragdoll = human.GetComponent<NPCRagdoll>()!;
        Assert.True(ragdoll.falling);
        Assert.Equal(11, ragdoll.bones.Count);
        Assert.All(ragdoll.bones, b => Assert.False(b.body!.IsKinematic));
        Assert.True(rig.RunUntil(() => !ragdoll.falling, 6f), "never came to rest");
        // The lower bound catches a bone that sank through the floor, the upper one a body still
        // upright or hanging.
        Assert.All(ragdoll.bones, b => Assert.InRange(b.body!.Position.Y, 0.02f, 0.5f));

        // the dead say nothing more
        var last = voice.lastClip;
        // Longer than the 9.5 s in which the living captive was sure to have made a sound, so
        // silence here is no accident of timing.
        rig.Host.RunFor(10f);
        Assert.Same(last, voice.lastClip);
    }

    private static HumanAi Spawn(EnemyRig rig, Vector3 at)
    {
        var obj = rig.World.Instantiate(HumanTemplate.Template, at, Rotation.Euler(0f, -90f, 0f));
        // Sets the agent to the same spot as the object, so that its path starts where the human
        // stands.
        obj.GetComponent<NavAgent>()!.Warp(at);
        return obj.GetComponent<HumanAi>()!;
    }

    /// <summary>
    /// A missing sound, source or clip gives a readable name, so the assertion fails with a message
    /// instead of a null reference.
    /// </summary>
    private static string Clip(SceneObject? sound) => sound?.GetComponent<AudioSource>()?.Clip?.Name ?? "(none)";
}
