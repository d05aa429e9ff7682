/*
 * Numbers the input states explicitly, so reordering the names cannot change their values.
 */
namespace Stockyard.Game.Player;

public enum InputStateType
{
    Play = 0,
    Inventory = 1,
    Dead = 2,
}
