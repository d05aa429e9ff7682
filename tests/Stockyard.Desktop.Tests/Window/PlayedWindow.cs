using System.Globalization;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>
/// A proving ground played in the real window with a trace: started, waited on until loaded, focused, then driven
/// with held keys and mouse moves until the trace shows what each was for.
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string folder;
    private readonly GameProcess game;
    private readonly string window;

    private PlayedWindow(string name, int scene, string title)
    {
        Assert.True(WindowFactAttribute.FindProblem() is null, $"window tests need a display: {WindowFactAttribute.FindProblem()}");
        folder = Directory.CreateTempSubdirectory($"stockyard-{name}-").FullName;
        Trace = Path.Combine(folder, "trace.jsonl");
        var number = scene.ToString(CultureInfo.InvariantCulture);
        game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "640x360", "--scene", number, "--frames", "100000", "--trace", Trace);
        Assert.True(game.WaitForLine($"Scene {number} ({title}) loaded", Patience), game.Output + game.Errors);
        window = XSession.FindWindow("Stockyard");
        XSession.XDoTool("windowfocus", "--sync", window);
    }

    public string Trace { get; }

    public string LastLine => TraceLines.Lines(Trace)[^1];

    public static PlayedWindow Open(string name, int scene, string title) => new(name, scene, title);

    /// <summary>
    /// Holds a key for a second at a time until the trace's last line meets the condition, waiting
    /// <paramref name="settle"/> after each release for a press the game took late.
    /// </summary>
    public bool PressUntil(string key, Func<string, bool> condition, double settle)
    {
        for (var i = 0; i < 20; i++)
        {
            XSession.XDoTool("keydown", key);
            var met = TraceLines.WaitForLast(Trace, condition, TimeSpan.FromSeconds(1));
            XSession.XDoTool("keyup", key);
            if (met || TraceLines.WaitForLast(Trace, condition, TimeSpan.FromSeconds(settle)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the mouse up or down a step at a time until the trace's last line meets the condition.</summary>
    public bool LookUntil(int dy, Func<string, bool> condition)
    {
        for (var i = 0; i < 60; i++)
        {
            XSession.XDoTool("mousemove_relative", "--", "0", dy.ToString(CultureInfo.InvariantCulture));
            if (TraceLines.WaitForLast(Trace, condition, TimeSpan.FromSeconds(0.3)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Closes the window as a player would and checks the game ended cleanly.</summary>
    public void Close()
    {
        XSession.RequestClose(window);
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
