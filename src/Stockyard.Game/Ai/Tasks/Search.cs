/*
 * Keeps the agent roaming around the token's lastLocation: OnUpdate counts searchTimer down and
 * calls NewRandomPath whenever it runs out, while OnStart does so only if the agent has nothing to
 * walk. The centre is read afresh for each point, so a new sighting shifts the search.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Wanders random reachable points round where the target was last seen.</summary>
public sealed class Search : ActionTask
{
    public SharedVariable<CharacterToken?> characterToken = new();
    public NavAgent? navMeshAgent;
    public float searchRadius = 10f;
    public Vector2 searchTime = new(3f, 5f);
    public float searchTimer;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("characterToken", ref characterToken);
        fields.Float("searchRadius", ref searchRadius);
        fields.Vector2("searchTime", ref searchTime);
    }

    protected override void OnWake() => navMeshAgent = Owner?.GetComponent<NavAgent>();

    protected override void OnStart()
    {
        // A path in progress is left alone, so a restart does not turn the agent away from where
        // it was heading.
        if (navMeshAgent is not null && !navMeshAgent.HasPath && !navMeshAgent.PathPending)
        {
            NewRandomPath();
        }
    }

    public void NewRandomPath()
    {
        if (navMeshAgent is null || characterToken.Value is not { } token || Owner is not { } owner || !navMeshAgent.IsActiveAndEnabled)
        {
            return;
        }

        navMeshAgent.SetDestination(NavPoints.GetRandomNavSphere(owner.World, Random, token.lastLocation, searchRadius));
    }

    protected override TaskResult OnUpdate()
    {
        searchTimer -= DeltaTime;
        // The timer starts at 0, so the first run picks a point at once; later ones follow 3 to 5
        // seconds apart by default.
        if (searchTimer <= 0f)
        {
            NewRandomPath();
            searchTimer = Random.Range(searchTime.X, searchTime.Y);
        }

        return TaskResult.Success;
    }
}
