/*
 * Decides from shared variables whether an attack may run, and writes Attack into behaviourState
 * when it starts one. The checks go in order: passive refuses outright, a swing in progress keeps
 * the state, and only then are the token's visibility and distance judged.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Chooses Attack when the target is in sight and in reach; holds it while a swing plays.</summary>
public sealed class IsAttack : ConditionalTask
{
    public BehaviourStateReader? behaviourStateReader;
    public SharedVariable<BehaviourState> behaviourState = new();
    public SharedVariable<CharacterToken?> characterToken = new();
    public SharedVariable<bool> isPassive = new();
    public AttackGate? attackGate;
    public float trailTime = 2f;
    public float range = 3f;

    protected override void Configure(TaskFields fields)
    {
        fields.Task<BehaviourStateReader>("behaviourStateReader", r => behaviourStateReader = r);
        fields.Shared("behaviourState", ref behaviourState);
        fields.Shared("characterToken", ref characterToken);
        fields.Shared("isPassive", ref isPassive);
        fields.Task<AttackGate>("attackGate", g => attackGate = g);
        fields.Float("trailTime", ref trailTime);
        fields.Float("range", ref range);
    }

    protected override TaskResult OnUpdate()
    {
        if (isPassive.Value)
        {
            return TaskResult.Failure;
        }

        // Comes before the target checks, so a target stepping out of reach or sight does not cut
        // off a swing already playing.
        if (attackGate?.IsPlayingAttackAnimation() == true && behaviourState.Value == BehaviourState.Attack)
        {
            return TaskResult.Success;
        }

        var token = characterToken.Value;
        // HasTarget must turn away null, as the token is read straight after; a distance equal to
        // range still passes, unlike in InRange.
        if (!StateChecks.HasTarget(token) || !token!.isVisible || token.distance > range)
        {
            return TaskResult.Failure;
        }

        behaviourState.Value = BehaviourState.Attack;
        return TaskResult.Success;
    }
}
