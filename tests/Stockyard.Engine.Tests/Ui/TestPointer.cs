using Stockyard.Engine.Input;

namespace Stockyard.Engine.Tests.Ui;

/// <summary>Mouse and touch input a test sets directly; changes reach the world at its next frame.</summary>
internal sealed class TestPointer : IInputSource
{
    private readonly List<Action<InputFeed>> pending = [];

    public void MoveTo(float x, float y) => pending.Add(f => f.SetPointer(x, y));

    public void Button(int button, bool down) => pending.Add(f => f.SetPointerButton(button, down));

    public void Touch(int id, float x, float y) => pending.Add(f => f.SetTouch(id, x, y));

    public void Lift(int id) => pending.Add(f => f.EndTouch(id));

    public void Poll(InputFeed feed, float runTime)
    {
        foreach (var action in pending)
        {
            action(feed);
        }

        pending.Clear();
    }
}
