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

/// <summary>The real cellars, and a bare next chapter to leave into while the escape is not in the build.</summary>
internal sealed class CellarsRig
{
    public CellarsRig()
    {
        var scenes = SceneCatalog.All().ToList();
        if (!scenes.Exists(s => s.BuildIndex == CellarsScene.NextScene))
        {
            scenes.Add(new NextChapter());
        }

        Host = new HeadlessHost(scenes, new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(Host.Start(CellarsScene.Index));
        Host.Step();
        Pistol = World.Find(CellarsScene.PistolName)!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    public SceneObject Pistol { get; }

    /// <summary>Whether the gun has left the bench for the player's hands or pack.</summary>
    public bool PistolTaken => Pistol.Exists() && Pistol.Transform.Parent?.SceneObject.Name != "Interaction";

    public SentryGun Sentry => World.FindObjectsOfType<SentryGun>()[0];

    public int Checkpoint => CheckpointManager.Instance?.curCheckpointIndex ?? -1;

    public GamePlayer Player => GamePlayer.instance!;

    public T Find<T>(string name)
        where T : class => World.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    public int Logged(string message) => World.Log.Entries.Count(e => e.Message == message);

    /// <summary>Stands in for the next chapter until it exists: a floor and a spawn.</summary>
    private sealed class NextChapter : SceneDefinition
    {
        public override int BuildIndex => CellarsScene.NextScene;

        public override string Name => "Next chapter";

        public override void Build(SceneBuilder scene)
        {
            GameBootstrap.AddGameManager(scene);
            scene.Create("Spawn", new Vector3(0f, 0.1f, 0f)).Tag = Tags.PlayerSpawn;
            var floor = scene.Create("Floor", new Vector3(0f, -0.5f, 0f));
            floor.Layer = Layers.Level;
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        }
    }
}
