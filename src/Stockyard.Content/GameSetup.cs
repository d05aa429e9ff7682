using Stockyard.Content.Assets;
using Stockyard.Content.Audio;
using Stockyard.Content.Texts;
using Stockyard.Engine.Core;
using Stockyard.Engine.Host;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ads;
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
        // a run that chose no language (tests, benchmarks) gets the game's own Chinese texts
        TextTables.EnsureLoaded(GameLanguage.Chinese);
        CaptionedSounds.Register();
        LayerCollisions.Value.ApplyTo(PhysicsWorld.For(world));
        world.AddSystem(new RenderRegistry());
        world.AddSystem(new Display());
        GameControls.Define(world.Input.Bindings);
        InstallHost(world);
    }

    /// <summary>The host bridge, with the desktop's stand-in host, which plays each rewarded video as a short wait.</summary>
    private static void InstallHost(World world)
    {
        var bridge = world.AddSystem(new HostBridge(world.Log));
        var host = world.AddSystem(new SimulatedHost(world, bridge));
        foreach (var (video, operation) in RewardVideos.All)
        {
            host.AddVideo(video, CreateRewards.ObjectName, operation);
        }

        // the desktop offers none of the publisher's services
        foreach (var method in (string[])["SetEmail", "SetMoreGame", "SetPolicy", "SetZhuxiao"])
        {
            host.AddAnswer(method, PublisherBridge.NotOffered);
        }

        bridge.Platform = host;
    }
}
