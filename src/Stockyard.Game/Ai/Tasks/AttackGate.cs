/*
 * Succeeds on the update in which an attack should start and fails on the others. Entering a new
 * state passes at once, whatever the timer or distance; otherwise useRetrigger must be on, the
 * timer run out and the target nearer than range. Either way the timer restarts and the attack
 * sound plays.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Lets an attack start on entering the attack state and, with retrigger, again every few seconds while in range.</summary>
public sealed class AttackGate : ConditionalTask
{
    public SharedVariable<NPC?> npc = new();
    public BehaviourStateReader? behaviourStateReader;
    public SharedVariable<CharacterToken?> token = new();
    public float range = 3f;
    public bool useRetrigger;
    public float retriggerRate = 1.5f;
    public float retriggerTimer;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Task<BehaviourStateReader>("behaviourStateReader", r => behaviourStateReader = r, required: true);
        fields.Shared("token", ref token);
        fields.Float("range", ref range);
        fields.Bool("useRetrigger", ref useRetrigger);
        fields.Float("retriggerRate", ref retriggerRate);
    }

    /// <summary>
    /// Judged by the timer alone, not by the animator.
    /// </summary>
    public bool IsPlayingAttackAnimation() => useRetrigger && retriggerTimer > 0f;

    protected override TaskResult OnUpdate()
    {
        if (behaviourStateReader?.HasEnteredNewState() != true)
        {
            if (!useRetrigger)
            {
                return TaskResult.Failure;
            }

            if (retriggerTimer > 0f)
            {
                // The update that brings the timer to zero still fails, so the attack starts on
                // the next one at the earliest.
                retriggerTimer -= DeltaTime;
                return TaskResult.Failure;
            }

            // No token counts as out of range. The timer has already run out here, so a target
            // that steps into range is attacked without further delay.
            if (!(token.Value is { } t && t.distance < range))
            {
                retriggerTimer -= DeltaTime;
                return TaskResult.Failure;
            }
        }

        retriggerTimer = retriggerRate;
        npc.Value?.npcAudio?.PlayAttack();
        return TaskResult.Success;
    }
}
