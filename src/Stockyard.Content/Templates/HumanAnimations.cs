/*
 * Builds the captive's animation state machine from clips keyed on a tree of joint paths. Walk and
 * run come from one parametrised stride, Gait, while standing, sitting, falling and lying dead
 * each have a clip of their own. Build joins them: movement speed steps between idle, walk and
 * run, and triggers force sitting, falling or death from any state. Angles are in degrees, and a
 * negative X angle at a hip or shoulder brings the limb forward.
 */
using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Templates;

/// <summary>
/// A captive's poses on its skeleton of joints: a hunched, breathing stand, a limping walk, a run, huddling on the
/// floor with its arms round its knees, flailing as it drops, and lying dead on its back.
/// </summary>
public static class HumanAnimations
{
    /// <summary>
    /// Each path extends its parent's, so the left elbow is "Hips/Spine/Shoulder left/Elbow left".
    /// The skeleton must nest and name its joints in just this way for the tracks to find them, and
    /// renaming one joint here changes the path of every joint below it.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Neck = Spine + "/Neck";
    public const string ShoulderLeft = Spine + "/Shoulder left";
    public const string ShoulderRight = Spine + "/Shoulder right";
    public const string ElbowLeft = ShoulderLeft + "/Elbow left";
    public const string ElbowRight = ShoulderRight + "/Elbow right";
    public const string HipLeft = Hips + "/Hip left";
    public const string HipRight = Hips + "/Hip right";
    public const string KneeLeft = HipLeft + "/Knee left";
    public const string KneeRight = HipRight + "/Knee right";

    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Sit = "Sit";
    public const string Fall = "Fall";
    public const string Dead = "Dead";

    /// <summary>Fired when it drops through the floor: it flails, then lies dead where it lands.</summary>
    public const string FallTrigger = "Fall";

    /// <summary>The height of the hips over the feet when standing.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>
    /// Speeds that part idle from walk and walk from run. Each serves both directions, so a captive
    /// moving at exactly the threshold stays in the state it is in.
    /// </summary>
    private const float WalkSpeed = 0.15f;
    private const float RunSpeed = 2.3f;
    private const KeyInterpolation S = KeyInterpolation.Smooth;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Human");
        // Parameters are declared before the transitions that test them; the names come from the
        // classes shared with the AI and animator code, so both sides must use the same constants.
        c.AddFloat(NPCAnimator.MoveMagnitude).AddTrigger(HumanAi.SitTrigger).AddTrigger(FallTrigger).AddTrigger(ActorAnimator.DeathTrigger);

        var idle = c.AddState(Idle, IdleClip());
        // A 1.1 s cycle with legs swinging 24 degrees each way, knees bending to 38, arms swinging
        // 18, elbows held at -18, hips dipping 0.03 and the trunk leaning 4 degrees.
        var walk = c.AddState(Walk, Gait("Human walk", 1.1f, 24f, 38f, 18f, -18f, 0.03f, 4f));
        // The same stride, quicker and larger: the cycle drops to 0.62 s, the legs swing 42
        // degrees, the elbows are held at -80 and the trunk leans 14.
        var run = c.AddState(Run, Gait("Human run", 0.62f, 42f, 85f, 38f, -80f, 0.06f, 14f));
        // The clip starts with the hips already down at 0.16, against 0.95 when standing, so the
        // act of sitting down comes wholly from the blend into this state.
        var sit = c.AddState(Sit, SitClip());
        // Plays once for 0.8 s and has no track for the hips joint, so the clip supplies only the
        // flailing and not the drop itself.
        var fall = c.AddState(Fall, FallClip());
        // Each track repeats one value at 0 and 0.1 s, which makes this a held pose rather than a
        // movement; turning the hips by -90 degrees lays the body on its back. The collapse is
        // seen only through the blends into it.
        var dead = c.AddState(Dead, DeadClip());
        c.DefaultState = idle;

