using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Stockyard.Content;
using Stockyard.Content.Assets;
using Stockyard.Content.Diagnostics;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;

namespace Stockyard.Desktop;

/// <summary>The launcher: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for bad arguments or an environment that cannot run the game.</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var windowed = new Option<bool>("--windowed") { Description = "Stay in a window instead of full screen." };
        var size = new Option<string?>("--size") { Description = "Window size, such as 1280x720.", HelpName = "WxH" };
        var scene = new Option<int?>("--scene") { Description = "Build index of the scene to start in.", HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run the game with no window and no graphics." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        var input = new Option<string?>("--input") { Description = "Play a timed input script (see InputScript).", HelpName = "FILE" };
        var touch = new Option<bool>("--touch") { Description = "Show the on-screen touch controls." };
        var level = new Option<string?>("--level") { Description = "Play a level described in a JSON file as the first level.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Write the game's state to a file, one JSON object per line.", HelpName = "FILE" };
        var traceEvery = new Option<int>("--trace-every") { Description = "Trace every Nth frame (default 1).", HelpName = "N", DefaultValueFactory = _ => 1 };

        // the console keeps to warnings and errors unless asked for more
        var verbose = new Option<bool>("--verbose") { Description = "Show information lines on the console, not only warnings and errors." };
        var log = new Option<string?>("--log") { Description = "Write every log line to a file.", HelpName = "FILE" };

        var root = new RootCommand("Stockyard: a first-person horror action game.")
        {
            windowed, size, scene, seed, headless, frames, screenshot, input, touch, level, trace, traceEvery,
            verbose, log,
        };
        root.SetAction(parse =>
        {
            if (!TryBuildOptions(parse.GetValue(size), out var width, out var height, out var problem))
            {
                return Fail(problem);
            }

            var options = new DesktopOptions
            {
                Windowed = parse.GetValue(windowed),
                Width = width,
                Height = height,
                Scene = parse.GetValue(scene),
                Seed = parse.GetValue(seed),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                InputFile = parse.GetValue(input),
                Touch = parse.GetValue(touch),
                LevelFile = parse.GetValue(level),
                TraceFile = parse.GetValue(trace),
                TraceEvery = parse.GetValue(traceEvery),
                Verbose = parse.GetValue(verbose),
                LogFile = parse.GetValue(log),
            };
            return Run(options);
        });

        var result = root.Parse(args);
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
        }

        if (options.TraceEvery < 1)
        {
            return Fail($"--trace-every must be at least 1, not {options.TraceEvery}.");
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

        var startScene = options.Scene ??
                         (options.LevelFile is not null ? SceneCatalog.MovementTestIndex : SceneCatalog.Game().Count > 0 ? SceneCatalog.Game()[0].BuildIndex : scenes[0].BuildIndex);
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

        if (!options.Headless && DisplayCheck.FindProblem() is { } problem)
        {
            return Fail(problem);
        }

        TraceWriter? trace = null;
        if (options.TraceFile is { } traceFile)
        {
            try
            {
                trace = TraceWriter.Create(traceFile, options.TraceEvery);
            }
            catch (IOException e)
            {
                return Fail(e.Message);
            }
        }

        LogSinks logs;
        try
        {
            logs = LogSinks.Open(options.Verbose, options.LogFile);
        }
        catch (IOException e)
        {
            trace?.Dispose();
            return Fail(e.Message);
        }

        using (trace)
        using (logs)
        {
            return options.Headless
                ? RunHeadless(options, script, startScene, scenes, trace, logs)
                : new DesktopHost(options, script, startScene, scenes, trace) { Logs = logs }.Run();
        }
    }

    private static int RunHeadless(DesktopOptions options, InputScript? script, int startScene, IReadOnlyList<SceneDefinition> scenes, TraceWriter? trace,
        LogSinks logs)
    {
        var host = new HeadlessHost(scenes, new HeadlessHostOptions
        {
            Seed = options.Seed,
            Script = script,
            CaptureLog = false,
            Configure = world =>
            {
                logs.Attach(world.Log, trace);
                GameSetup.Configure(world);
            },
        });
        var frames = options.Frames ?? (script is null ? 0 : (int)MathF.Ceiling(script.Duration / host.FrameTime) + 2);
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
            var start = Stopwatch.GetTimestamp();
            host.Step();
            trace?.Record(host.World, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return 0;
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
