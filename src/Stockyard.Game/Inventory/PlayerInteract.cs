using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>What the player is looking at and can use.</summary>
public sealed class PlayerInteract : Component
{
    public Interactable? targetInteractable { get; private set; }
}
