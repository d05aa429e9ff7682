/*
 * Starts the development scenes on a headless host at the shooting range and runs half a second
 * before handing it over, giving tests short lookups into the live world by name or label.
 */
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Combat;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Combat;

/// <summary>The shooting range as the game builds it, with the player at the firing line.</summary>
internal sealed class RangeRig
{
    public RangeRig()
    {
        Host = new HeadlessHost(SceneCatalog.Development(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Host.Start(ShootingRangeScene.Index);
        Host.RunFor(0.5f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GamePlayer Player => GamePlayer.instance!;

    /// <summary>
    /// Single makes a missing or doubled name fail at once.
    /// </summary>
    public TargetDummy Dummy(string name) => World.FindObjectsOfType<TargetDummy>().Single(d => d.Name == name);

    public RangeStand Stand(string label) => World.FindObjectsOfType<RangeStand>().Single(s => s.label == label);

    /// <summary>
    /// Searches by collider, so an object without one cannot be found, and a repeated name yields
    /// the first match.
    /// </summary>
    public SceneObject Find(string name) => World.FindObjectsOfType<Engine.Physics.Collider>().First(c => c.Name == name).SceneObject;

    public ProjectilePool Pool => ProjectilePool.For(World);
}
