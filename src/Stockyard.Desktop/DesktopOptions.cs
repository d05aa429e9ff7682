namespace Stockyard.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Windowed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Build index to start in; null for the first scene of the game.</summary>
    public int? Scene { get; init; }

    public int Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? InputFile { get; init; }

    public bool Touch { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>A data level file played as the first level.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Where to write the JSON-lines trace of the game's state, if anywhere.</summary>
    public string? TraceFile { get; init; }

    /// <summary>The language code asked for (zh or en); null follows the environment.</summary>
    public string? Language { get; init; }

    public int TraceEvery { get; init; } = 1;

    /// <summary>Frames a second: a headless run's fixed frame time, the window's frame-rate cap; null for the defaults.</summary>
    public int? Fps { get; init; }

    /// <summary>Where to write the session's input as a replayable script, if anywhere.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Information lines on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where to write every log line, if anywhere.</summary>
    public string? LogFile { get; init; }
}
