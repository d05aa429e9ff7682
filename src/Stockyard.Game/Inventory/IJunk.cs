using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>Marks an object as junk for content and level checks; it has no behaviour of its own.</summary>
public sealed class IJunk : Component
{
}
