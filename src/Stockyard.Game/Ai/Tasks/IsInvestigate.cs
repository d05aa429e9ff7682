/*
 * Turns a recent place in investigateToken into the Investigate state, with a sound on entry, and
 * clears the token once it has aged out. Sense stamps such a token with the place and time of a
 * sound it hears.
 */
using System.Numerics;
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Chooses Investigate while a place to look at was set within <c>investigateTime</c> seconds; then clears it.</summary>
public sealed class IsInvestigate : ConditionalTask
{
    public SharedVariable<NPC?> npc = new();
    public SharedVariable<BehaviourState> behaviorState = new();
    public SharedVariable<InvestigateToken?> investigateToken = new();
    public BehaviourStateReader? behaviourStateReader;
    public SharedVariable<bool> isPassive = new();
    public float investigateTime = 15f;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Shared("behaviorState", ref behaviorState);
        fields.Shared("investigateToken", ref investigateToken);
        fields.Task<BehaviourStateReader>("behaviourStateReader", r => behaviourStateReader = r);
        fields.Shared("isPassive", ref isPassive);
        fields.Float("investigateTime", ref investigateTime);
    }

    protected override TaskResult OnUpdate()
    {
        var token = investigateToken.Value;
        if (isPassive.Value || token is null)
        {
            return TaskResult.Failure;
        }

        // A stamp of 0 counts as unset. Set at 20 with the default 15, the place holds until just
        // before 35.
        if (token.timeStamp > 0f && Time < token.timeStamp + investigateTime)
        {
            behaviorState.Value = BehaviourState.Investigate;
            // The state is written first because HasEnteredNewState compares the reader's shared
            // value with its last one; asked earlier, it would miss this entry.
            if (behaviourStateReader?.HasEnteredNewState() == true)
            {
                npc.Value?.npcAudio?.PlayInvestigate();
            }

            return TaskResult.Success;
        }

        if (token.location != Vector3.Zero)
        {
            token.Clear();
        }

        return TaskResult.Failure;
    }
}
