using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Core;

/// <summary>Switches to full screen at start, unless the player asked for a window.</summary>
public sealed class FullscreenSetter : Component
{
    protected override void OnStart()
    {
        if (World.GetSystem<Display>() is { KeepWindowed: false } display)
        {
            display.FullScreen = true;
        }
    }
}
