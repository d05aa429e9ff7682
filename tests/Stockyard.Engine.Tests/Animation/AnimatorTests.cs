/*
 * Runs the animator's state machine inside a stepped world and reads back the states and
 * transforms it produces. Build creates the child objects that the clips address by path, attaches
 * the controller and steps one frame, after which a test sets parameters, calls Step and asserts.
 * Expected values depend on exact frame counts: entering a state through a transition uses up a
 * step and leaves its clip at time 0. The last test needs no world, as it checks only what the
 * controller refuses while being built.
 */
using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Simulated seconds per step, so the one-second Open clip takes ten steps and the 0.4 s Rattle
    /// clip four.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no objects or time scale carry
    /// over between them.
    /// </summary>
    private readonly World world = new();

    /// <summary>A door on a hinge: closed, opening (a second, eased), and a rattle that any state can jump to.</summary>
    private static AnimatorController Door()
    {
        var controller = new AnimatorController("Door").AddTrigger("Open").AddTrigger("Rattle").AddBool("Locked").AddTrigger("Unused");
        // Closed is added first and is the state the tests find the animator in after Build.
        var closed = controller.AddState("Closed", new AnimationClip("Closed").Rotation("Hinge/Leaf", KeyInterpolation.Linear, (0f, Vector3.Zero)));
        var open = controller.AddState("Open", new AnimationClip("Open")
            .Rotation("Hinge/Leaf", KeyInterpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))));
        // Rattle moves the hinge and not the leaf; its last key, at 0.4 s, sets the clip's length
        // even though it only returns to zero.
        var rattle = controller.AddState("Rattle", new AnimationClip("Rattle")
            .Position("Hinge", KeyInterpolation.Step, (0f, Vector3.Zero), (0.2f, new Vector3(0.1f, 0f, 0f)), (0.4f, Vector3.Zero)));
        controller.AddTransition(closed, open).When("Open").WhenNot("Locked");
        // Exit time is a fraction of the clip, so 1 means the full 0.4 s, and no parameter is
        // needed to leave.
        controller.AddTransition(rattle, closed).AfterExitTime(1f);
        controller.AddAnyStateTransition(rattle).When("Rattle");
        return controller;
    }

    private (Animator Animator, Transform Hinge, Transform Leaf) Build(AnimatorController controller)
    {
        // The names Hinge and Leaf must match the clips' paths, which start below the object that
        // carries the animator.
        var root = world.CreateObject("door");
        var hinge = world.CreateObject("Hinge", root.Transform).Transform;
        var leaf = world.CreateObject("Leaf", hinge).Transform;
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        world.StepFrame(Frame);
        return (animator, hinge, leaf);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.StepFrame(Frame);
        }
    }

    /// <summary>
    /// Wrapping brings equivalent Euler angles into one range, so a turn can be compared with a
    /// plain number.
    /// </summary>
    private static float Yaw(Transform t) => MathX.WrapAngle(t.LocalEulerAngles.Y);

    [Fact]
    public void A_trigger_moves_to_the_state_and_its_clip_poses_the_child()
    {
        var (animator, _, leaf) = Build(Door());
        Assert.True(animator.IsInState("Closed"));
        animator.SetTrigger("Open");
        // This step enters Open at time 0, so the two steps after it reach 0.2 s and the next
        // three 0.5 s.
        Step(1);
        Assert.True(animator.IsInState("Open"));
        Assert.False(animator.IsTriggerSet("Open"));
        Step(2);

        // smoothstep: 0.2 of the way in time is 0.104 of the angle
        Assert.Equal(0.104f * 90f, Yaw(leaf), 2);
        Step(3);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Equal(45f, Yaw(leaf), 2);
        // Ten more steps take the time to 1.5 s; the clip does not loop, so the pose holds the
        // last key while the normalized time runs on.
        Step(10);
        Assert.Equal(90f, Yaw(leaf), 2);
        Assert.True(animator.NormalizedTime > 1f);
    }

    [Fact]
    public void Conditions_hold_back_a_transition_and_its_trigger_waits()
    {
        var (animator, _, _) = Build(Door());
        animator.SetBool("Locked", true);
        animator.SetTrigger("Open");
        Step(3);
        Assert.True(animator.IsInState("Closed"));
        Assert.True(animator.IsTriggerSet("Open"));
        // Unlocking is enough: the trigger set earlier was not used up while the condition failed.
        animator.SetBool("Locked", false);
        Step(1);
        Assert.True(animator.IsInState("Open"));
    }

    [Fact]
    public void Any_state_transitions_interrupt_then_exit_time_returns()
    {
        var (animator, hinge, _) = Build(Door());
        animator.SetTrigger("Open");
        Step(3);
        animator.SetTrigger("Rattle");
        Step(1);
        Assert.True(animator.IsInState("Rattle"));

        // stepped keys: nothing at 0.1, the offset from 0.2 to 0.4
        Assert.Equal(0f, hinge.LocalPosition.X, 4);
        // Rattle was entered at time 0, so two steps land on its second key at 0.2 s.
        Step(2);
        Assert.Equal(0.1f, hinge.LocalPosition.X, 4);

        // a set trigger does not restart the state it leads to; it waits and fires once it can
        animator.SetTrigger("Rattle");
        // Now 0.3 s of 0.4 s is 0.75. The next step reaches the exit time and goes to Closed with
        // the trigger still set, and the one after that takes the any-state transition back.
        Step(1);
        Assert.Equal(0.75f, animator.NormalizedTime, 3);
        Step(1);
        Assert.True(animator.IsInState("Closed"));
        Assert.True(animator.IsTriggerSet("Rattle"));
        Step(1);
        Assert.True(animator.IsInState("Rattle"));
        Assert.False(animator.IsTriggerSet("Rattle"));
    }

    [Fact]
    public void Transitions_blend_from_the_pose_the_transform_had()
    {
        var controller = new AnimatorController().AddFloat("speed").AddInt("mode");
        var idle = controller.AddState("Idle", new AnimationClip("Idle").Position("Hinge", KeyInterpolation.Linear, (0f, Vector3.Zero)));
        var walk = controller.AddState("Walk", new AnimationClip("Walk", loop: true)
            .Position("Hinge", KeyInterpolation.Linear, (0f, new Vector3(0f, 1f, 0f)), (1f, new Vector3(0f, 3f, 0f))));
        // Special has no clip and so poses nothing, which is why the hinge stays at the y = 0 that
        // Idle left.
        var special = controller.AddState("Special");
        // The last argument is the blend time in seconds; the way back uses 0, so Idle's pose is
        // fully there after a single step.
        controller.AddTransition(idle, walk, 0.4f).WhenGreater("speed", 0.1f);
        controller.AddTransition(walk, idle, 0f).WhenLess("speed", 0.1f);
        controller.AddAnyStateTransition(special).WhenEquals("mode", 2);
        var (animator, hinge, _) = Build(controller);

        animator.SetFloat("speed", 1f);
        Step(1);
        Assert.True(animator.IsInState("Walk"));
        Assert.True(animator.IsInTransition);
        Step(2);

        // half way through the blend from y = 0 toward the clip at 0.2 s (y = 1.4)
        Assert.Equal(0.7f, hinge.LocalPosition.Y, 3);
        // At 0.4 s the blend is over and the clip alone gives 1 + 2 × 0.4 = 1.8.
        Step(2);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1.8f, hinge.LocalPosition.Y, 3);

        // the loop wraps: 1.2 s is 0.2 s into the second pass
        Step(8);
        Assert.Equal(1.4f, hinge.LocalPosition.Y, 3);

        animator.SetFloat("speed", 0f);
        Step(1);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0f, hinge.LocalPosition.Y, 4);

        animator.SetInteger("mode", 2);
        Step(1);
        Assert.True(animator.IsInState("Special"));
        Assert.Equal(0f, hinge.LocalPosition.Y, 4);
    }

    [Fact]
    public void Speed_and_time_scale_set_the_pace()
    {
        var (animator, _, leaf) = Build(Door());
        // Play switches at once with no step spent on a transition, so both steps below count: 2 ×
        // 0.1 s × speed 2 = 0.4.
        animator.Play("Open");
        animator.Speed = 2f;
        Step(2);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
        world.Time.TimeScale = 0f;
        Step(5);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
        world.Time.TimeScale = 1f;
        // The second argument is the normalized start time, and the yaw is read with no step
        // between, so Play itself must apply the pose.
        animator.Play("Open", 1f);
        Assert.Equal(90f, Yaw(leaf), 2);
    }

    [Fact]
    public void A_disabled_animator_stands_still()
    {
        var (animator, _, _) = Build(Door());
        animator.Play("Open");
        animator.Enabled = false;
        Step(3);
        Assert.Equal(0f, animator.NormalizedTime);
        animator.Enabled = true;
        // Time resumes from 0 and does not catch up on the three steps missed, so one step gives
        // 0.1.
        Step(1);
        Assert.Equal(0.1f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Wrong_names_are_logged_once_and_ignored()
    {
        var (animator, _, _) = Build(Door());
        using (world.Log.ExpectError("has no parameter moveMagnitude"))
        using (world.Log.ExpectError("parameter Locked is a Bool, not a Float"))
        using (world.Log.ExpectError("has no state Ajar"))
        {
            // Repeating each mistake is what puts logging once to the test; a single round would
            // not.
            for (var i = 0; i < 3; i++)
            {
                animator.SetFloat("moveMagnitude", 1f);
                animator.SetFloat("Locked", 1f);
                animator.Play("Ajar");
            }
        }

        // SetFloat with 1 on a Bool must not be taken as true.
        Assert.False(animator.GetBool("Locked"));
        Assert.True(animator.IsInState("Closed"));
    }

    [Fact]
    public void Building_a_transition_on_a_missing_or_mismatched_parameter_fails_clearly()
    {
        var controller = new AnimatorController("Gate").AddTrigger("OpenGate").AddFloat("speed");
        var a = controller.AddState("A");
        var b = controller.AddState("B");
        // The name differs from OpenGate only in the case of one letter, so lookup has to be
        // case-sensitive, and the message must quote the name as it was asked for.
        Assert.Contains("Opengate", Assert.Throws<ArgumentException>(() => controller.AddTransition(a, b).When("Opengate")).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => controller.AddTransition(a, b).WhenGreater("OpenGate", 1f));
        Assert.Throws<ArgumentException>(() => controller.AddTransition(a, b).When("speed"));
        Assert.Throws<ArgumentException>(() => controller.AddState("A"));
        // Parameters of all types share one set of names, so a trigger cannot reuse that of the
        // float.
        Assert.Throws<ArgumentException>(() => controller.AddTrigger("speed"));
        // Both ends of a transition must belong to the controller that adds it.
        Assert.Throws<ArgumentException>(() => controller.AddTransition(a, new AnimatorController().AddState("C")));
    }
}
