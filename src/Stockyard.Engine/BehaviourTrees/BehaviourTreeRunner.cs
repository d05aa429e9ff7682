using System.Numerics;
using System.Text;
using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;

namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// Runs a behaviour tree on its scene object. The tree is built when the component is created (so other
/// components can set its variables on their first frame) and ticks in the update phase: every frame,
/// or <c>ticksPerSecond</c> times a second from its first frame on, each tick seeing the game time since the last. It does not
/// tick while game time stands still (paused) or while the component is disabled, which keeps its
/// state; a pending restart ticks it on the next frame. Destroying it aborts the running branch.
/// </summary>
public sealed class BehaviourTreeRunner : Component, IDebugLabel
{
    private float sinceTick;

    // game time left before the next scheduled tick; the overshoot of one frame is carried to the next,
    // so a rate that does not divide the frame rate is still kept on average
    private float untilTick;
    private bool due = true;

    /// <summary>The tree file to run.</summary>
    public BehaviourTreeAsset? tree;

    /// <summary>Ticks per second of game time; 0 ticks every frame.</summary>
    public float ticksPerSecond;

    /// <summary>Height above the object of the debug panel.</summary>
    public float labelHeight = 2.3f;

    /// <summary>The running tree; null without a tree file.</summary>
    public BehaviourTree? Tree { get; private set; }

    public Vector3 DebugLabelPosition => Transform.Position + new Vector3(0f, labelHeight, 0f);

    /// <summary>Replaces the tree: the old one is stopped, the new one wakes on its first tick.</summary>
    public void SetTree(BehaviourTreeAsset? asset)
    {
        Tree?.Stop();
        tree = asset;
        Tree = asset?.Instantiate(World.Random, Log, SceneObject);
        sinceTick = 0f;
        untilTick = 0f;
        due = true;
    }

    public void SendEvent(string eventName) => Tree?.SendEvent(eventName);

    public SharedVariable? GetVariable(string name) => Tree?.GetVariable(name);

    public SharedVariable<T>? GetVariable<T>(string name) => Tree?.GetVariable<T>(name);

    public bool TrySetValue<T>(string name, T value) => Tree is { } t && t.TrySetValue(name, value);

    public bool TryGetValue<T>(string name, out T value)
    {
        if (Tree is { } t)
        {
            return t.TryGetValue(name, out value);
        }

        value = default!;
        return false;
    }

    public void WriteDebugLabel(StringBuilder text)
    {
        if (Tree is not { } running)
        {
            return;
        }

        text.Append(running.Name).Append('\n');
        running.WriteBranch(text);
        foreach (var variable in running.Variables)
        {
            if (variable.ValueType.IsValueType || variable.ValueType == typeof(string))
            {
                text.Append(variable.Name).Append(" = ");
                variable.AppendValue(text);
                text.Append('\n');
            }
        }
    }

    protected internal override void OnCreate()
    {
        if (tree is not null)
        {
            Tree = tree.Instantiate(World.Random, Log, SceneObject);
        }
    }

    protected internal override void OnUpdate()
    {
        var delta = Time.FrameDeltaTime;
        if (Tree is not { } running || delta <= 0f || !running.IsActive)
        {
            return;
        }

        sinceTick += delta;
        var scheduled = false;
        if (ticksPerSecond > 0f && !due)
        {
            untilTick -= delta;

            // the tolerance keeps summed frame times from slipping a tick by a rounding error
            scheduled = untilTick <= 1e-5f;
            if (!scheduled && !running.RestartPending)
            {
                return;
            }
        }

        running.Tick(sinceTick, Time.Time);
        sinceTick = 0f;
        due = false;
        if (ticksPerSecond > 0f)
        {
            // one tick a frame at most: after a long frame the schedule starts afresh rather than bursting;
            // a tick out of turn (a restart) starts a full interval
            untilTick = scheduled ? MathF.Max(untilTick + (1f / ticksPerSecond), 0f) : 1f / ticksPerSecond;
        }
    }

    protected internal override void OnDestroy() => Tree?.Stop();
}
