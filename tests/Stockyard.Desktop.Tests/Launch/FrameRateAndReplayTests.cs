namespace Stockyard.Desktop.Tests.Launch;

/// <summary>Frame rates and recordings from the command line: --fps, --record, and replaying a recording with --input.</summary>
public sealed class FrameRateAndReplayTests : IDisposable
{
    // walk, run, turn, jump, stop: times on multiples of 1/6 s, frame boundaries at 30 and at 144 frames a second
    private const string Walk = """
        0.5 down W
        1.5 down Shift
        2.5 mouse 300 0
        3.0 press Space
        4.0 up Shift
        4.5 mouse -150 40
        5.0 up W
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-replay-").FullName;

    [Fact]
    public void The_same_script_at_30_and_144_frames_a_second_ends_in_the_same_place()
    {
        var script = File(("walk.txt", Walk));
        var slow = Run("--headless", "--scene", "107", "--fps", "30", "--frames", "180", "--input", script, "--trace", Path.Combine(folder, "30.jsonl"));
        var fast = Run("--headless", "--scene", "107", "--fps", "144", "--frames", "864", "--input", script, "--trace", Path.Combine(folder, "144.jsonl"));

        // both ran six seconds of game time
        Assert.Equal((180, 864), (slow.Count, fast.Count));
        var (a, b) = (TraceLines.Position(slow[^1]), TraceLines.Position(fast[^1]));
        var apart = MathF.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());
        Assert.True(apart < 0.1f, $"30 fps ended at [{string.Join(", ", a)}], 144 fps at [{string.Join(", ", b)}]");
        Assert.True(a[2] > 10f, "the script should have moved the player well forward");
    }

    [Fact]
    public void A_recorded_run_replays_headless_to_the_same_trace_at_the_frame_times_it_ran_at()
    {
        var script = File(("walk.txt", Walk));
        var recording = Path.Combine(folder, "recording.txt");
        var played = Run("--headless", "--scene", "107", "--fps", "30", "--frames", "200", "--input", script,
            "--record", recording, "--trace", Path.Combine(folder, "played.jsonl"));

        // no --fps: the recording's own frame times, and as many frames as it holds
        var replayed = Run("--headless", "--scene", "107", "--input", recording, "--trace", Path.Combine(folder, "replayed.jsonl"));
        Assert.Equal(played.Select(TraceLines.State), replayed.Select(TraceLines.State));
        Assert.Contains("0.033333335 frame 0.033333335", System.IO.File.ReadAllText(recording), StringComparison.Ordinal);

        // at another rate the recording plays by its times, as a script written by hand does
        var faster = Run("--headless", "--scene", "107", "--fps", "60", "--frames", "400", "--input", recording, "--trace", Path.Combine(folder, "faster.jsonl"));
        var (a, b) = (TraceLines.Position(played[^1]), TraceLines.Position(faster[^1]));
        Assert.True(MathF.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum()) < 0.1f, $"[{string.Join(", ", a)}] against [{string.Join(", ", b)}]");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string File((string Name, string Text) file)
    {
        var path = Path.Combine(folder, file.Name);
        System.IO.File.WriteAllText(path, file.Text);
        return path;
    }

    private static List<string> Run(params string[] args)
    {
        var (code, _, errors) = GameProcess.Run(true, args);
        Assert.True(code == 0, errors);
        Assert.Empty(errors);
        return TraceLines.Lines(args[Array.IndexOf(args, "--trace") + 1]);
    }
}
