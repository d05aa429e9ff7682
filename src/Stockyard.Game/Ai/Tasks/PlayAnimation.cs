/*
 * Sends one trigger to the NPC's animator per run and reports Success at once, without waiting for
 * the animation. The order matters: Configure reads and checks the number range, OnWake builds the
 * names from it, and OnUpdate only picks one.
 */
using System.Globalization;
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Fires an animator trigger, optionally with a random number appended ("Attack2").</summary>
public sealed class PlayAnimation : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public string animationName = string.Empty;
    public bool appendRandomInt;
    public int minRand;
    public int maxRand;
    public float duration;

    // the numbered names are made once, so firing one allocates nothing
    private string[] numbered = [];

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.String("animationName", ref animationName, required: true);
        fields.Bool("appendRandomInt", ref appendRandomInt);
        fields.Int("minRand", ref minRand);
        fields.Int("maxRand", ref maxRand);
        fields.Float("duration", ref duration);
        // Refused here because OnWake would otherwise size its array from the reversed range: 3 to
        // 1 gives -1, which throws.
        if (appendRandomInt && maxRand < minRand)
        {
            throw fields.Problem("maxRand", "must be at least minRand");
        }
    }

    protected override void OnWake()
    {
        if (!appendRandomInt)
        {
            return;
        }

        // Both ends are included: 1 to 3 gives three names, ending in 1, 2 and 3.
        numbered = new string[maxRand - minRand + 1];
        for (var i = 0; i < numbered.Length; i++)
        {
            numbered[i] = animationName + (minRand + i).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override TaskResult OnUpdate()
    {
        var animator = npc.Value?.npcAnimator;
        if (animator is not null)
        {
            animator.SetTrigger(appendRandomInt ? numbered[Random.Range(0, numbered.Length)] : animationName);
        }

        return TaskResult.Success;
    }
}
