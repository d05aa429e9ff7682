/*
 * Assembles the persistent gameplay object in two steps: Build adds the managers to the root, then
 * BuildHud hangs the HUD camera and canvas below it and hands the pause and fade managers what
 * they drive. Order matters in both, because later steps use components made by earlier ones, and
 * the order of children on the canvas decides what covers what.
 */
using Stockyard.Content.Audio;
using Stockyard.Content.Hud;
using Stockyard.Content.Items;
using Stockyard.Content.Menus;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Ads;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Inventory;
using Stockyard.Game.Player;

namespace Stockyard.Content.Templates;

/// <summary>The persistent gameplay objects: the run's managers, kept across level loads.</summary>
public static class GameplayTemplate
{
    public static Template Template { get; } = new("Gameplay", Build);

    private static void Build(SceneObject root)
    {
        root.AddComponent<Options>(o => o.altMoveIsRun = true);
        // One mixer instance is shared by the audio manager, the music source's output group and
        // the pause manager; creating another for any of them would leave it working on different
        // groups.
        var mixer = GameMixer.Create();
        root.AddComponent<AudioManager>(a => (a.audioPrefab, a.mixer) = (SoundTemplate.Template, mixer));
        var music = root.World.CreateObject("Music", root.Transform);
        var outro = SoundLibrary.Game.Get(GameSounds.CombatMusicOutro);
        // A spatial blend of 0 plays the music flat, with no position in the level, and ignoring
        // the time scale lets it carry on when game time slows or stops.
        var musicSource = music.AddComponent<AudioSource>(s =>
        {
            (s.SpatialBlend, s.IgnoreTimeScale, s.Output) = (0f, true, mixer.FindGroup(MixerGroups.Music));

            // starting on the outro keeps a level from opening with it
            s.Clip = outro;
        });
        music.AddComponent<MusicManager>(m =>
        {
            m.audioSource = musicSource;
            m.musicIntro = SoundLibrary.Game.Get(GameSounds.CombatMusicIntro);
            m.musicLoop = SoundLibrary.Game.Get(GameSounds.CombatMusicLoop);
            m.musicOutro = outro;
        });
        root.AddComponent<InputManager>();
        root.AddComponent<CheckpointManager>();
        root.AddComponent<PlayerManager>(p => p.playerPrefab = PlayerTemplate.Template);
        var pause = root.AddComponent<PauseManager>(p => p.mixer = mixer);
        var fade = root.AddComponent<FadeManager>();
        root.AddComponent<DebugCommands>();
        root.AddComponent<WeaponDebugKeys>();
        root.AddComponent<HudDebugKeys>();
        root.AddComponent<Add30AD>();
        root.AddComponent<FPSManager>();
        root.AddComponent<ItemAtlas>(a => a.itemPrefabs = [.. ItemLibrary.Templates, .. WeaponLibrary.ItemTemplates]);
        root.AddComponent<InventoryOperator>();
        root.World.CreateObject("Weapon atlas", root.Transform).AddComponent<WeaponAtlas>(a => a.weaponPrefabs = WeaponLibrary.AtlasTemplates);

        // Comes after the managers because it needs the pause and fade components created above.
        BuildHud(root, pause, fade);
    }

    private static void BuildHud(SceneObject root, PauseManager pause, FadeManager fade)
    {
        var world = root.World;
        var camera = world.CreateObject("HUD camera", root.Transform);
        camera.Tag = Tags.HudCamera;
        camera.Layer = LayerTable.Ui;
        camera.AddComponent<Camera>(c => c.Role = CameraRole.Hud);
        camera.AddComponent<VideoNoise>();

        var canvas = MenuWidgets.Canvas(world, "HUD canvas", 10, root.Transform);
        canvas.RenderMode = CanvasRenderMode.Camera;

        // the under-water tint sits beneath the touch controls and the fade cover
        var tint = MenuWidgets.Fill(world, "Camera overlay", canvas.Transform, Color.Clear);
        var tintImage = tint.GetComponent<Image>()!;
        // The tint fills the canvas, so as a raycast target it could catch touches meant for the
        // controls.
        tintImage.RaycastTarget = false;
        root.AddComponent<CameraOverlay>(o => (o.overlayObject, o.overlayImage) = (tint, tintImage));
        HudLayout.BuildTints(world, canvas.Transform);
        CrosshairLayout.Build(world, canvas.Transform);

        // the on-screen control set is the first child of the touch controls' object
        var touch = MenuWidgets.Fill(world, "Touch controls", canvas.Transform);
        // Buttons with a label get the text looked up under the key made from that label; those
        // with an empty label, which have no key, pass through unchanged. The with expression
        // makes a copy, so the shared button list keeps its raw labels for the next build.
        TouchControlSet.Create(world, touch.Transform, [.. TouchControls.Buttons.Select(b => b.Label.Length > 0 ? b with { Label = GameText.Get(TextKeys.TouchKey(b.Label)) } : b)]);
        touch.AddComponent<TouchControls>();
        HudLayout.BuildMenuAndReadouts(world, canvas.Transform, root);

        // Build adds no HudManager, so this lookup relies on the layout call above, which is given
        // the root. Moved before it, hud would be null and the next line would fail.
        var hud = root.GetComponent<HudManager>()!;
        InventoryScreen.Build(world, hud.rootObject!.Transform, hud);

        // Created after the readouts and the inventory, so a fade hides them, but before the death
        // panel, rewards and pause menu, which are built later and so stay visible over a black
        // screen.
        var cover = MenuWidgets.Fill(world, "Fade cover", canvas.Transform, Color.Black);
        fade.fadeImage = cover.GetComponent<Image>();
        fade.fadeImage!.RaycastTarget = false;
        HudLayout.BuildDeathPanel(world, canvas.Transform);

        RewardLayout.Build(world, canvas.Transform);
        PauseMenu.Build(world, canvas, pause);
        ScoreLayout.Build(world, root.Transform);
    }
}
