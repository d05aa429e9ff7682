/*
 * Runs the game headless through GameProcess.Run on level files written to the temp directory, and
 * judges it from outside by exit code, error text and trace. One test feeds it broken levels and
 * expects exit code 2 with a message naming the file and the place. The other plays a sound level
 * for 60 frames and reads back the trace. Both delete their files in a finally block, so a failed
 * assertion does not leave them behind.
 */
using System.Text.Json;

namespace Stockyard.Desktop.Tests.Launch;

/// <summary>Playing a level file and recording a trace from the command line.</summary>
public class LevelAndTraceTests
{
    [Theory]
    [InlineData("""{ "boxes": [ { "size": [1, 0, 1] } ] }""", "$.boxes[0].size")]
    [InlineData("""{ "boxes": [ { "material": "cheese" } ] }""", "'cheese' is not a material")]
    [InlineData("""{ "boxes": [ """, "$")]
    [InlineData("""{ "boxes": [ null ] }""", "$.boxes[0]: this entry is null")]
    [InlineData("""{ "ladders": [ null ] }""", "$.ladders[0]: this entry is null")]
    [InlineData("""{ "boxes": [ { "size": [1e30, 1, 1] } ] }""", "$.boxes[0].size: sizes must be positive and at most 10000 m")]
    [InlineData("""{ "exits": [ { "levelIndex": 42 } ] }""", "no scene has build index 42")]
    [InlineData("""{ "name": 5 }""", "expected text in quotes, not the number 5")]
    [InlineData("", "the file is empty")]
    public void A_bad_level_file_is_refused_naming_the_file_and_the_place(string json, string named)
    {
        // The process id is in the name so that two test runs at once do not write the same file.
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-level-{Environment.ProcessId}-{Math.Abs(json.GetHashCode())}.json");
        File.WriteAllText(path, json);
        try
        {
            var (code, _, errors) = GameProcess.Run(true, "--headless", "--frames", "2", "--level", path);
            Assert.Equal(2, code);
            Assert.Contains(path, errors, StringComparison.Ordinal);
            Assert.Contains(named, errors, StringComparison.Ordinal);
            // The refusal must read as a message, not a crash: "System." would give away a .NET
            // exception type and "   at " a line of its stack trace.
            Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_level_file_plays_as_the_first_level_and_the_trace_records_the_player_on_it()
    {
        var level = Path.Combine(Path.GetTempPath(), $"stockyard-floor-{Environment.ProcessId}.json");
        var trace = Path.Combine(Path.GetTempPath(), $"stockyard-trace-{Environment.ProcessId}.jsonl");
        File.WriteAllText(level, """
            { "name": "Floor", "spawn": [2, 0, 3], "boxes": [ { "position": [0, -0.5, 0], "size": [20, 1, 20] } ] }
            """);
        try
        {
            // 60 frames traced every 20th give 60 / 20 = 3 lines, the count checked below.
            var (code, _, errors) = GameProcess.Run(true, "--headless", "--frames", "60", "--level", level, "--trace", trace, "--trace-every", "20");
            Assert.True(code == 0 && errors.Length == 0, errors);
            var lines = File.ReadAllLines(trace);
            Assert.Equal(3, lines.Length);
            using var last = JsonDocument.Parse(lines[^1]);
            // The box is 1 thick and centred at y -0.5, so its top is at y 0, and it reaches 10
            // each way in x and z. The spawn (2, 0, 3) is therefore on it, and with no input the
            // player must still stand there at the end.
            var player = last.RootElement.GetProperty("player");
            Assert.Equal(3, last.RootElement.GetProperty("scene").GetInt32());
            Assert.True(player.GetProperty("grounded").GetBoolean());
            Assert.Equal(2f, player.GetProperty("pos")[0].GetSingle(), 0.05f);
            Assert.Equal(3f, player.GetProperty("pos")[2].GetSingle(), 0.05f);
        }
        finally
        {
            File.Delete(level);
            File.Delete(trace);
        }
    }
}
