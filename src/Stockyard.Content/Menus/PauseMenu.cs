using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Content.Menus;

/// <summary>The pause menu: options on the left of centre, resume, restart and home below.</summary>
public static class PauseMenu
{
    public const float DefaultSensitivity = 2f;

    /// <summary>Builds the menu (hidden) on <paramref name="canvas"/> and wires it to <paramref name="pause"/>.</summary>
    public static SceneObject Build(World world, Canvas canvas, PauseManager pause)
    {
        var root = MenuWidgets.Fill(world, "Pause menu", canvas.Transform, new Color(0.01f, 0.01f, 0.012f, 0.78f));
        MenuWidgets.Label(world, root.Transform, "PAUSED", 150f, 110f, new Vector2(900f, 140f));
        pause.sensitivitySlider = MenuWidgets.Slider(world, root.Transform, "Look speed", 300f, 0.2f, 8f, DefaultSensitivity, pause.SetMouseSensitivity);
        pause.volumeSlider = MenuWidgets.Slider(world, root.Transform, "Volume", 380f, 0f, 1f, 1f, pause.SetVolume);
        pause.brightnessSlider = MenuWidgets.Slider(world, root.Transform, "Brightness", 460f, Display.MinBrightness, Display.MaxBrightness, 1f, pause.SetBrightness);
        pause.invertToggle = MenuWidgets.Toggle(world, root.Transform, "Invert look", 540f, false, pause.SetMouseInvert);
        pause.noiseToggle = MenuWidgets.Toggle(world, root.Transform, "Video noise", 620f, true, pause.SetNoise);
        pause.pixelateToggle = MenuWidgets.Toggle(world, root.Transform, "Pixelate", 700f, false, pause.SetPixelate);
        MenuWidgets.Button(world, root.Transform, "Resume", 800f, pause.SetPause);
        MenuWidgets.Button(world, root.Transform, "Restart", 910f, pause.ResetGame, 250f).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-135f, 910f);
        MenuWidgets.Button(world, root.Transform, "Home", 910f, pause.ResetHome, 250f).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(135f, 910f);
        pause.rootObject = root;
        pause.pauseCanvas = canvas;
        root.SetActive(false);
        return root;
    }
}
