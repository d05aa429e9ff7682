using Stockyard.Engine.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Inventory;

/// <summary>Something that can lie in the world or in an inventory.</summary>
public class Item : Component
{
    public Character? character;

    public virtual void InitItem()
    {
    }
}