        // Speed moves the state one step at a time: a captive that goes from rest to 3 enters walk
        // first and run from there, and on stopping it comes back through walk.
        c.AddTransition(idle, walk, 0.25f).WhenGreater(NPCAnimator.MoveMagnitude, WalkSpeed);
        c.AddTransition(walk, idle, 0.3f).WhenLess(NPCAnimator.MoveMagnitude, WalkSpeed);
        c.AddTransition(walk, run, 0.25f).WhenGreater(NPCAnimator.MoveMagnitude, RunSpeed);
        c.AddTransition(run, walk, 0.3f).WhenLess(NPCAnimator.MoveMagnitude, RunSpeed);
        // Movement is the only condition that gets a seated captive up, and it goes straight to
        // walk. One that stays still remains huddled.
        c.AddTransition(sit, walk, 0.6f).WhenGreater(NPCAnimator.MoveMagnitude, WalkSpeed);
        c.AddAnyStateTransition(sit, 0.8f).When(HumanAi.SitTrigger);
        c.AddAnyStateTransition(fall, 0.1f).When(FallTrigger);
        c.AddAnyStateTransition(dead, 0.45f).When(ActorAnimator.DeathTrigger);
        // A fall ends in the dead pose without needing the death trigger. Dead has no speed
        // transition leading out, so movement alone cannot raise the body.
        c.AddTransition(fall, dead, 0.5f).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// One slow breath lasts 3.2 s: at 1.6 s the hips sink by 0.012 and the spine bends from 10 to
    /// 14 degrees, then both return to their first keys so the loop closes. The elbows, hip joints
    /// and knees repeat one value, which holds them still, and the legs differ slightly to make the
    /// stand uneven.
    /// </summary>
    private static AnimationClip IdleClip() => new AnimationClip("Human idle", loop: true)
        .Position(Hips, S, (0f, new Vector3(0f, HipHeight, 0f)), (1.6f, new Vector3(0f, HipHeight - 0.012f, 0f)), (3.2f, new Vector3(0f, HipHeight, 0f)))
        .Rotation(Spine, S, (0f, new Vector3(10f, 0f, 0f)), (1.6f, new Vector3(14f, 2f, 0f)), (3.2f, new Vector3(10f, 0f, 0f)))
        .Rotation(Neck, S, (0f, new Vector3(18f, -6f, 0f)), (1.6f, new Vector3(24f, 8f, 2f)), (3.2f, new Vector3(18f, -6f, 0f)))
        .Rotation(ShoulderLeft, S, (0f, new Vector3(-6f, 0f, 5f)), (1.6f, new Vector3(-9f, 0f, 7f)), (3.2f, new Vector3(-6f, 0f, 5f)))
        .Rotation(ShoulderRight, S, (0f, new Vector3(-6f, 0f, -5f)), (1.6f, new Vector3(-9f, 0f, -7f)), (3.2f, new Vector3(-6f, 0f, -5f)))
        .Rotation(ElbowLeft, S, (0f, new Vector3(-22f, 0f, 0f)), (3.2f, new Vector3(-22f, 0f, 0f)))
        .Rotation(ElbowRight, S, (0f, new Vector3(-22f, 0f, 0f)), (3.2f, new Vector3(-22f, 0f, 0f)))
        .Rotation(HipLeft, S, (0f, new Vector3(-4f, 0f, -3f)), (3.2f, new Vector3(-4f, 0f, -3f)))
        .Rotation(HipRight, S, (0f, new Vector3(2f, 0f, 3f)), (3.2f, new Vector3(2f, 0f, 3f)))
        .Rotation(KneeLeft, S, (0f, new Vector3(8f, 0f, 0f)), (3.2f, new Vector3(8f, 0f, 0f)))
        .Rotation(KneeRight, S, (0f, new Vector3(4f, 0f, 0f)), (3.2f, new Vector3(4f, 0f, 0f)));

