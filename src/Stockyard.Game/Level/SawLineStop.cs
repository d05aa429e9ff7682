using Stockyard.Engine.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>
/// Cuts the power to a saw manager when its lever is pulled: no saw of the line is set going again, so each
/// finishes the run it is on and stays parked at the end of its track.
/// </summary>
public sealed class SawLineStop : Component, IActivate
{
    public SawManager? sawManager;

    public bool isStopped { get; private set; }

    public void Activate(string activateMessage)
    {
        isStopped = true;
        if (sawManager.Exists())
        {
            sawManager.Enabled = false;
        }
    }
}
