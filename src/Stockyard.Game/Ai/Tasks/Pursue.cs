/*
 * Sends the agent after the character in characterToken. OnStart picks the transform to follow,
 * and OnUpdate renews the destination from its position on each run, so a moving target is
 * tracked; a token that changes in between takes effect at the next start.
 */
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Heads for the target's feet.</summary>
public sealed class Pursue : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public SharedVariable<CharacterToken?> characterToken = new();
    public Transform? targetTransform;
    public NavAgent? navAgent;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Shared("characterToken", ref characterToken);
    }

    protected override void OnWake() => navAgent = Owner?.GetComponent<NavAgent>();

    protected override void OnStart()
    {
        var target = characterToken.Value?.character;
        targetTransform = target is null ? null : target.characterTransforms?.GetBaseTransform() ?? target.Transform;
    }

    protected override TaskResult OnUpdate()
    {
        // The target can vanish after OnStart cached its transform, so it is tested before each
        // use.
        if (navAgent is not null && navAgent.IsActiveAndEnabled && targetTransform.Exists())
        {
            navAgent.SetDestination(targetTransform.Position);
        }

        return TaskResult.Success;
    }
}