    /// <summary>A stride cycle: legs swinging opposite, knees bending on the back swing, arms against the legs.</summary>
    private static AnimationClip Gait(string name, float cycle, float stride, float kneeBend, float armSwing, float elbow, float bob, float lean)
    {
        // Key times scale with the cycle: for the walk's 1.1 s, half is 0.55 and quarter 0.275, so
        // the keys fall at 0, 0.275, 0.55, 0.825 and 1.1.
        var half = cycle / 2f;
        var quarter = cycle / 4f;
        // The hips dip twice a cycle, at 0 and half, when the legs are furthest apart, and rise as
        // they pass. The neck gives back half the lean to keep the head up: 4 degrees for the
        // walk, -1 for the run. A knee stays near straight at 5 while its leg moves back, bends to
        // 0.3 of kneeBend at the turn (11.4 for the walk) and fully as the leg comes forward. The
        // right knee has the left's keys shifted by half a cycle, so edit them as a pair.
        return new AnimationClip(name, loop: true)
            .Position(Hips, S, (0f, new Vector3(0f, HipHeight - bob, 0f)), (quarter, new Vector3(0f, HipHeight, 0f)),
                (half, new Vector3(0f, HipHeight - bob, 0f)), (half + quarter, new Vector3(0f, HipHeight, 0f)), (cycle, new Vector3(0f, HipHeight - bob, 0f)))
            .Rotation(Spine, S, (0f, new Vector3(lean, 4f, 0f)), (half, new Vector3(lean, -4f, 0f)), (cycle, new Vector3(lean, 4f, 0f)))
            .Rotation(Neck, S, (0f, new Vector3(6f - (lean * 0.5f), -3f, 0f)), (half, new Vector3(6f - (lean * 0.5f), 3f, 0f)), (cycle, new Vector3(6f - (lean * 0.5f), -3f, 0f)))
            .Rotation(HipLeft, S, (0f, new Vector3(-stride, 0f, 0f)), (half, new Vector3(stride, 0f, 0f)), (cycle, new Vector3(-stride, 0f, 0f)))
            .Rotation(HipRight, S, (0f, new Vector3(stride, 0f, 0f)), (half, new Vector3(-stride, 0f, 0f)), (cycle, new Vector3(stride, 0f, 0f)))
            .Rotation(KneeLeft, S, (0f, new Vector3(5f, 0f, 0f)), (quarter, new Vector3(5f, 0f, 0f)), (half, new Vector3(kneeBend * 0.3f, 0f, 0f)),
                (half + quarter, new Vector3(kneeBend, 0f, 0f)), (cycle, new Vector3(5f, 0f, 0f)))
            .Rotation(KneeRight, S, (0f, new Vector3(kneeBend * 0.3f, 0f, 0f)), (quarter, new Vector3(kneeBend, 0f, 0f)), (half, new Vector3(5f, 0f, 0f)),
                (half + quarter, new Vector3(5f, 0f, 0f)), (cycle, new Vector3(kneeBend * 0.3f, 0f, 0f)))
            .Rotation(ShoulderLeft, S, (0f, new Vector3(armSwing, 0f, 6f)), (half, new Vector3(-armSwing, 0f, 6f)), (cycle, new Vector3(armSwing, 0f, 6f)))
            .Rotation(ShoulderRight, S, (0f, new Vector3(-armSwing, 0f, -6f)), (half, new Vector3(armSwing, 0f, -6f)), (cycle, new Vector3(-armSwing, 0f, -6f)))
            .Rotation(ElbowLeft, S, (0f, new Vector3(elbow, 0f, 0f)), (cycle, new Vector3(elbow, 0f, 0f)))
            .Rotation(ElbowRight, S, (0f, new Vector3(elbow, 0f, 0f)), (cycle, new Vector3(elbow, 0f, 0f)));
    }

    /// <summary>Huddled on the floor, knees drawn up, arms round them, head down; rocking a little.</summary>
    private static AnimationClip SitClip() => new AnimationClip("Human sit", loop: true)
        .Position(Hips, S, (0f, new Vector3(0f, 0.16f, -0.1f)), (4f, new Vector3(0f, 0.16f, -0.1f)))
        .Rotation(Hips, S, (0f, new Vector3(-8f, 0f, 0f)), (4f, new Vector3(-8f, 0f, 0f)))
        .Rotation(Spine, S, (0f, new Vector3(28f, 0f, 0f)), (2f, new Vector3(36f, 0f, 0f)), (4f, new Vector3(28f, 0f, 0f)))
        .Rotation(Neck, S, (0f, new Vector3(30f, 0f, 0f)), (2f, new Vector3(38f, 5f, 0f)), (4f, new Vector3(30f, 0f, 0f)))
        .Rotation(HipLeft, S, (0f, new Vector3(-118f, 0f, -8f)), (4f, new Vector3(-118f, 0f, -8f)))
        .Rotation(HipRight, S, (0f, new Vector3(-118f, 0f, 8f)), (4f, new Vector3(-118f, 0f, 8f)))
        .Rotation(KneeLeft, S, (0f, new Vector3(140f, 0f, 0f)), (4f, new Vector3(140f, 0f, 0f)))
        .Rotation(KneeRight, S, (0f, new Vector3(140f, 0f, 0f)), (4f, new Vector3(140f, 0f, 0f)))
        .Rotation(ShoulderLeft, S, (0f, new Vector3(-62f, 0f, -14f)), (4f, new Vector3(-62f, 0f, -14f)))
        .Rotation(ShoulderRight, S, (0f, new Vector3(-62f, 0f, 14f)), (4f, new Vector3(-62f, 0f, 14f)))
        .Rotation(ElbowLeft, S, (0f, new Vector3(-20f, 50f, 0f)), (4f, new Vector3(-20f, 50f, 0f)))
        .Rotation(ElbowRight, S, (0f, new Vector3(-20f, -50f, 0f)), (4f, new Vector3(-20f, -50f, 0f)));

