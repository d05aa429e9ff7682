using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content;

/// <summary>Installs the engine systems a game world needs; the desktop and the headless host both call it.</summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.AddSystem(new RenderRegistry());
        world.AddSystem(new Display());
    }
}
