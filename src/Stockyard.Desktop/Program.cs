/*
 * Turns the command line into one run of the game and its exit code. Main declares the options,
 * parses them and packs the values into a DesktopOptions, which Run checks before it opens the
 * trace, log and recording files and starts either the window host or RunHeadless. RunHeadless
 * steps a fixed number of frames itself, taking the frame times from a recording when it replays
 * one. Refusals here go through Fail, which returns UsageError up the call chain instead of ending
 * the process, so files already open are still closed on the way out.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Diagnostics;
using Stockyard.Content.Scenes;
using Stockyard.Content.Texts;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Desktop;

/// <summary>The launcher: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for bad arguments or an environment that cannot run the game.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Both limits are inclusive and shared by the --fps option and the check in Run. In a headless
    /// run they give frame times from 0.1 s (10) down to 0.001 s (1000).
    /// </summary>
    public const int MinFps = 10;
    public const int MaxFps = 1000;

    public static int Main(string[] args)
    {
        var windowed = new Option<bool>("--windowed") { Description = "Stay in a window instead of full screen." };
        var size = new Option<string?>("--size") { Description = "Window size, such as 1280x720.", HelpName = "WxH" };
        var scene = WholeNumberOption.Create("--scene", "Build index of the scene to start in.", 0);
        var seed = WholeNumberOption.Create("--seed", "Seed of the game's random numbers.", int.MinValue);
        var headless = new Option<bool>("--headless") { Description = "Run the game with no window and no graphics." };
        var frames = WholeNumberOption.Create("--frames", "Stop after this many frames.", 1);
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        var input = new Option<string?>("--input")
        {
            Description = "Play a timed input script: one event a line, '#' starts a comment, times in seconds: "
                          + "'TIME down|up|press KEY' (keys by name: " + InputScriptKeys.Examples + "), 'TIME mouse DX DY', "
                          + "'TIME button left|right|middle down|up', 'TIME pointer X Y', 'TIME scroll N', "
                          + "'TIME axis Horizontal|Vertical|MouseX|MouseY VALUE', 'TIME touch ID X Y', 'TIME touch ID end'; "
                          + "a --record file adds 'TIME frame SECONDS', 'TIME screen W H', 'TIME focus on|off' and 'TIME release all'.",
            HelpName = "FILE",
        };
        var fps = WholeNumberOption.Create("--fps", $"Frames a second: the fixed frame time of a headless run, the frame-rate cap of the window ({MinFps} to {MaxFps}).", MinFps, MaxFps);
        var record = new Option<string?>("--record")
        {
            Description = "Write this session's input, with the frame times it ran at, as an input script that --headless --input replays to the same trace (give the same --scene, --level, --seed).",
            HelpName = "FILE",
        };
        var touch = new Option<bool>("--touch") { Description = "Show the on-screen touch controls." };
        var level = new Option<string?>("--level") { Description = "Play a level described in a JSON file as the first level.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write the game's state to a file, one JSON object per line.", HelpName = "FILE" };
        var traceEvery = WholeNumberOption.Create("--trace-every", "Trace every Nth frame (default 1).", 1);
        var language = new Option<string?>("--language")
        {
            Description = "The game's language: zh (Chinese) or en (English). Without it, a LANG or LC_ALL starting with zh chooses Chinese, any other English.",
            HelpName = "zh|en",
        };

        // the console keeps to warnings and errors unless asked for more
        var verbose = new Option<bool>("--verbose") { Description = "Show information lines on the console, not only warnings and errors." };
        var log = new Option<string?>("--log") { Description = "Write every log line to a file.", HelpName = "FILE" };

        var root = new RootCommand("Stockyard: a first-person horror action game.")
        {
            windowed, size, scene, seed, headless, frames, screenshot, input, touch, level, trace, traceEvery, fps, record,
            language, verbose, log,
        };
        // The action only runs from Invoke at the end of Main, so nothing in it happens while
        // parsing has errors. Values are looked up by the option objects captured here, not by
        // name.
        root.SetAction(parse =>
        {
            // Width and height are only meaningful when this returns true; after a failure they
            // can hold 0 or a number out of range.
            if (!TryBuildOptions(parse.GetValue(size), out var width, out var height, out var problem))
            {
                return Fail(problem);
            }

            // Scene, Frames and Fps stay null when not given, and Run and RunHeadless rely on that
            // to pick their own defaults: --scene 0 is a real choice, not a missing one. Only Seed
            // and TraceEvery get their defaults here, so a run without --seed is seeded with 0.
            var options = new DesktopOptions
            {
                Windowed = parse.GetValue(windowed),
                Width = width,
                Height = height,
                Scene = parse.GetValue(scene),
                Seed = parse.GetValue(seed) ?? 0,
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                InputFile = parse.GetValue(input),
                Touch = parse.GetValue(touch),
                LevelFile = parse.GetValue(level),
                TraceFile = parse.GetValue(trace),
                TraceEvery = parse.GetValue(traceEvery) ?? 1,
                Fps = parse.GetValue(fps),
                RecordFile = parse.GetValue(record),
                Verbose = parse.GetValue(verbose),
                LogFile = parse.GetValue(log),
                Language = parse.GetValue(language),
            };
            return Run(options);
        });

        var result = root.Parse(args);
        // Parse errors are printed and answered here, before Invoke, so a mistyped option ends
        // with the same exit code as the refusals in Run.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            Console.Error.WriteLine("Run with --help to see every option.");
            return UsageError;
        }

        return result.Invoke();
    }

    /// <summary>Checks the options and starts the chosen host; returns the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        // A null Frames does not match this pattern and passes, and the --fps range check below
        // treats null the same way. Run is public, so its checks also hold for options that did
        // not come through the parser in Main.
        if (options.Frames is <= 0)
        {
            return Fail($"--frames must be at least 1, not {options.Frames}.");
        }

        if (options.Screenshot is { } shot)
        {
            if (options.Headless)
            {
                return Fail("--screenshot needs the window; it cannot be used with --headless.");
            }

            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return Fail($"--screenshot writes PNG files; give a name ending in .png, not {shot}.");
            }

            if (OutputFile.Problem("--screenshot", shot) is { } unwritable)
            {
                return Fail(unwritable);
            }
        }

        // Must come before any output file is opened, because opening the log empties it: with
        // --level a.json --log a.json the level would be gone before it was read. --level and
        // --input may share a file, since neither writes.
        if (OutputFile.Clash(options) is { } clash)
        {
            return Fail(clash);
        }

        if (options.Fps is < MinFps or > MaxFps)
        {
            return Fail($"--fps takes a whole number from {MinFps} to {MaxFps}, not {options.Fps}.");
        }

        if (options.RecordFile is { } recordFile)
        {
            if (OutputFile.Problem("--record", recordFile) is { } unwritable)
            {
                return Fail(unwritable);
            }
        }

        // This only probes the path and leaves nothing behind; the log itself is opened further
        // down, once the other checks have passed.
        if (options.LogFile is { } logFile && OutputFile.Problem("--log", logFile) is { } unwritableLog)
        {
            return Fail(unwritableLog);
        }

        if (options.TraceEvery < 1)
        {
            return Fail($"--trace-every must be at least 1, not {options.TraceEvery}.");
        }

        if (!TryChooseLanguage(options.Language, out var chosen))
        {
            return Fail($"--language takes zh (Chinese) or en (English), not '{options.Language}'.");
        }

        // The language is set for the whole program here, ahead of RecordingHeader, which reads it
        // back from GameText.
        try
        {
            GameText.Use(TextTables.Load(chosen));
        }
        catch (ContentException e)
        {
            return Fail($"The game's texts are damaged: {e.Message}");
        }

        var scenes = SceneCatalog.All();
        if (options.LevelFile is { } levelFile)
        {
            try
            {
                scenes = SceneCatalog.WithLevel(SceneCatalog.LoadLevelFile(levelFile));
            }
            catch (ContentException e)
            {
                return Fail($"Bad level: {e.Message}");
            }
        }

        // An explicit --scene wins even when --level is given. Without it the order is the level
        // file's scene, then the first of SceneCatalog.Game(), then the first scene of the
        // catalogue. The result is checked against the list that includes the level, so an unknown
        // index is refused with the known ones listed.
        var startScene = options.Scene ??
                         (options.LevelFile is not null ? SceneCatalog.LevelFileIndex : SceneCatalog.Game().Count > 0 ? SceneCatalog.Game()[0].BuildIndex : scenes[0].BuildIndex);
        if (!scenes.Any(s => s.BuildIndex == startScene))
        {
            var known = string.Join(", ", scenes.Select(s => s.BuildIndex.ToString(CultureInfo.InvariantCulture)));
            return Fail($"No scene has build index {startScene}; the scenes are {known}.");
        }

        InputScript? script = null;
        if (options.InputFile is { } file)
        {
            try
            {
                script = InputScript.Load(file);
            }
            catch (InputScriptException e)
            {
                return Fail($"Bad input script: {e.Message}");
            }
        }

        // Only a windowed run needs a display, so a headless one skips this check and can start on
        // a machine without a screen.
        if (!options.Headless && DisplayCheck.FindProblem() is { } problem)
        {
            return Fail(problem);
        }

        TraceWriter? trace = null;
        if (options.TraceFile is { } traceFile)
        {
            if (OutputFile.Problem("--trace", traceFile) is { } unwritable)
            {
                return Fail(unwritable);
            }

            try
            {
                trace = TraceWriter.Create(traceFile, options.TraceEvery);
            }
            catch (IOException e)
            {
                return Fail(e.Message);
            }
        }

        // Opened this late because an existing log is emptied on opening; a command line refused
        // by the checks above leaves the previous log as it was.
        LogSinks logs;
        try
        {
            logs = LogSinks.Open(options.Verbose, options.LogFile);
        }
        catch (IOException e)
        {
            // The using blocks have not been entered yet, so the trace has to be closed by hand on
            // this path.
            trace?.Dispose();
            return Fail(e.Message);
        }

        // Each of these may be null except the logs, and using skips a null. They close in reverse
        // order, logs, then trace, then recorder, after the host has returned its exit code.
        using var recorder = options.RecordFile is { } path ? new InputRecorder(new StreamWriter(path), RecordingHeader(options)) : null;
        using (trace)
        using (logs)
        {
            return options.Headless
                ? RunHeadless(options, script, startScene, scenes, trace, recorder, logs)
                : new DesktopHost(options, script, startScene, scenes, trace) { Recorder = recorder, Logs = logs }.Run();
        }
    }

    /// <summary>
    /// Expects a start scene already found in the list. Returns 0 after the last frame, or
    /// UsageError when there is no frame count or the scene does not load.
    /// </summary>
    private static int RunHeadless(DesktopOptions options, InputScript? script, int startScene, IReadOnlyList<SceneDefinition> scenes, TraceWriter? trace,
        InputRecorder? recorder, LogSinks logs)
    {
        var host = new HeadlessHost(scenes, new HeadlessHostOptions
        {
            FrameTime = options.Fps is { } perSecond ? 1f / perSecond : 1f / 60f,
            Seed = options.Seed,
            Script = script,
            CaptureLog = false,
            Configure = world =>
            {
                // The sinks are attached before the game is configured, so lines logged during
                // that setup reach them too.
                logs.Attach(world.Log, trace);
                GameSetup.Configure(world);

                // a script's pointer can then work the on-screen controls as in the window
                world.GetSystem<Display>()!.TouchControls = options.Touch;
            },
        });
        // a recording plays at the frame times it ran at, unless --fps asks for another rate
        var recorded = script is { IsRecording: true } && options.Fps is null ? script.FrameTimes : null;
        // Null unless the script is a recording and --fps is absent. There is no real window here,
        // so the recording's window events are applied to the world through HeadlessWindow.
        if (recorded is not null && host.Script is { } replay)
        {
            replay.ByFrame = true;
            replay.WindowEvent += e => HeadlessWindow.Apply(host.World, e);
        }

        recorder?.Attach(host.World);
        // --frames wins, then the recording's length, then the script's duration rounded up plus
        // two frames. A 1.25 s script at --fps 10 gives 12.5, so 13 + 2 = 15 frames. With neither
        // a count nor a script the result is 0, which is refused below.
        var frames = options.Frames ?? recorded?.Count ?? (script is null ? 0 : (int)MathF.Ceiling(script.Duration / host.FrameTime) + 2);
        if (frames <= 0)
        {
            return Fail("--headless runs a fixed number of frames: give --frames N (or an --input script to play to its end).");
        }

        if (!host.Start(startScene))
        {
            return Fail($"Scene {startScene} did not load.");
        }

        for (var i = 0; i < frames; i++)
        {
            // Past the end of a recording the host's fixed time takes over: 100 recorded frames
            // with --frames 120 run the last 20 at 1/60 s, as --fps is never set during such a
            // replay.
            var frameTime = recorded is not null && i < recorded.Count ? recorded[i] : host.FrameTime;
            var start = Stopwatch.GetTimestamp();
            // BeginFrame and EndFrame must enclose the step. The recorder gets the same frame time
            // the world is stepped by. The clock is already running, so the milliseconds in the
            // trace include the recorder's work.
            recorder?.BeginFrame(frameTime);
            if (recorded is not null)
            {
                HeadlessWindow.BeforeFrame(host.World);
                host.World.StepFrame(frameTime);
            }
            else
            {
                host.Step();
            }

            recorder?.EndFrame();
            trace?.Record(host.World, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return 0;
    }

    /// <summary>
    /// Builds the command that replays the recording. Seed and language are written even when the
    /// user gave neither, so the replay does not depend on defaults or on the locale of the
    /// machine. --fps is left out because giving it would make RunHeadless ignore the recorded
    /// frame times.
    /// </summary>
    private static string RecordingHeader(DesktopOptions options)
    {
        var replay = new List<string> { "--headless" };
        if (options.Scene is { } scene)
        {
            replay.Add($"--scene {scene}");
        }

        if (options.LevelFile is { } level)
        {
            replay.Add($"--level {level}");
        }

        replay.Add($"--seed {options.Seed}");
        replay.Add($"--language {GameLanguages.Code(GameText.Language)}");
        if (options.Touch)
        {
            replay.Add("--touch");
        }

        return $"Stockyard input recording; replay with: {string.Join(' ', replay)} --input {options.RecordFile}";
    }

    /// <summary>The language asked for, else the one the environment's locale names.</summary>
    private static bool TryChooseLanguage(string? asked, out GameLanguage language)
    {
        // Without --language this cannot fail, as the environment decides; only a code that was
        // typed and not recognised returns false.
        if (asked is null)
        {
            language = GameLanguages.FromEnvironment(Environment.GetEnvironmentVariable);
            return true;
        }

        return GameLanguages.TryParse(asked, out language);
    }

    private static bool TryBuildOptions(string? size, out int width, out int height, out string problem)
    {
        width = 1280;
        height = 720;
        problem = string.Empty;
        if (size is null)
        {
            return true;
        }

        var parts = size.Split('x', 'X');
        // The length test comes first so that parts[1] exists when it is read. NumberStyles.None
        // admits digits only: 800x600 passes, while -800x600, "800 x 600" and 800x600x are
        // refused, and 100x600 fails on the 160 minimum.
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) ||
            width is < 160 or > 16384 || height is < 120 or > 16384)
        {
            problem = $"--size takes WIDTHxHEIGHT in pixels, from 160x120 to 16384x16384, such as 1280x720; '{size}' is not that.";
            return false;
        }

        return true;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return UsageError;
    }
}
