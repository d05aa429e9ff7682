using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>Holds its enemy passive from its first frame until a lever (or a test) activates it.</summary>
public sealed class PassiveUntilActivated : Component, IActivate
{
    public bool released { get; private set; }

    protected override void OnStart()
    {
        if (!released && GetComponent<NPC>() is { } npc)
        {
            npc.IsPassive = true;
        }
    }

    public void Activate(string activateMessage)
    {
        released = true;
        if (GetComponent<NPC>() is { } npc)
        {
            npc.IsPassive = false;
            npc.behaviourTree?.SendEvent(NPC.EvaluateEvent);
        }
    }
}
