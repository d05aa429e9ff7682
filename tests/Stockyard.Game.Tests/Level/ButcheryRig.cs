/*
 * Starts the butchery chapter in a headless host and gives tests short ways to its saws, levers,
 * boss and progress. The constructor gathers the scenes, adds a plain next chapter if the
 * catalogue has none, starts the butchery and takes one step. The properties look objects up by
 * name on each read, so they show the current scene; once the next chapter is loaded, those that
 * expect a butchery object can no longer find it.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>The real butchery, and a bare rescue chapter to walk out into while that chapter is not in the build.</summary>
internal sealed class ButcheryRig
{
    public const int NextChapter = SceneIndices.FinalLevel;

    public ButcheryRig()
    {
        var scenes = SceneCatalog.All().ToList();
        // Matched by build index, so a real chapter in the catalogue takes precedence and the
        // index is not used twice.
        if (!scenes.Exists(s => s.BuildIndex == NextChapter))
        {
            scenes.Add(new StandIn());
        }

        Host = new HeadlessHost(scenes, new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(Host.Start(ButcheryScene.Index));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public float Now => World.Time.Time;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    public GamePlayer Player => GamePlayer.instance!;

    /// <summary>
    /// The name must exist in the loaded scene and carry a BigBuzzsaw; a wrong one ends in a null
    /// reference, not a null result.
    /// </summary>
    public BigBuzzsaw Saw(string name) => World.Find(name)!.GetComponent<BigBuzzsaw>()!;

    public Lever Lever(string name) => World.Find(name)!.GetComponent<Lever>()!;

    public NPC Boss => World.Find(ButcheryScene.Boss)!.GetComponent<NPC>()!;

    public Hogrind BossSaw => Boss.hogrind!;

    public bool TrapdoorsSounding => World.Find(ButcheryScene.ArenaTrapdoors)!.GetComponent<TrapdoorAudio>()!.sfxEffects.Any(s => s.IsPlaying);

    /// <summary>
    /// Open means that the door's obstacle no longer blocks navigation. A missing door or obstacle
    /// fails the pattern and reads as shut.
    /// </summary>
    public bool WayOutOpen => World.Find(ButcheryScene.ExitDoor)?.GetComponentInChildren<NavObstacle>() is { Blocking: false };

    /// <summary>
    /// Each line must have been stopped and have its manager disabled; one missing object makes the
    /// whole answer false.
    /// </summary>
    public bool ChillerLinesStopped => Array.TrueForAll(ButcheryScene.ChillerLines, n => World.Find(n)?.GetComponent<SawLineStop>() is { isStopped: true, sawManager.Enabled: false });

    /// <summary>
    /// -1 stands for no checkpoint manager, so it can't be mistaken for a checkpoint reached.
    /// </summary>
    public int Checkpoint => CheckpointManager.Instance?.curCheckpointIndex ?? -1;

    /// <summary>Puts the player's feet at a place and lets the body settle.</summary>
    public void PlacePlayer(Vector3 feet, float settle = 0.2f)
    {
        var body = Player.playerMovement!.rb!;
        body.Position = feet;
        // Leftover speed from a walk or fall would carry the body away from the new place while it
        // settles.
        body.Velocity = Vector3.Zero;
        Host.RunFor(settle);
    }

    /// <summary>Stands in for the rescue until it is built: a floor and a spawn.</summary>
    private sealed class StandIn : SceneDefinition
    {
        public override int BuildIndex => NextChapter;

        public override string Name => "Next chapter";

        public override void Build(SceneBuilder scene)
        {
            // The next chapter needs a game manager and a tagged spawn of its own for the player
            // to arrive.
            GameBootstrap.AddGameManager(scene);
            scene.Create("Spawn", new Vector3(0f, 0.1f, 0f)).Tag = Tags.PlayerSpawn;
            var floor = scene.Create("Floor", new Vector3(0f, -0.5f, 0f));
            floor.Layer = Layers.Level;
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        }
    }
}
