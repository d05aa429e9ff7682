/*
 * Plays a short walk in a real window while the game records its input, then feeds that recording
 * to a headless run and requires both traces to agree frame by frame. The windowed game must have
 * exited before the replay starts, so that the recording and its trace are finished. GameState
 * strips what may differ between the runs, while WaitForTrace with Z and Speed paces the live
 * part.
 */
using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>A session played in the real window with --record, replayed headless with --input.</summary>
[Collection(WindowTests.Collection)]
public sealed class RecordReplayWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("stockyard-record-").FullName;

    [WindowFact]
    public void Keys_and_mouse_played_in_the_window_replay_headless_to_the_same_trace()
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        var recording = Path.Combine(folder, "session.txt");
        var played = Path.Combine(folder, "window.jsonl");
        var replayed = Path.Combine(folder, "headless.jsonl");
        using (var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "320x180", "--scene", "107", "--frames", "100000",
                   "--record", recording, "--trace", played))
        {
            Assert.True(game.WaitForLine("Scene 107 (Movement test) loaded", Patience), game.Output + game.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);

            XSession.XDoTool("keydown", "w");
            var walked = WaitForTrace(played, p => Z(p) > 0.5f);
            // The mouse moves while W is still held, so the recording has turning and walking
            // overlapping.
            XSession.XDoTool("mousemove_relative", "--", "40", "0");
            // Released before the assertion, so a failed walk does not leave the key held down in
            // the X session.
            XSession.XDoTool("keyup", "w");
            Assert.True(walked, "the player never walked forward");
            // Waiting for a standstill puts the release and the slowing down into the recording as
            // well.
            Assert.True(WaitForTrace(played, p => Z(p) > 0.5f && Speed(p) == 0f), "the player never stopped");

            XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));
        }

        var (code, _, errors) = GameProcess.Run(true, "--headless", "--scene", "107", "--input", recording, "--trace", replayed);
        Assert.True(code == 0, errors);
        var inWindow = TraceLines.Lines(played);
        var headless = TraceLines.Lines(replayed);
        // Two empty traces would compare equal, so a minimum length is required first.
        Assert.True(inWindow.Count > 30, $"only {inWindow.Count} frames were traced");
        // Compares in order and in length: one frame more or less in either run fails, as does any
        // differing state.
        Assert.Equal(inWindow.Select(GameState), headless.Select(GameState));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // the window logs more than a headless run (its --verbose lines, a missing sound device): the game's state is what must match
    private static string GameState(string line)
    {
        var node = JsonNode.Parse(TraceLines.State(line))!.AsObject();
        node.Remove("log");
        return node.ToJsonString();
    }

    private static float Z(JsonNode player) => player["pos"]![2]!.GetValue<float>();

    /// <summary>
    /// Adds absolute values so that opposite components cannot cancel: (3, 0, -3) gives 6, and only
    /// a full stop gives 0.
    /// </summary>
    private static float Speed(JsonNode player) => player["vel"]!.AsArray().Sum(v => MathF.Abs(v!.GetValue<float>()));

    /// <summary>Waits until the last traced frame's player meets the condition.</summary>
    private static bool WaitForTrace(string path, Func<JsonNode, bool> condition) =>
        TraceLines.WaitForLast(path, line => JsonNode.Parse(line)?["player"] is { } player && condition(player), Patience);
}
