/*
 * Names the step handed to Selectable.OnMove, which Slider matches against its Direction.
 */
namespace Stockyard.Engine.Ui;

public enum NavigationDirection
{
    Left,
    Right,
    Up,
    Down,
}
