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

    /// <summary>A frame's state without what only the wall clock decides (how long the frame's work took).</summary>
    public static string State(string line)
    {
        var node = JsonNode.Parse(line)!.AsObject();
        node.Remove("frameMs");

        // log lines differ by device (a window without a sound card warns, a headless run has none to warn of)
        node.Remove("log");
        return node.ToJsonString();
    }

    public static float[] Position(string line)
    {
        var pos = JsonNode.Parse(line)!["player"]!["pos"]!.AsArray();
        return [.. pos.Select(v => v!.GetValue<float>())];
    }
}
