/*
 * Keeps the agent moving along patrolPath: OnWake fetches path and agent and heads for a first
 * node, and OnUpdate handles arrival, turning, waiting and the step to the next node. The current
 * node, index and waitTimer persist between runs, so a patrol picks up where it left off.
 */
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Walks the enemy's beat node by node, turning to a node's facing and waiting there.</summary>
public sealed class Patrol : ActionTask
{
    public const float ArriveDistance = 2f;

    public PatrolPath? patrolPath;
    public PatrolNode? curPatrolNode;
    public NavAgent? navAgent;
    public int curPathIndex = -1;
    public float waitTimer;

    protected override void OnWake()
    {
        // Read once here, so a path assigned later is not picked up until the next wake.
        patrolPath = Owner?.GetComponent<NPCPatrol>()?.patrolPath;
        navAgent = Owner?.GetComponent<NavAgent>();
        curPathIndex = -1;
        SetNextPathNode();
    }

    public void SetNextPathNode()
    {
        if (patrolPath is null)
        {
            return;
        }

        curPatrolNode = patrolPath.GetNextPatrolNode(ref curPathIndex);
        Walk();
    }

    public void ResetPathNode()
    {
        if (patrolPath is not null)
        {
            Walk();
        }
    }

    private void Walk()
    {
        if (curPatrolNode?.nodeTransform is { } node && navAgent is not null && navAgent.IsActiveAndEnabled)
        {
            navAgent.SetDestination(node.Position);
        }

        if (curPatrolNode is not null)
        {
            // Drawn on every walk, so a repeated walk to the same node also starts a fresh wait.
            waitTimer = Random.Range(curPatrolNode.waitTime.X, curPatrolNode.waitTime.Y);
        }
    }

    protected override TaskResult OnUpdate()
    {
        if (navAgent is null || curPatrolNode?.nodeTransform is not { } node)
        {
            return TaskResult.Success;
        }

        var transform = navAgent.Transform;
        if (System.Numerics.Vector3.Distance(transform.Position, node.Position) < ArriveDistance)
        {
            // Returns before the wait is counted, so waiting starts once the facing is within 1 of
            // the node's.
            if (curPatrolNode.setFacing && MathX.Angle(transform.Forward, node.Forward) > 1f)
            {
                transform.Rotation = Rotation.RotateTowards(transform.Rotation, node.Rotation, navAgent.AngularSpeed * DeltaTime);
                return TaskResult.Success;
            }

            waitTimer -= DeltaTime;
            if (waitTimer <= 0f)
            {
                SetNextPathNode();
            }
        }
        else if (!navAgent.HasPath && !navAgent.PathPending)
        {
            // Short of the node with no path and none being computed, it asks for the same node
            // again rather than skipping it; a pending request is left to finish.
            ResetPathNode();
        }

        return TaskResult.Success;
    }
}
