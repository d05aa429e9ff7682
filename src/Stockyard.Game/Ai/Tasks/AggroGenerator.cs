/*
 * Recomputes the aggro of each token in the sense's list, then sorts that list in place, so a task
 * that runs later finds the strongest candidate at index 0. Aggro stays between 0 and 100 and
 * moves with the time passed since lastUpdate. A visible character above investigateAggro also
 * leaves its position and the time in the shared investigate token.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>
/// Raises the aggro of characters in sight (faster the closer they are), lets it fall for those out of
/// sight, and keeps the perception list sorted by it, highest first.
/// </summary>
public sealed class AggroGenerator : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public Sense? sense;
    public SharedVariable<InvestigateToken?> investigateToken = new();
    public SharedVariable<BehaviourState> behaviourState = new();
    public float aggroDistance = 25f;
    public float aggroLossTime = 3f;
    public float aggroGainTime = 3f;
    public float investigateAggro = 50f;
    public float lastUpdate;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Task<Sense>("sense", s => sense = s, required: true);
        fields.Shared("investigateToken", ref investigateToken);
        fields.Shared("behaviourState", ref behaviourState);
        fields.Float("aggroDistance", ref aggroDistance);
        fields.Float("aggroLossTime", ref aggroLossTime);
        fields.Float("aggroGainTime", ref aggroGainTime);
        fields.Float("investigateAggro", ref investigateAggro);
    }

    protected override void OnWake() => lastUpdate = Time;

    protected override TaskResult OnUpdate()
    {
        UpdateAggro();
        return TaskResult.Success;
    }

    public void UpdateAggro()
    {
        if (sense is null || sense.characterTokens.Count == 0)
        {
            return;
        }

        var tokens = sense.characterTokens;
        foreach (var token in tokens)
        {
            CalculateAggro(token);
        }

        // a stable insertion sort in place: equal aggro keeps its order, and nothing is allocated
        for (var i = 1; i < tokens.Count; i++)
        {
            var token = tokens[i];
            var j = i - 1;
            while (j >= 0 && tokens[j].aggro < token.aggro)
            {
                tokens[j + 1] = tokens[j];
                j--;
            }

            tokens[j + 1] = token;
        }

        // Set only after the loop, since CalculateAggro measures its time step from it for each
        // token.
        lastUpdate = Time;
    }

    public void CalculateAggro(CharacterToken token)
    {
        var dt = Time - lastUpdate;
        if (token.character?.characterHealth is { isAlive: false })
        {
            token.Clear();
            return;
        }

        if (!token.isVisible)
        {
            // With an aggroLossTime of 3, full aggro drains in three seconds, so 0.3 seconds out
            // of sight cost 10 points.
            token.aggro = Math.Clamp(token.aggro - (dt / aggroLossTime * 100f), 0f, 100f);
            return;
        }

        token.lastSpotted = Time;
        // With the defaults, a character 5 away has a closeness of 20 and fills up in 0.6 seconds.
        // From 25 outwards closeness stays at 0.01, so filling takes just under 3 seconds.
        var closeness = Math.Clamp(aggroDistance - token.distance, 0.01f, aggroDistance);
        var gainTime = aggroGainTime * (1f - (closeness / aggroDistance));
        // At distance zero the gain time is zero; aggro then jumps to full and the division is
        // avoided.
        token.aggro = gainTime <= 0f ? 100f : Math.Clamp(token.aggro + (dt / gainTime * 100f), 0f, 100f);
        if (token.aggro > investigateAggro && investigateToken.Value is { } investigate && token.character is { } c)
        {
            // The existing token is updated in place, so whoever holds it sees the new location;
            // none is created here.
            investigate.location = (c.characterTransforms?.GetBaseTransform() ?? c.Transform).Position;
            investigate.timeStamp = Time;
        }
    }
}
