using Stockyard.Engine.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>A world object the player can use.</summary>
public class Interactable : Component
{
    public virtual void ProcessInteraction(Player.Player player)
    {
    }
}
