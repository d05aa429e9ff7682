/*
 * Moves the owner in a straight line by elapsed time, not by adding steps: OnStart fixes the
 * start, target and length, and OnUpdate places the object at the fraction of the way that time
 * has reached. Configure saves the offset apart from targetPosition, because OnStart overwrites
 * that field with the computed target.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Slides its object by an offset at a steady speed, running until it arrives.</summary>
public sealed class LerpToPosition : ActionTask
{
    public Vector3 targetPosition;
    public float speed = 1f;
    public Vector3 startPosition;
    public float startTime;
    public float journeyLength;

    private Vector3 offset;
    private Vector3 target;

    protected override void Configure(TaskFields fields)
    {
        fields.Vector3("targetPosition", ref targetPosition);
        fields.Float("speed", ref speed);
        offset = targetPosition;
    }

    // each start measures the offset from where the object stands then
    protected override void OnStart()
    {
        if (Owner is not { } owner)
        {
            return;
        }

        startPosition = owner.Transform.Position;
        target = startPosition + offset;
        targetPosition = target;
        startTime = Time;
        journeyLength = Vector3.Distance(startPosition, target);
    }

    protected override TaskResult OnUpdate()
    {
        if (Owner is not { } owner)
        {
            return TaskResult.Success;
        }

        // A zero length counts as arrived and avoids dividing by zero. Otherwise, 2 seconds at
        // speed 3 over length 12 gives 0.5.
        var fraction = journeyLength <= 0f ? 1f : Math.Clamp((Time - startTime) * speed / journeyLength, 0f, 1f);
        var position = Vector3.Lerp(startPosition, target, fraction);
        if (fraction < 1f)
        {
            owner.Transform.Position = position;
            return TaskResult.Running;
        }

        owner.Transform.Position = target;
        return TaskResult.Success;
    }
}
