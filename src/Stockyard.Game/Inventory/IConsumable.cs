namespace Stockyard.Game.Inventory;

/// <summary>An item used up from the inventory screen.</summary>
public interface IConsumable
{
    void Consume();
}
