/*
 * Keeps the mouse axis names as constants, giving each a single spelling.
 */
namespace Stockyard.Game.Player;

public static class MouseAxis
{
    public const string MOUSE_X = "Mouse X";
    public const string MOUSE_Y = "Mouse Y";
}
