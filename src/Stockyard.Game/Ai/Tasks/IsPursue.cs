/*
 * Compares the clock with the token's lastSpotted, which Sense renews when the character is
 * visible or lands a hit, and writes Pursue into behaviourState while the gap is short enough.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Chooses Pursue while the target was seen within the last <c>trailTime</c> seconds.</summary>
public sealed class IsPursue : ConditionalTask
{
    public SharedVariable<BehaviourState> behaviourState = new();
    public SharedVariable<CharacterToken?> characterToken = new();
    public SharedVariable<bool> isPassive = new();
    public float trailTime = 3f;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("behaviourState", ref behaviourState);
        fields.Shared("characterToken", ref characterToken);
        fields.Float("trailTime", ref trailTime);
        fields.Shared("isPassive", ref isPassive);
    }

    protected override TaskResult OnUpdate()
    {
        var token = characterToken.Value;
        // HasTarget must turn away null before lastSpotted is read. Seen at 10 with the default 3,
        // the target is pursued at 12.9 but not at 13.
        if (isPassive.Value || !StateChecks.HasTarget(token) || Time >= token!.lastSpotted + trailTime)
        {
            return TaskResult.Failure;
        }

        behaviourState.Value = BehaviourState.Pursue;
        return TaskResult.Success;
    }
}
