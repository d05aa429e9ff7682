using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Level;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>The real pens, and, when asked, a bare next chapter to drop into.</summary>
internal sealed class PensRig
{
    public PensRig(bool withNextChapter = true)
    {
        // the real next chapter when the build has it, a bare stand-in when not; none at all when asked
        var scenes = SceneCatalog.All().Where(s => withNextChapter || s.BuildIndex != PensKillzone.NextScene).ToList();
        if (withNextChapter && !scenes.Exists(s => s.BuildIndex == PensKillzone.NextScene))
        {
            scenes.Add(new NextChapter());
        }

        Host = new HeadlessHost(scenes, new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(Host.Start(PensScene.Index));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Cage PlayerCage => World.Find(PensScene.PlayerCage)!.GetComponent<Cage>()!;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    public bool MessageShown => GameMessage.Instance is { gameText: { } text, alphaVal: > 0f } && text.Value == GameMessage.StartMessage;

    public bool TrapdoorOpen => World.Find(PensScene.PlayerCage)?.GetComponent<Engine.Animation.Animator>()?.IsTriggerSet(Cage.OpenTrapdoorTrigger) == true ||
                                World.Find(PensScene.PlayerCage)?.GetComponent<Engine.Animation.Animator>()?.CurrentStateName == "Trapdoor open";

    /// <summary>Whether any enemy with a tree (humans have none) has been let loose.</summary>
    public bool AnyPigHostile => World.FindObjectsOfType<NPC>().Exists(n => n.behaviourTree is not null && !n.IsPassive);

    public PlayerHealth Health => GamePlayer.instance!.playerHealth!;

    /// <summary>Stands in for the next chapter until it exists: a floor and a spawn.</summary>
    private sealed class NextChapter : SceneDefinition
    {
        public override int BuildIndex => PensKillzone.NextScene;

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
