using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Level;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Puts the boss's saw into a state: idling, ready, swinging or off.</summary>
public sealed class SetHogrind : ActionTask
{
    public SharedVariable<NPC?> npc = new();
    public HogrindState hogrindState;

    protected override void Configure(TaskFields fields)
    {
        fields.Shared("npc", ref npc);
        fields.Enum("hogrindState", ref hogrindState, required: true);
    }

    protected override TaskResult OnUpdate()
    {
        npc.Value?.hogrind?.SetState(hogrindState);
        return TaskResult.Success;
    }
}
