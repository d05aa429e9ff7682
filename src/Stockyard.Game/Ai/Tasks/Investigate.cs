/*
 * Drives the agent from the shared investigateToken: OnStart heads for the token's location when
 * the state or the place is new, and OnUpdate swaps in a random nearby point each time searchTimer
 * runs out. OnWake must find the NavAgent first, since without it neither step moves anything.
 * OnUpdate reports Success on every run, so the task does not wait for arrival.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Walks to the place to investigate, then every few seconds to a random reachable point near it.</summary>
public sealed class Investigate : ActionTask
{
    public SharedVariable<InvestigateToken?> investigateToken = new();
    public BehaviourStateReader? behaviourStateReader;
    public NavAgent? navMeshAgent;
    public float searchRadius = 10f;
    public Vector2 searchTime = new(3f, 5f);
    public float searchTimer;
    public Vector3 lastLocation;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("investigateToken", ref investigateToken);
        fields.Task<BehaviourStateReader>("behaviourStateReader", r => behaviourStateReader = r);
        fields.Float("searchRadius", ref searchRadius);
        fields.Vector2("searchTime", ref searchTime);
    }

    protected override void OnWake() => navMeshAgent = Owner?.GetComponent<NavAgent>();

    protected override void OnStart()
    {
        if (investigateToken.Value is not { } token || navMeshAgent is null)
        {
            return;
        }

        // A restart in the same state with the same place keeps the current walk and timer;
        // without this, each restart would pull the agent back from its random point. A missing
        // reader counts as no new state.
        if (behaviourStateReader?.HasEnteredNewState() != true && token.location == lastLocation)
        {
            return;
        }

        navMeshAgent.SetDestination(token.location);
        lastLocation = token.location;
        searchTimer = Random.Range(searchTime.X, searchTime.Y);
    }

    protected override TaskResult OnUpdate()
    {
        searchTimer -= DeltaTime;
        if (searchTimer <= 0f && navMeshAgent is not null && investigateToken.Value is { } token && Owner is { } owner)
        {
            Tree.Log.Info("Random path");
            navMeshAgent.SetDestination(NavPoints.GetRandomNavSphere(owner.World, Random, token.location, searchRadius));
            searchTimer = Random.Range(searchTime.X, searchTime.Y);
        }

        return TaskResult.Success;
    }
}
