namespace Stockyard.Desktop.Tests.Launch;

/// <summary>The launcher without a window: bad arguments, no display, the headless host.</summary>
public class CommandLineTests
{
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
        { ["--headless", "--frames", "2", "--input", "/no/such/dir/moves.txt"], "/no/such/dir/moves.txt" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsExitTwoWithAMessageNamingTheProblem(string[] args, string named)
    {
        var (code, _, errors) = GameProcess.Run(true, args);
        Assert.Equal(2, code);
        Assert.Contains(named, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ABadInputScriptNamesItsFileAndLine()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-script-{Environment.ProcessId}.txt");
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
        var (code, output, errors) = GameProcess.Run(true, "--windowed", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("DISPLAY is not set", errors, StringComparison.Ordinal);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(output);
    }

    [Fact]
    public void HeadlessRunsItsFramesWithNoDisplayAtAll()
    {
        var (code, output, errors) = GameProcess.Run(true, "--headless", "--frames", "120", "--scene", "100");
        Assert.True(code == 0 && errors.Length == 0, errors);
        Assert.Contains("Gallery ready", output, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpAndVersionAnswerAndExitZero()
    {
        var help = GameProcess.Run(true, "--help");
        Assert.Equal(0, help.Code);
        foreach (var option in new[] { "--windowed", "--size", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--input", "--touch" })
        {
            Assert.Contains(option, help.Output, StringComparison.Ordinal);
        }

        var version = GameProcess.Run(true, "--version");
        Assert.Equal(0, version.Code);
        Assert.StartsWith("0.1.0", version.Output, StringComparison.Ordinal);
    }
}
