/*
 * Copies its settings onto the shared NPC's agent on each run, so they overwrite whatever was set
 * before; a missing, inactive or disabled agent is skipped and the task still reports Success.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Sets the enemy's agent going or stopped (at once), and its speed and turn rate.</summary>
public sealed class NavAgentControl : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public bool isStopped;
    public float speed = 3.5f;
    public float angularSpeed = 20f;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Bool("isStopped", ref isStopped);
        fields.Float("speed", ref speed);
        fields.Float("angularSpeed", ref angularSpeed);
    }

    protected override TaskResult OnUpdate()
    {
        if (npc.Value?.navAgent is { } agent && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = isStopped;
            agent.Speed = speed;
            agent.AngularSpeed = angularSpeed;
            // Clearing the velocity makes the halt immediate, as the agent could otherwise carry
            // on with the speed it had.
            if (isStopped)
            {
                agent.Velocity = Vector3.Zero;
            }
        }

        return TaskResult.Success;
    }
}
