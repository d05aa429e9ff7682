using Stockyard.Engine.Core;
using Stockyard.Game.Ai;

namespace Stockyard.Content.Levels;

/// <summary>Starts a placed enemy passive, as the level asks, until a script lets it loose.</summary>
public sealed class StartPassive : Component
{
    protected override void OnStart()
    {
        if (GetComponent<NPC>() is { } npc)
        {
            npc.IsPassive = true;
        }
    }
}
