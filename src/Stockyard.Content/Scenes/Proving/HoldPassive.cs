using Stockyard.Engine.Core;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>Holds its enemy passive from its first frame, as a chapter script would.</summary>
public sealed class HoldPassive : Component
{
    protected override void OnStart()
    {
        if (GetComponent<NPC>() is { } npc)
        {
            npc.IsPassive = true;
        }
    }
}
