/*
 * Keeps one list of animators per world and steps them in the order they were added. For returns
 * the world's system or adds it on first use.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Animation;

/// <summary>Steps every enabled animator once a frame, after the components' updates and before their late updates.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly World world;
    private readonly List<Animator> animators = [];

    private AnimationSystem(World world) => this.world = world;

    public int AnimatorCount => animators.Count;

    public static AnimationSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem(world));
    }

    void IEngineSystem.Update()
    {
        var dt = world.Time.FrameDeltaTime;
        // Count is read again on each pass, so an animator added during a step is also stepped
        // this frame.
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].Step(dt);
        }
    }

    internal void Add(Animator animator)
    {
        // A repeated add must not step an animator twice a frame.
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);
}
