/*
 * Holds two axis names, so callers share one spelling.
 */
namespace Stockyard.Game.Player;

public static class Axis
{
    public const string HORIZONTAL = "Horizontal";
    public const string VERTICAL = "Vertical";
}
