/*
 * Builds the pause screen's object tree and connects it to a PauseManager, whose methods serve as
 * the callbacks of the sliders, toggles and most buttons. Build lays out the options page, has
 * ControlsPage make the second page under the same root, then joins the two through a ControlsMenu
 * on that root. The class keeps no state: the finished controls are stored in fields of the
 * PauseManager.
 */
using System.Globalization;
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Content.Menus;

/// <summary>The pause menu: options on the left of centre, resume, restart, controls and home below; the controls page in its place.</summary>
public static class PauseMenu
{
    public const float DefaultSensitivity = 2f;

    /// <summary>Builds the menu (hidden) on <paramref name="canvas"/> and wires it to <paramref name="pause"/>.</summary>
    public static SceneObject Build(World world, Canvas canvas, PauseManager pause)
    {
        var root = MenuWidgets.Fill(world, "Pause menu", canvas.Transform, new Color(0.01f, 0.01f, 0.012f, 0.78f));
        var options = MenuWidgets.Fill(world, "Options page", root.Transform);
        var page = options.Transform;
        MenuWidgets.Label(world, page, GameText.Get(TextKeys.Paused), 150f, 110f, new Vector2(900f, 140f));
        // Rows sit 70 units apart and their focus bands are 66 high, leaving 4 between.
        // MenuWidgets sets starting values before attaching callbacks, so building the menu calls
        // none of these setters.
        pause.sensitivitySlider = MenuWidgets.Slider(world, page, TextKeys.LookSpeed, 270f, 0.2f, 8f, DefaultSensitivity, pause.SetMouseSensitivity);
        pause.volumeSlider = MenuWidgets.Slider(world, page, TextKeys.Volume, 340f, 0f, 1f, 1f, pause.SetVolume);
        pause.brightnessSlider = MenuWidgets.Slider(world, page, TextKeys.Brightness, 410f, Display.MinBrightness, Display.MaxBrightness, 1f, pause.SetBrightness);
        pause.fieldOfViewSlider = MenuWidgets.Slider(world, page, TextKeys.FieldOfView, 480f, Options.MinFieldOfView, Options.MaxFieldOfView,
            Options.DefaultFieldOfView, pause.SetFieldOfView, v => v.ToString("0", CultureInfo.InvariantCulture));
        pause.invertToggle = MenuWidgets.Toggle(world, page, TextKeys.InvertLook, 550f, false, pause.SetMouseInvert);
        pause.noiseToggle = MenuWidgets.Toggle(world, page, TextKeys.VideoNoise, 620f, true, pause.SetNoise);
        pause.pixelateToggle = MenuWidgets.Toggle(world, page, TextKeys.Pixelate, 690f, false, pause.SetPixelate);
        pause.captionsToggle = MenuWidgets.Toggle(world, page, TextKeys.Captions, 760f, false, pause.SetCaptions);
        MenuWidgets.Button(world, page, TextKeys.Resume, 860f, pause.SetPause);
        // Three 250-wide buttons centred at -270, 0 and 270 leave gaps of 20; each focus frame
        // reaches 6 into them.
        MenuWidgets.Button(world, page, TextKeys.Restart, 970f, pause.ResetGame, 250f, -270f);
        // The lambda reads controlsMenu at click time, because that field is assigned only below,
        // from a component that itself needs this button.
        var openControls = MenuWidgets.Button(world, page, TextKeys.Controls, 970f, () => pause.controlsMenu?.Open(), 250f);
        MenuWidgets.Button(world, page, TextKeys.Home, 970f, pause.ResetHome, 250f, 270f);
        options.AddComponent<SelectOnShow>();

        var controls = ControlsPage.Build(world, root.Transform);
        pause.controlsMenu = root.AddComponent<ControlsMenu>(m => (m.optionsPage, m.controlsPage, m.openButton) = (options, controls, openControls));
        // The rows take the ControlsMenu as an argument, so they come after it.
        ControlsPage.AddRows(world, controls, pause.controlsMenu);

        pause.rootObject = root;
        pause.pauseCanvas = canvas;
        root.SetActive(false);
        return root;
    }
}
