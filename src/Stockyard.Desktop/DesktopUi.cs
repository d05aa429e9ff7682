using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stockyard.Desktop.Input;
using Stockyard.Desktop.Rendering;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Desktop;

/// <summary>
/// The desktop side of menus and screen settings: feeds the UI the window's size, font and pointer
/// state before each frame, draws it after the 3D image, and applies the frame rate, brightness and
/// quit requests. Logs scene loads and time scale changes (window tests follow them).
/// </summary>
public sealed class DesktopUi : IDisposable
{
    private readonly World world;
    private readonly RaylibInput input;
    private readonly Display display;
    private readonly UiDrawer drawer;
    private readonly int? fixedFrameRate;
    private int appliedFrameRate = -1;
    private float loggedTimeScale = 1f;

    public DesktopUi(World world, DesktopOptions options, RaylibInput input, FontSource? font)
    {
        this.world = world;
        this.input = input;
        display = world.GetSystem<Display>() ?? world.AddSystem(new Display());
        display.KeepWindowed = options.Windowed;
        fixedFrameRate = options.Fps;
        drawer = new UiDrawer(world.Log, font);
        world.Input.AddSource(new RaylibTouch());
        world.Scenes.SceneLoaded += (scene, _) => world.Log.Info($"Scene {scene.BuildIndex} ({scene.Name}) loaded");
    }

    public bool QuitRequested => display.QuitRequested;

    /// <summary>Call before the frame's simulation.</summary>
    public void BeforeFrame()
    {
        var ui = UiSystem.GetOrCreate(world);
        ui.ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        ui.TextMeasurer = drawer;

        // a captured cursor looks around; it must not also press buttons it cannot be seen over
        ui.MouseEnabled = !display.CursorCaptured;
        input.PointerOnUi = ui.MouseEnabled && (ui.IsPointerCaptured || ui.IsMouseOverUi);

        var frameRate = fixedFrameRate ?? display.TargetFrameRate;
        if (frameRate != appliedFrameRate)
        {
            appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(appliedFrameRate);
        }

        var scale = world.Time.TimeScale;
        if (scale != loggedTimeScale)
        {
            loggedTimeScale = scale;
            world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Time scale {scale}"));
        }
    }

    /// <summary>Call after the 3D image is drawn (with the brightness in it, when the renderer says so), before the frame ends; returns the draw calls it made.</summary>
    public int Draw(bool brightnessApplied = false)
    {
        if (!brightnessApplied)
        {
            UiDrawer.ApplyBrightness(display.Brightness, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        return world.GetSystem<UiSystem>() is { } ui ? drawer.Draw(ui.DrawList) : 0;
    }

    public void Dispose() => drawer.Dispose();
}
