/*
 * Holds the Search state for a time after lastSpotted, then clears the token so the target is
 * dropped. Its window counts from the sighting, as IsPursue's does, not from the end of pursuit:
 * with the defaults 3 and 15, it lasts 12 seconds longer.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Chooses Search while the target was seen within <c>searchTime</c> seconds; after that it forgets the target.</summary>
public sealed class IsSearch : ConditionalTask
{
    public SharedVariable<BehaviourState> behaviorState = new();
    public SharedVariable<CharacterToken?> characterToken = new();
    public SharedVariable<bool> isPassive = new();
    public float searchTime = 15f;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("behaviorState", ref behaviorState);
        fields.Shared("characterToken", ref characterToken);
        fields.Float("searchTime", ref searchTime);
        fields.Shared("isPassive", ref isPassive);
    }

    protected override TaskResult OnUpdate()
    {
        // Passive leaves before the token is touched, so a target is not forgotten here while
        // passive.
        if (isPassive.Value)
        {
            return TaskResult.Failure;
        }

        var token = characterToken.Value;
        if (StateChecks.HasTarget(token) && Time < token!.lastSpotted + searchTime)
        {
            behaviorState.Value = BehaviourState.Search;
            return TaskResult.Success;
        }

        if (StateChecks.HasTarget(token))
        {
            token!.Clear();
        }

        return TaskResult.Failure;
    }
}
