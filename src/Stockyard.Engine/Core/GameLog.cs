namespace Stockyard.Engine.Core;

/// <summary>
/// The engine log: plain text lines on an information and an error stream. Sinks subscribe to
/// <see cref="Written"/>; tests read <see cref="Entries"/> when capture is on.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogEntry> captured = [];

    public event Action<LogEntry>? Written;

    /// <summary>Keep every line in <see cref="Entries"/> (tests switch this on).</summary>
    public bool Capture { get; set; }

    public IReadOnlyList<LogEntry> Entries => captured;

    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Something a player may want to know (a missing font, no sound device); shown on the console.</summary>
    public void Warn(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (Capture)
        {
            captured.Add(entry);
        }

        Written?.Invoke(entry);
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var entry in captured)
        {
            if ((level is null || entry.Level == level) && entry.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void ClearCaptured() => captured.Clear();

    /// <summary>Writes information lines to standard output, warnings and errors to standard error.</summary>
    public static void ToConsole(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(entry.Message);
        }
        else
        {
            Console.Error.WriteLine(entry.Message);
        }
    }

    /// <summary>The console a player sees: warnings and errors on standard error, information left out.</summary>
    public static void WarningsToConsole(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info)
        {
            Console.Error.WriteLine(entry.Message);
        }
    }
}
