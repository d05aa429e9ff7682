using System.Collections;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>A blade's slow-down as a routine it keeps and restarts: one step at the end of every frame.</summary>
internal sealed class NPCBuzzsawStop(NPCBuzzsaw saw) : IEnumerator<Wait>
{
    private bool started;

    public Wait Current => Wait.EndOfFrame;

    object IEnumerator.Current => Current;

    public NPCBuzzsawStop Restart()
    {
        started = false;
        return this;
    }

    public bool MoveNext()
    {
        // the first stretch only waits for the frame's end
        if (!started)
        {
            started = true;
            return true;
        }

        return saw.SlowDown();
    }

    public void Reset() => started = false;

    public void Dispose()
    {
    }
}
