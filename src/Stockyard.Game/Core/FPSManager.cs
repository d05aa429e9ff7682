/*
 * Sets the display's target frame rate once at start, and does nothing in a world without a
 * display system.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Core;

/// <summary>Asks the engine for 60 frames a second.</summary>
public sealed class FPSManager : Component
{
    public const int TargetFrameRate = 60;

    protected override void OnStart()
    {
        if (World.GetSystem<Display>() is { } display)
        {
            display.TargetFrameRate = TargetFrameRate;
        }
    }
}
