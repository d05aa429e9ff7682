using Stockyard.Engine.Core;

namespace Stockyard.Content;

/// <summary>Installs the engine systems a game world needs; the desktop and the headless host both call it.</summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
