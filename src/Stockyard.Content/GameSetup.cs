using Stockyard.Content.Assets;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content;

/// <summary>Installs the engine systems a game world needs; the desktop and the headless host both call it.</summary>
public static class GameSetup
{
    private static readonly Lazy<LayerCollisionFile> LayerCollisions = new(LayerCollisionFile.Load);

    public static void Configure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Layers.Register();
        LayerCollisions.Value.ApplyTo(PhysicsWorld.For(world));
        world.AddSystem(new RenderRegistry());
        world.AddSystem(new Display());
        GameControls.Define(world.Input.Bindings);
    }
}
