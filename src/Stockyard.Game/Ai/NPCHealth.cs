using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Ai;

/// <summary>
/// An enemy's health: hits cost health and build pain, an unaware enemy takes the sneak bonus, and each
/// hit or the death wakes the tree. A dead enemy's tree and agent stop.
/// </summary>
public sealed class NPCHealth : CharacterHealth
{
    public float lastHitStamp;
    public DamageToken? lastDamageToken;
    public float painThreshold = 30f;
    public float painCur;
    public float painRecoveryRate = 3f;

    public event Action? OnPain;

    public NPC? npc { get; private set; }

    protected override void OnCreate()
    {
        npc = GetComponent<NPC>();
        isAlive = true;
    }

    protected override void OnUpdate() => UpdatePain();

    public void UpdatePain() => painCur = Math.Clamp(painCur - (painRecoveryRate * Time.DeltaTime), 0f, 100f);

    public bool IsInPain() => painThreshold <= painCur;

    public void DissipateAllPain() => painCur = 0f;

    public DamageToken? GetLastDamageToken() => lastDamageToken;

    public override void DamageIn(DamageToken damageToken)
    {
        base.DamageIn(damageToken);
        if (!isAlive)
        {
            return;
        }

        var tree = Tree;
        if (damageToken.sneakMultiplier > 0f && tree is not null && tree.TryGetValue<BehaviourState>(NPC.StateVariable, out var state)
            && state is BehaviourState.Idle or BehaviourState.Investigate or BehaviourState.Patrol or BehaviourState.Search)
        {
            damageToken.damageAmount *= damageToken.sneakMultiplier;
        }

        healthCur -= damageToken.damageAmount;
        lastHitStamp = Time.Time;
        lastDamageToken = damageToken;
        painCur += damageToken.painMultiplier > 0f ? damageToken.damageAmount * damageToken.painMultiplier : damageToken.damageAmount;
        if (healthCur <= 0f)
        {
            Death();
            return;
        }

        OnPain?.Invoke();
        tree?.SendEvent(NPC.EvaluateEvent);
    }

    /// <summary>Runs every time it is called: scripts may kill an enemy that is already dead.</summary>
    public override void Death()
    {
        isAlive = false;
        var tree = Tree;

        // the tree is what acts for an enemy: it decides once more (the dead branch) and then stops
        if (tree is not null && tree.Enabled)
        {
            tree.SendEvent(NPC.EvaluateEvent);
            StartRoutine(StopTreeAfterTick(tree));
        }

        var agent = GetComponent<NavAgent>();
        if (agent is not null && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }

        RaiseDeath();
    }

    private BehaviourTreeRunner? Tree => npc?.behaviourTree is { } tree && tree.Exists() ? tree : null;

    private static IEnumerator<Wait> StopTreeAfterTick(BehaviourTreeRunner tree)
    {
        // two frames: the restart lands on the next tick whichever phase the hit came in
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        if (tree.Exists())
        {
            tree.Enabled = false;
        }
    }
}
