/*
 * Inherits the empty enter and exit hooks, so switching to play runs nothing extra.
 */
namespace Stockyard.Game.Player;

public sealed class InputStatePlay : InputState
{
}
