/*
 * Boots the full scene catalog headless, starts it in the cellars and gives tests short queries on
 * the running world. The constructor steps one frame before it looks up the pistol, and keeps that
 * object for the rig's life; the other properties ask the world or the singletons afresh on each
 * read, so their answers change when a scene loads.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>The real cellars, played headless from their lift.</summary>
internal sealed class CellarsRig
{
    public CellarsRig()
    {
        Host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(Host.Start(CellarsScene.Index));
        Host.Step();
        Pistol = World.Find(CellarsScene.PistolName)!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    /// <summary>
    /// Held from the start because its parent is what tells whether it was taken: PistolTaken is
    /// true under a parent not named Interaction or under none, and false once the object no longer
    /// exists.
    /// </summary>
    public SceneObject Pistol { get; }

    /// <summary>Whether the gun has left the bench for the player's hands or pack.</summary>
    public bool PistolTaken => Pistol.Exists() && Pistol.Transform.Parent?.SceneObject.Name != "Interaction";

    /// <summary>
    /// Throws when the active scene holds no sentry, so check Scene first once a route may have
    /// left the cellars.
    /// </summary>
    public SentryGun Sentry => World.FindObjectsOfType<SentryGun>()[0];

    /// <summary>
    /// Reads -1 while there is no checkpoint manager, which matches no real index.
    /// </summary>
    public int Checkpoint => CheckpointManager.Instance?.curCheckpointIndex ?? -1;

    public GamePlayer Player => GamePlayer.instance!;

    /// <summary>
    /// An absent object and an absent component end in the same exception, naming both the type and
    /// the object.
    /// </summary>
    public T Find<T>(string name)
        where T : class => World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    public int Logged(string message) => World.Log.Entries.Count(e => e.Message == message);
}
