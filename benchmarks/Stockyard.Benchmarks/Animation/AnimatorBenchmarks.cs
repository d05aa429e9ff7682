/*
 * Measures the animation system alone: Setup builds 32 animators sharing one controller, and each
 * benchmark call writes the speed parameter to them all, then runs a single system update. The
 * controller joins an idle and a walking state with a transition each way, so the speed written
 * decides which state an animator heads for. Setup must run first, since it fills the fields the
 * benchmark reads.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;

namespace Stockyard.Benchmarks.Animation;

/// <summary>32 enemies' limbs swinging (three looping tracks each) with a speed-driven transition.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private World world = null!;
    private IEngineSystem system = null!;
    private Animator[] animators = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var controller = new AnimatorController("Pig").AddFloat("moveMagnitude").AddTrigger("Attack");
        var walk = new AnimationClip("Walk", loop: true)
            .Rotation("ArmL", KeyInterpolation.Smooth, (0f, new Vector3(-30f, 0f, 0f)), (0.5f, new Vector3(30f, 0f, 0f)), (1f, new Vector3(-30f, 0f, 0f)))
            .Rotation("ArmR", KeyInterpolation.Smooth, (0f, new Vector3(30f, 0f, 0f)), (0.5f, new Vector3(-30f, 0f, 0f)), (1f, new Vector3(30f, 0f, 0f)))
            .Position("Body", KeyInterpolation.Linear, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.05f, 0f)), (0.5f, Vector3.Zero));
        var idle = controller.AddState("Idle", new AnimationClip("Idle").Position("Body", KeyInterpolation.Linear, (0f, Vector3.Zero)));
        var moving = controller.AddState("Walk", walk);
        controller.AddTransition(idle, moving, 0.2f).WhenGreater("moveMagnitude", 0.1f);
        controller.AddTransition(moving, idle, 0.2f).WhenLess("moveMagnitude", 0.1f);
        animators = new Animator[32];
        for (var i = 0; i < animators.Length; i++)
        {
            var root = world.CreateObject($"pig {i}");
            // The child names repeat the clips' track names, so a rename has to be made in both
            // places.
            world.CreateObject("ArmL", root.Transform);
            world.CreateObject("ArmR", root.Transform);
            world.CreateObject("Body", root.Transform);
            animators[i] = root.AddComponent<Animator>(a => a.Controller = controller);
        }

        system = AnimationSystem.For(world);
        world.StepFrame(1f / 60f);
    }

    /// <summary>Every animator's parameter write and step of one frame.</summary>
    [Benchmark]
    public void AnimatorsPerFrame()
    {
        frame++;
        // Calls 1 to 119 write 1.5, 120 to 239 write 0, and 240 starts the next cycle. The values
        // lie on either side of the 0.1 threshold, so each flip meets the opposite transition's
        // condition.
        var speed = frame % 240 < 120 ? 1.5f : 0f;
        foreach (var animator in animators)
        {
            animator.SetFloat("moveMagnitude", speed);
        }

        system.Update();
    }
}
