using System.Numerics;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Tests.Flow;

/// <summary>The pointer and its left button as a test sets them; changes reach the world on its next frame.</summary>
internal sealed class MouseInput : IInputSource
{
    private Vector2 position;
    private readonly bool[] down = new bool[3];

    public void MoveTo(Vector2 point) => position = point;

    /// <summary>Button 0 is the left, 1 the right, 2 the middle.</summary>
    public void Button(bool pressed, int button = 0) => down[button] = pressed;

    public void Poll(InputFeed feed, float runTime)
    {
        feed.SetPointer(position.X, position.Y);
        for (var i = 0; i < down.Length; i++)
        {
            feed.SetPointerButton(i, down[i]);
        }
    }
}
