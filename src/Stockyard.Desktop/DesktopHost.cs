/*
 * Runs a whole windowed session of the game. Run opens the window, builds the world with its input
 * sources, sound device and renderer, then loops: window keys and display state, simulation, 3D
 * image, UI and frame figures, and last the optional screenshot, recording and trace. The Display
 * system is the state these steps share: HandleWindowKeys changes what is wanted and ApplyDisplay
 * brings the real window and cursor in line with it. Teardown depends on order: the UI and
 * renderer go first, then the sound device, then the window.
 */
using System.Diagnostics;
using Raylib_cs;
using Stockyard.Content;
using Stockyard.Content.Diagnostics;
using Stockyard.Desktop.Audio;
using Stockyard.Desktop.Input;
using Stockyard.Desktop.Rendering;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop;

/// <summary>The game in a raylib window: one engine frame per drawn frame, raylib's clock, vsync.</summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly InputScript? script;
    private readonly int startScene;
    private readonly IReadOnlyList<SceneDefinition> scenes;
    private readonly TraceWriter? trace;
    /// <summary>
    /// The last hide state sent to raylib, so that HideCursor and ShowCursor run only on a change.
    /// Releasing a capture resets it, because EnableCursor shows the cursor as well.
    /// </summary>
    private bool systemCursorHidden;

    public DesktopHost(DesktopOptions options, InputScript? script, int startScene, IReadOnlyList<SceneDefinition> scenes, TraceWriter? trace)
    {
        this.options = options;
        this.script = script;
        this.startScene = startScene;
        this.scenes = scenes;
        this.trace = trace;
    }

    /// <summary>Writes the session's input as a replayable script, when asked.</summary>
    public InputRecorder? Recorder { get; init; }

    /// <summary>Where log lines go; without it, warnings and errors reach the console.</summary>
    public LogSinks? Logs { get; init; }

    /// <summary>Runs until the window closes or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        // No world exists yet to log to, so a font problem is held here and reported once the log
        // has a listener.
        var font = FontSource.Load(FontSource.DefaultDirectory, out var fontProblem);
        // a frame rate asked for on the command line is kept, not rounded to the monitor's by vsync
        var flags = ConfigFlags.ResizableWindow | (options.VSync && options.Fps is null ? ConfigFlags.VSyncHint : 0);
        // Has to come before InitWindow, which reads the vsync hint while creating the window.
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Stockyard");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not open (no usable OpenGL 3.3 context).");
            return 2;
        }

        // Escape belongs to the game (pause), never to raylib
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.Windowed)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var world = new World(options.Seed);
        // Listeners are attached before the font warning and the game setup, so messages written
        // there are not missed.
        if (Logs is not null)
        {
            Logs.Attach(world.Log, trace);
        }
        else
        {
            world.Log.Written += GameLog.WarningsToConsole;
        }

        if (fontProblem is not null)
        {
            world.Log.Warn($"Warning: {fontProblem}; using raylib's font (no Chinese characters).");
        }

        GameSetup.Configure(world);
        // Takes the Display the setup may have added and creates one only if there is none;
        // DesktopUi looks up the same instance, so both work on one state.
        var display = world.GetSystem<Display>() ?? world.AddSystem(new Display());
        display.TouchControls = options.Touch;
        display.FullScreen = !options.Windowed;
        foreach (var scene in scenes)
        {
            world.Scenes.Register(scene);
        }

        // Hooks the window opened above, so it cannot move ahead of InitWindow. A non-null result
        // is the reason it failed, and the game carries on without the hook.
        if (MouseButtonEvents.Install() is { } unhooked)
        {
            world.Log.Info($"Mouse: {unhooked}; a click shorter than a frame may be missed.");
        }

        var input = new RaylibInput();
        world.Input.AddSource(input);
        if (script is not null)
        {
            world.Input.AddSource(new ScriptedInput(script));
        }

        Recorder?.Attach(world);

        var registry = world.GetSystem<RenderRegistry>() ?? world.AddSystem(new RenderRegistry());
        // Stays 0 unless the screenshot cannot be written, which makes it 1; the early return
        // above uses 2 for a window that did not open.
        var exitCode = 0;
        var sound = new RaylibAudioDevice(world.Log);
        sound.Initialize();
        var audio = AudioSystem.For(world);
        audio.Device = sound;
        // This scope must end before CloseWindow, since GPU resources can be freed only while the
        // OpenGL context exists. Inside it, ui is disposed before the renderer.
        using (var renderer = new Renderer(world.Log, font))
        {
            using var ui = new DesktopUi(world, options, input, font);
            world.Scenes.LoadSceneNow(startScene);
            var frames = 0;
            var cursorCaptured = false;
            var stats = new FrameStatsOverlay();
            var physics = world.GetSystem<PhysicsWorld>();
            while (true)
            {
                var frameStart = Stopwatch.GetTimestamp();
                var closing = Raylib.WindowShouldClose() || ui.QuitRequested;
                // frames counts finished frames, so the current one is number frames + 1: with a
                // limit of 3, this turns true when frames is 2 and the third frame is the last. A
                // limit of 0 also ends after one frame.
                var last = closing || (options.Frames is { } max && frames + 1 >= max);
                // Closing leaves at once unless a screenshot was asked for; then one more full
                // frame is drawn so that there is an image to save.
                if (closing && options.Screenshot is null)
                {
                    break;
                }

                input.BeginFrame();
                HandleWindowKeys(display, input);
                if (input.WasPressed(KeyboardKey.F5))
                {
                    stats.Visible = !stats.Visible;
                    world.Log.Info(stats.Visible ? "Frame figures on" : "Frame figures off");
                }

                // Runs ahead of the simulation, so the world steps with this frame's window size
                // and focus, and with keys already released if focus was lost.
                ApplyDisplay(display, input, ref cursorCaptured, world, Recorder);
                Recorder?.Window(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused());

                ui.BeforeFrame();
                // One reading serves both the recorder and the simulation, so the recorded step
                // cannot differ from the one the world took.
                var frameTime = Raylib.GetFrameTime();
                Recorder?.BeginFrame(frameTime);
                world.Simulate(frameTime);
                Raylib.BeginDrawing();
                renderer.Draw(registry, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Time.RealTime, display.Brightness);
                var uiDrawCalls = ui.Draw(brightnessApplied: renderer.AppliedBrightness);
                stats.Draw(renderer.DrawCalls + uiDrawCalls, physics?.BodyCount ?? 0);
                // Comes after all drawing but before EndDrawing swaps the buffers, because it
                // reads the back buffer. A failure only changes the exit code; the frame still
                // finishes and is recorded.
                if (last && options.Screenshot is not null && !SaveScreenshot(options.Screenshot))
                {
                    exitCode = 1;
                }

                // the frame's work leaves out EndDrawing's wait for vsync or the frame-rate cap
                var beforeWait = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var afterWait = Stopwatch.GetTimestamp();
                world.FinishFrame();
                Recorder?.EndFrame();
                // Adds the time before the wait to the time since it: 5 ms of work, an 11 ms wait
                // and 1 ms of finishing give 6, not 17.
                var workMs = (Stopwatch.GetElapsedTime(frameStart, beforeWait) + Stopwatch.GetElapsedTime(afterWait)).TotalMilliseconds;
                stats.Add(workMs, Raylib.GetFrameTime());
                trace?.Record(world, workMs, renderer.DrawCalls + uiDrawCalls);
                frames++;
                if (last)
                {
                    break;
                }
            }
        }

        // voices and sounds go before the window; every GPU resource is gone with the renderer
        audio.Device = NullAudioDevice.Instance;
        // The audio system already points at the null device, so it no longer holds the one being
        // freed here.
        sound.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>
    /// Flips only the wanted state; ApplyDisplay makes the switch later in the same frame. Enter
    /// counts only while an Alt key is down.
    /// </summary>
    private static void HandleWindowKeys(Display display, RaylibInput input)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasPressed(KeyboardKey.F11) || (alt && input.WasPressed(KeyboardKey.Enter)))
        {
            display.FullScreen = !display.FullScreen;
        }
    }

    /// <summary>
    /// Compares wanted with actual state and acts on differences, which lets it run every frame.
    /// cursorCaptured is Run's memory of the last capture state, carried from frame to frame by
    /// reference.
    /// </summary>
    private void ApplyDisplay(Display display, RaylibInput input, ref bool cursorCaptured, World world, InputRecorder? recorder)
    {
        // The raylib call is a toggle, so the window itself is asked for its mode; a call made
        // when both already agree would undo it.
        if (display.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        display.ReportSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var focused = Raylib.IsWindowFocused();
        // HasFocus still holds the previous frame's value here, so this is true only on the frame
        // that loses focus. Calling ReportFocus first would hide the change.
        if (!focused && display.HasFocus)
        {
            // keys held while focus leaves would never see their release
            world.Input.ReleaseAll();
            recorder?.ReleaseAll();
            input.Reset();
        }

        display.ReportFocus(focused);
        // Losing focus frees the cursor even while the game still wants it, and regaining focus
        // captures it again.
        var wantCapture = display.CursorCaptured && focused;
        if (wantCapture != cursorCaptured)
        {
            cursorCaptured = wantCapture;
            input.Captured = wantCapture;
            if (wantCapture)
            {
                Raylib.DisableCursor();
                // Capturing can make the pointer jump, and that jump must not count as looking
                // around.
                input.IgnoreMotionOnce = true;
            }
            else
            {
                Raylib.EnableCursor();
                systemCursorHidden = false;
            }
        }

        // the menu draws its own pointer; two would be one too many
        var hide = !wantCapture && display.DrawnCursor;
        if (hide != systemCursorHidden)
        {
            systemCursorHidden = hide;
            if (hide)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }

    /// <summary>
    /// Returns false when the export fails, which Run turns into exit code 1. The image's pixels
    /// belong to the caller, so they are freed on both paths.
    /// </summary>
    private static bool SaveScreenshot(string path)
    {
        // raylib's TakeScreenshot drops the directory; read the back buffer and export it ourselves
        Rlgl.DrawRenderBatchActive();
        // Needs the flush before it: raylib batches its 2D drawing, and anything still queued
        // would be missing from the pixels read here.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                Console.Error.WriteLine($"Cannot write the screenshot {path}.");
                return false;
            }

            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
