/*
 * Hands the first token of the sense's list to the shared characterToken, so the list must already
 * be sorted by aggro. It succeeds whether or not the target changed.
 */
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Makes the character at the top of the perception list the target once its aggro is full.</summary>
public sealed class AggroHandler : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public Sense? sense;
    public SharedVariable<CharacterToken?> characterToken = new();

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Task<Sense>("sense", s => sense = s, required: true);
        fields.Shared("characterToken", ref characterToken);
    }

    protected override TaskResult OnUpdate()
    {
        HandleAggro();
        return TaskResult.Success;
    }

    public void HandleAggro()
    {
        if (sense is null || sense.characterTokens.Count == 0)
        {
            return;
        }

        var first = sense.characterTokens[0];
        // The exact comparison works because AggroGenerator clamps aggro to 100; 99.9 is not
        // enough.
        if (first.aggro != 100f)
        {
            return;
        }

        // A target that still exists and is still on top keeps its token; one that is gone is
        // replaced.
        if (characterToken.Value?.character is { } current && current.Exists() && current == first.character)
        {
            return;
        }

        characterToken.Value = first;
    }
}
