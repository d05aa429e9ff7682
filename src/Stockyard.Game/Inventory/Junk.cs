using Stockyard.Engine.Core;

namespace Stockyard.Game.Inventory;

/// <summary>A loose object the player can carry, drop and throw, never stored.</summary>
public class Junk : Component
{
}
