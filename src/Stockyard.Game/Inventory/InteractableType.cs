namespace Stockyard.Game.Inventory;

/// <summary>What kind of thing an interactable is; each kind sets its own.</summary>
public enum InteractableType
{
    Junk = 0,
    Item = 1,
    Lever = 2,
}
