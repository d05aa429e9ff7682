/*
 * Runs the game headlessly for the flow tests and wraps the input they need. The constructor
 * builds the scene list, configures the world, attaches the mouse, starts the chosen scene and
 * steps once; after that, Tap, Click and WaitForScene advance the host themselves. The shortcut
 * properties look up their target on each read, so they follow scene changes, and Pause and Player
 * need a scene in which those instances exist.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Flow;

/// <summary>The real build (logo, menu, pre-game, first level) plus bare stand-in levels 4 to 9, with a mouse.</summary>
internal sealed class FlowRig
{
    public FlowRig(int start, bool touch = false)
    {
        Host = new HeadlessHost([.. SceneCatalog.All(), .. Enumerable.Range(4, 6).Where(i => !SceneCatalog.HasScene(i)).Select(i => new StandInLevel(i))], new HeadlessHostOptions
        {
            Configure = world =>
            {
                GameSetup.Configure(world);
                // Set after GameSetup.Configure, so that the test's choice is the one that
                // remains.
                world.GetSystem<Display>()!.TouchControls = touch;
            },
        });
        Host.World.Input.AddSource(Mouse);
        Host.Start(start);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// The initialiser runs before the constructor body, so the device exists when it is added as
    /// an input source.
    /// </summary>
    public MouseInput Mouse { get; } = new();

    public Display Display => World.GetSystem<Display>()!;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    public PauseManager Pause => PauseManager.Instance!;

    public GamePlayer Player => GamePlayer.instance!;

    public void Tap(KeyCode key)
    {
        Host.Manual.Tap(key);
        // The second step gives a response such as a scene load time to finish before the caller
        // checks.
        Host.Step(2);
    }

    /// <summary>Steps until the scene with this index is loaded (false after the time runs out).</summary>
    public bool WaitForScene(int index, float seconds) => Host.RunUntil(() => Scene == index && !World.Scenes.IsLoadPending, seconds);

    /// <summary>Moves the mouse onto the middle of an element and clicks it.</summary>
    public void Click(Component element, Vector2? fraction = null)
    {
        var rect = element.GetComponent<RectTransform>()!;
        var r = rect.Rect;
        // The fraction runs from 0 to 1 across the rectangle: with X 100 and Width 40, the default
        // 0.5 gives 120.
        var f = fraction ?? new Vector2(0.5f, 0.5f);
        var point = rect.Canvas!.CanvasToScreenPoint(new Vector2(r.X + (r.Width * f.X), r.Y + (r.Height * f.Y)));
        Mouse.MoveTo(point);
        Host.Step();
        // Move, press and release each get a frame of their own, so the game sees three separate
        // mouse states.
        Mouse.Button(true);
        Host.Step();
        Mouse.Button(false);
        Host.Step();
    }

    /// <summary>
    /// Inactive objects are searched as well; First throws when no object has the name.
    /// </summary>
    public T Find<T>(string objectName)
        where T : Component =>
        World.FindObjectsOfType<T>(includeInactive: true).First(c => c.SceneObject.Name == objectName);

    /// <summary>A level with nothing but a floor and a spawn point.</summary>
    private sealed class StandInLevel(int index) : SceneDefinition
    {
        public override int BuildIndex => index;

        public override string Name => $"Stand-in {index}";

        public override void Build(SceneBuilder scene)
        {
            GameBootstrap.AddGameManager(scene);
            scene.Create("Spawn", new Vector3(0f, 1f, 0f)).Tag = Tags.PlayerSpawn;
            // One unit thick and centred at -0.5, the floor has its top at y = 0, one unit below
            // the spawn point.
            var floor = scene.Create("Floor", new Vector3(0f, -0.5f, 0f));
            floor.Layer = Layers.Level;
            floor.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        }
    }
}
