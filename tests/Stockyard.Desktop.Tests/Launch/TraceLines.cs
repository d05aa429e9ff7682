using System.Text.Json.Nodes;

namespace Stockyard.Desktop.Tests.Launch;

/// <summary>A trace written by the game, read back line by line.</summary>
internal static class TraceLines
{
    /// <summary>The complete lines so far (a line still being written is left out).</summary>
    public static List<string> Lines(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        var end = text.LastIndexOf('\n');
        return end < 0 ? [] : [.. text[..end].Split('\n')];
    }

    /// <summary>A frame's state without what differs between a window and a headless run (the work time, the draw calls, the log lines).</summary>
    public static string State(string line)
    {
        var node = JsonNode.Parse(line)!.AsObject();
        node.Remove("frameMs");
        node.Remove("drawCalls");
        node.Remove("log");
        return node.ToJsonString();
    }

    public static float[] Position(string line)
    {
        var pos = JsonNode.Parse(line)!["player"]!["pos"]!.AsArray();
        return [.. pos.Select(v => v!.GetValue<float>())];
    }

    /// <summary>Waits until the newest complete line meets the condition (the game's own report, no fixed sleep).</summary>
    public static bool WaitForLast(string path, Func<string, bool> condition, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            var lines = Lines(path);
            if (lines.Count > 0 && condition(lines[^1]))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Waits until a file the game writes (a log, a trace) holds the text, or the game has ended.</summary>
    public static bool WaitForText(string path, string text, GameProcess game, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }
}
