using Stockyard.Engine.Core;

namespace Stockyard.Engine.Hosting;

public sealed record HeadlessHostOptions
{
    /// <summary>Seconds each frame advances the run's clock.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public int Seed { get; init; }

    public InputScript? Script { get; init; }

    /// <summary>Keep every log line for the test to read.</summary>
    public bool CaptureLog { get; init; } = true;

    public bool LogToConsole { get; init; }

    /// <summary>
    /// Fail a frame that writes an error line nobody expected; unset, the log's own default holds
    /// (strict in tests, lenient for players).
    /// </summary>
    public bool? Strict { get; init; }

    /// <summary>Installs engine systems (physics, audio, UI) before the first scene loads.</summary>
    public Action<World>? Configure { get; init; }
}
