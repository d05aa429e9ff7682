/*
 * Tests the distance already stored in the shared token instead of measuring it; the comparison is
 * strict, so exactly 3 fails at the default range, as does no token.
 */
using Stockyard.Engine.BehaviourTrees;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Succeeds while the token's character is nearer than <c>range</c>.</summary>
public sealed class InRange : ActionTask
{
    public SharedVariable<CharacterToken?> token = new();
    public float range = 3f;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("token", ref token);
        fields.Float("range", ref range);
    }

    protected override TaskResult OnUpdate() => token.Value is { } t && t.distance < range ? TaskResult.Success : TaskResult.Failure;
}
