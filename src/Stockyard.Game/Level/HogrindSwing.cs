using System.Collections;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>One attack swing as a routine the saw keeps and restarts, so a swing allocates nothing.</summary>
internal sealed class HogrindSwing(Hogrind hogrind) : IEnumerator<Wait>
{
    private int step;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public HogrindSwing Restart()
    {
        step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = Wait.Seconds(hogrind.BeginSwing());
                return true;
            case 1:
                hogrind.EndSwing();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose()
    {
    }
}
