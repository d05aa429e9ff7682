using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Items;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// The head-up display at its busiest: health bar, rounds, pain tint, hit flash, a message, four captions
/// and the inventory screen open over the first level. <see cref="UiPass"/> is the UI's own work of a frame
/// (layout, pointer routing, navigation, the draw list); the level frames with the HUD on and hidden show
/// what the HUD's components add to a whole frame.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private static readonly AudioClip Grunt = new("pig_idle_1", new float[512], 22050);

    private HeadlessHost busy = null!;
    private HeadlessHost hidden = null!;
    private IEngineSystem ui = null!;
    private Transform[] sources = [];

    [GlobalSetup]
    public void Setup()
    {
        busy = Level();
        ui = UiSystem.GetOrCreate(busy.World);
        sources = [.. Enumerable.Range(0, CaptionBoard.MaxLines).Select(i => busy.World.CreateObject($"Voice {i}").Transform)];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i].Position = GamePlayer.instance!.Transform.Position + new Vector3((i * 3f) - 4f, 0f, 6f);
        }

        Hold(busy);
        hidden = Level();
        hidden.World.FindObjectsOfType<Canvas>().First(c => c.SceneObject.Name == "HUD canvas").SceneObject.SetActive(false);
    }

    /// <summary>Every widget in sight, the inventory open: the UI system's passes of one frame.</summary>
    [Benchmark]
    public void UiPass()
    {
        Voices();
        ui.BeginFrame();
        ui.LateUpdate();
    }

    [Benchmark]
    public void LevelFrameHudBusy()
    {
        Voices();
        busy.Step();
    }

    [Benchmark(Baseline = true)]
    public void LevelFrameHudHidden() => hidden.Step();

    private void Voices()
    {
        // heard again each frame, so the captions never fade
        foreach (var source in sources)
        {
            CaptionBoard.Instance!.Heard(source, Grunt);
        }
    }

    private static HeadlessHost Level()
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(SceneCatalog.MovementTestIndex);
        host.Step(5);

        // a pistol in hand for the rounds readout, and a grid with something in it
        host.Manual.Tap(KeyCode.F6);
        host.Step(2);
        host.Manual.Tap(KeyCode.F6);
        host.Step(2);
        var player = GamePlayer.instance!;
        foreach (var name in new[] { "Bandage", "Pistol Round", "Keycard" })
        {
            host.World.Instantiate(ItemLibrary.Find(name)!, player.Transform.Position + Directions.Up, Quaternion.Identity).GetComponent<Item>()!.PickupItem(player);
        }

        Options.instance!.captions = true;
        host.Manual.Tap(KeyCode.F7);
        host.Step(2);
        host.Manual.Tap(KeyCode.Tab);
        host.Step(2);
        return host;
    }

    /// <summary>Keeps every widget at full sight for as long as the run lasts.</summary>
    private static void Hold(HeadlessHost host)
    {
        GameMessage.Instance!.DisplayMessage(GameMessage.StartMessage, -1f, false, false);
        foreach (var widget in host.World.FindObjectsOfType<HudWidget>())
        {
            widget.fadeDelay = float.MaxValue;
            widget.fadeState = HudWidget.FadeState.FadeIn;
        }

        host.Step(60);
        var shown = host.World.FindObjectsOfType<HudWidget>().Where(w => w.IsShown).Select(w => w.SceneObject.Name).ToList();
        if (!shown.Contains("Health bar") || !shown.Contains("Ammo counter") || !shown.Contains("Pain overlay") || InventoryManager.Instance?.IsHudOpen() != true)
        {
            throw new InvalidOperationException("Not every widget is in sight: " + string.Join(", ", shown));
        }
    }
}
