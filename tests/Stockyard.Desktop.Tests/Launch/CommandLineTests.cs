/*
 * Runs the built game as a child process without display variables and checks what a caller sees:
 * exit code, standard output, standard error and the files it writes. The tests go through
 * GameProcess.Run, which blocks until the game ends and returns the code with both streams.
 * Refused arguments are expected to exit with 2 and a message on standard error, successful runs
 * with 0. Tests that write files put the process id in the name, so test runs side by side do not
 * collide, and delete them in a finally block.
 */
namespace Stockyard.Desktop.Tests.Launch;

/// <summary>The launcher without a window: bad arguments, no display, the headless host.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments and a piece of text the error must contain, often the option at
    /// fault or the rejected value. The rows count on /tmp being an existing folder and
    /// /nonexistent being absent. The pair a.json and ./a.json expects two spellings of one path to
    /// be recognised as the same file, so comparing the raw text would not be enough.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--size", "12"], "--size" },
        { ["--size", "100000x20"], "--size" },
        { ["--frames", "0"], "--frames" },
        { ["--frames", "many"], "many" },
        { ["--scene", "9999"], "9999" },
        { ["--bogus"], "--bogus" },
        { ["--headless"], "--frames" },
        { ["--headless", "--frames", "2", "--screenshot", "shot.png"], "--screenshot" },
        { ["--frames", "2", "--screenshot", "shot.bmp"], ".png" },
        { ["--headless", "--frames", "2", "--input", "/no/such/dir/moves.txt"], "Bad input script: /no/such/dir/moves.txt: no such file" },
        { ["--headless", "--frames", "2", "--input", "/tmp"], "is a folder" },
        { ["--scene", "abc"], "--scene takes a whole number of 0 or more, not 'abc'" },
        { ["--scene", "-1"], "--scene takes a whole number" },
        { ["--seed", "x"], "--seed takes a whole number" },
        { ["--trace-every", "0"], "--trace-every takes a whole number of 1 or more" },
        { ["--frames", "1.5"], "--frames takes a whole number of 1 or more, not '1.5'" },
        { ["--fps", "5"], "--fps takes a whole number from 10 to 1000" },
        { ["--fps", "fast"], "--fps" },
        { ["--frames", "2", "--screenshot", "/nonexistent/x.png"], "the folder /nonexistent does not exist" },
        { ["--frames", "2", "--screenshot", "/tmp.png/"], "--screenshot" },
        { ["--headless", "--frames", "2", "--trace", "/nonexistent/t.jsonl"], "the folder /nonexistent does not exist" },
        { ["--headless", "--frames", "2", "--record", "/tmp"], "is a folder" },
        { ["--headless", "--frames", "2", "--level", "/tmp"], "/tmp: this is a folder" },
        { ["--headless", "--frames", "2", "--input", "moves.txt", "--record", "moves.txt"], "--record and --input name the same file" },
        { ["--headless", "--frames", "2", "--level", "a.json", "--trace", "./a.json"], "--trace and --level name the same file" },
        { ["--headless", "--frames", "2", "--log", "/nonexistent/l.txt"], "--log: cannot write /nonexistent/l.txt: the folder /nonexistent does not exist" },
        { ["--headless", "--frames", "2", "--log", "/tmp"], "--log: /tmp is a folder" },
        { ["--headless", "--frames", "2", "--trace", "run.txt", "--log", "run.txt"], "--log and --trace name the same file" },
        { ["--headless", "--frames", "2", "--language", "fr"], "--language takes zh (Chinese) or en (English), not 'fr'" },
        { ["--headless", "--frames", "2", "--language", ""], "--language takes zh" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsExitTwoWithAMessageNamingTheProblem(string[] args, string named)
    {
        var (code, _, errors) = GameProcess.Run(true, args);
        Assert.Equal(2, code);
        Assert.Contains(named, errors, StringComparison.Ordinal);

        // in the player's words: no type names, no stack traces
        Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);
        // This is how a .NET stack trace line begins, so an unhandled exception fails the test
        // even if its message happens to contain the expected text.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ABadInputScriptNamesItsFileAndLine()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-script-{Environment.ProcessId}.txt");
        // The first line is valid and the second uses a verb the format lacks, so the expected
        // position, path:2, shows that lines are counted from 1 and that the good line is not
        // blamed.
        File.WriteAllText(path, "0.5 down W\n1.0 jump W\n");
        try
        {
            var (code, _, errors) = GameProcess.Run(true, "--headless", "--frames", "2", "--input", path);
            Assert.Equal(2, code);
            Assert.Contains($"{path}:2", errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesWithOneClearLine()
    {
        // Passing true strips DISPLAY from the child's environment, so the refusal comes about
        // even on a machine with a desktop.
        var (code, output, errors) = GameProcess.Run(true, "--windowed", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("DISPLAY is not set", errors, StringComparison.Ordinal);
        // Blank lines are dropped before counting, so exactly one line with text may appear.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(output);
    }

    [Fact]
    public void HeadlessRunsItsFramesWithNoDisplayAtAll()
    {
        var (code, output, errors) = GameProcess.Run(true, "--headless", "--frames", "120", "--scene", "100", "--verbose");
        // Anything on standard error fails the run even when the exit code is 0, and that text
        // becomes the failure message.
        Assert.True(code == 0 && errors.Length == 0, errors);
        Assert.Contains("Gallery ready", output, StringComparison.Ordinal);
    }

    [Fact]
    public void InformationLinesGoToTheLogAndTheTraceButReachTheConsoleOnlyWhenVerbose()
    {
        var log = Path.Combine(Path.GetTempPath(), $"stockyard-log-{Environment.ProcessId}.log");
        // Only the extension changes: stockyard-log-12.log gives stockyard-log-12.jsonl.
        var trace = Path.ChangeExtension(log, ".jsonl");
        try
        {
            var (code, output, errors) = GameProcess.Run(true, "--headless", "--frames", "3", "--scene", "100", "--log", log, "--trace", trace);
            Assert.True(code == 0, errors);
            // The run has no --verbose, so the line looked for in the log and the trace below must
            // not show up here.
            Assert.Empty(output);
            Assert.Empty(errors);
            Assert.Contains("info: Gallery ready", File.ReadAllText(log), StringComparison.Ordinal);
            var traced = File.ReadAllText(trace);
            // The match is on exact JSON text, so property order and spacing count, and the
            // closing bracket means this message is the only entry in its frame's log array.
            Assert.Contains("\"log\":[{\"level\":\"info\",\"message\":\"Gallery ready\"}]", traced, StringComparison.Ordinal);
            Assert.Contains("\"frameMs\":", traced, StringComparison.Ordinal);

            // The first run has left an ordinary file at this path, so nothing can be created
            // beneath it. This check therefore has to come after that run and before the cleanup.
            var refused = GameProcess.Run(true, "--headless", "--frames", "3", "--log", Path.Combine(log, "inside-a-file.log"));
            Assert.Equal(2, refused.Code);
            Assert.StartsWith("--log: cannot write", refused.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // File.Delete does not throw for a missing file, so the cleanup also works when the
            // game failed before writing either one.
            File.Delete(log);
            File.Delete(trace);
        }
    }

    [Fact]
    public void HelpAndVersionAnswerAndExitZero()
    {
        var help = GameProcess.Run(true, "--help");
        Assert.Equal(0, help.Code);
        foreach (var option in new[] { "--windowed", "--size", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--input", "--touch", "--fps", "--record", "--verbose", "--log", "--language" })
        {
            Assert.Contains(option, help.Output, StringComparison.Ordinal);
        }

        // the input script's format is given, not the name of the code that reads it
        Assert.DoesNotContain("InputScript", help.Output, StringComparison.Ordinal);
        // These fragments pin the wording of the help text; a change to the script syntax there
        // has to be made here too.
        Assert.Contains("TIME down|up|press KEY", help.Output, StringComparison.Ordinal);
        Assert.Contains("TIME frame SECONDS", help.Output, StringComparison.Ordinal);
        Assert.Contains("zh|en", help.Output, StringComparison.Ordinal);

        var version = GameProcess.Run(true, "--version");
        Assert.Equal(0, version.Code);
        // Only the beginning is compared, so a suffix after the version number is accepted.
        Assert.StartsWith("0.1.0", version.Output, StringComparison.Ordinal);
    }
}