    /// <summary>Arms thrown up and legs kicking while it drops.</summary>
    private static AnimationClip FallClip() => new AnimationClip("Human fall")
        .Rotation(Spine, S, (0f, new Vector3(-10f, 0f, 0f)), (0.8f, new Vector3(-16f, 0f, 0f)))
        .Rotation(Neck, S, (0f, new Vector3(-25f, 0f, 0f)), (0.8f, new Vector3(-30f, 0f, 0f)))
        .Rotation(ShoulderLeft, S, (0f, new Vector3(-150f, 0f, 30f)), (0.2f, new Vector3(-170f, 0f, 45f)), (0.4f, new Vector3(-140f, 0f, 25f)),
            (0.6f, new Vector3(-170f, 0f, 45f)), (0.8f, new Vector3(-150f, 0f, 30f)))
        .Rotation(ShoulderRight, S, (0f, new Vector3(-160f, 0f, -40f)), (0.2f, new Vector3(-140f, 0f, -25f)), (0.4f, new Vector3(-170f, 0f, -45f)),
            (0.6f, new Vector3(-140f, 0f, -25f)), (0.8f, new Vector3(-160f, 0f, -40f)))
        .Rotation(ElbowLeft, S, (0f, new Vector3(-20f, 0f, 0f)), (0.8f, new Vector3(-30f, 0f, 0f)))
        .Rotation(ElbowRight, S, (0f, new Vector3(-30f, 0f, 0f)), (0.8f, new Vector3(-20f, 0f, 0f)))
        .Rotation(HipLeft, S, (0f, new Vector3(-30f, 0f, -10f)), (0.25f, new Vector3(10f, 0f, -10f)), (0.5f, new Vector3(-35f, 0f, -10f)), (0.8f, new Vector3(0f, 0f, -10f)))
        .Rotation(HipRight, S, (0f, new Vector3(10f, 0f, 10f)), (0.25f, new Vector3(-35f, 0f, 10f)), (0.5f, new Vector3(10f, 0f, 10f)), (0.8f, new Vector3(-20f, 0f, 10f)))
        .Rotation(KneeLeft, S, (0f, new Vector3(50f, 0f, 0f)), (0.8f, new Vector3(30f, 0f, 0f)))
        .Rotation(KneeRight, S, (0f, new Vector3(30f, 0f, 0f)), (0.8f, new Vector3(60f, 0f, 0f)));

    /// <summary>Flat on its back, arms flung out, one knee bent, head rolled aside.</summary>
    private static AnimationClip DeadClip() => new AnimationClip("Human dead")
        .Position(Hips, S, (0f, new Vector3(0f, 0.12f, -0.2f)), (0.1f, new Vector3(0f, 0.12f, -0.2f)))
        .Rotation(Hips, S, (0f, new Vector3(-90f, 0f, 0f)), (0.1f, new Vector3(-90f, 0f, 0f)))
        .Rotation(Spine, S, (0f, new Vector3(-4f, 0f, 0f)), (0.1f, new Vector3(-4f, 0f, 0f)))
        .Rotation(Neck, S, (0f, new Vector3(-6f, 55f, 0f)), (0.1f, new Vector3(-6f, 55f, 0f)))
        .Rotation(ShoulderLeft, S, (0f, new Vector3(-20f, 0f, 70f)), (0.1f, new Vector3(-20f, 0f, 70f)))
        .Rotation(ShoulderRight, S, (0f, new Vector3(10f, 0f, -40f)), (0.1f, new Vector3(10f, 0f, -40f)))
        .Rotation(ElbowLeft, S, (0f, new Vector3(-30f, 0f, 0f)), (0.1f, new Vector3(-30f, 0f, 0f)))
        .Rotation(ElbowRight, S, (0f, new Vector3(-10f, 0f, 0f)), (0.1f, new Vector3(-10f, 0f, 0f)))
        .Rotation(HipLeft, S, (0f, new Vector3(-35f, 0f, -12f)), (0.1f, new Vector3(-35f, 0f, -12f)))
        .Rotation(HipRight, S, (0f, new Vector3(0f, 0f, 8f)), (0.1f, new Vector3(0f, 0f, 8f)))
        .Rotation(KneeLeft, S, (0f, new Vector3(60f, 0f, 0f)), (0.1f, new Vector3(60f, 0f, 0f)))
        .Rotation(KneeRight, S, (0f, new Vector3(6f, 0f, 0f)), (0.1f, new Vector3(6f, 0f, 0f)));
}
