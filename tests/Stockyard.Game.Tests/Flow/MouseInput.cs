using System.Numerics;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Tests.Flow;

/// <summary>The pointer and its left button as a test sets them; changes reach the world on its next frame.</summary>
internal sealed class MouseInput : IInputSource
{
    private Vector2 position;
    private bool down;

    public void MoveTo(Vector2 point) => position = point;

    public void Button(bool pressed) => down = pressed;

    public void Poll(InputFeed feed, float runTime)
    {
        feed.SetPointer(position.X, position.Y);
        feed.SetPointerButton(0, down);
    }
}
