/*
 * Sends the agent on this object round its waypoints in an endless loop. OnUpdate acts only while
 * the agent has no path and none pending; it then counts down the rest and requests the next
 * point.
 */
using System.Numerics;
using System.Text;
using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Navigation;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>Walks its agent from waypoint to waypoint, resting at each; labels itself for the AI debug view.</summary>
public sealed class NavWalker : Component, IDebugLabel
{
    public Vector3[] waypoints = [];
    public float rest = 1.5f;

    private NavAgent? agent;
    private int next;
    private float restTimer;

    /// <summary>
    /// Uses a height of 1.8 while there is no agent, which puts the label 2.1 above the object.
    /// </summary>
    public Vector3 DebugLabelPosition => Transform.Position + new Vector3(0f, (agent?.Height ?? 1.8f) + 0.3f, 0f);

    public void WriteDebugLabel(StringBuilder text)
    {
        text.Append(Name).Append('\n');
        if (agent is null)
        {
            return;
        }

        if (agent.HasPath)
        {
            text.Append("to point ").Append(next).Append(": ").Append(agent.RemainingDistance.ToString("0.0")).Append(" m");
            text.Append(agent.PathStatus == NavPathStatus.Partial ? " (partial)" : string.Empty);
        }
        else
        {
            text.Append("resting");
        }

        text.Append('\n').Append(agent.Velocity.Length().ToString("0.0")).Append(" m/s");
    }

    protected override void OnStart() => agent = GetComponent<NavAgent>();

    protected override void OnUpdate()
    {
        if (agent is null || waypoints.Length == 0 || agent.HasPath || agent.PathPending)
        {
            return;
        }

        // Starts at zero, so the first walk begins without a rest.
        restTimer -= Time.DeltaTime;
        if (restTimer > 0f)
        {
            return;
        }

        // Set on departure but counted down only when the path is gone, so the rest falls after
        // the walk.
        restTimer = rest;
        agent.SetDestination(waypoints[next]);
        next = (next + 1) % waypoints.Length;
    }
}
