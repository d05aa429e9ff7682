using System.Text;
using Stockyard.Content.Diagnostics;
using Stockyard.Engine.Core;

namespace Stockyard.Desktop;

/// <summary>
/// Where the game's log lines go: warnings and errors to the console (information too with
/// <c>--verbose</c>), every line to the <c>--log</c> file and the trace when the user asked for them.
/// The file gets each line whole and flushed, so it can be followed while the game runs.
/// </summary>
public sealed class LogSinks : IDisposable
{
    private readonly bool verbose;
    private readonly StreamWriter? file;

    private LogSinks(bool verbose, StreamWriter? file)
    {
        this.verbose = verbose;
        this.file = file;
    }

    /// <summary>Opens the log file if one is given; the exception's message says why it cannot be written.</summary>
    public static LogSinks Open(bool verbose, string? path)
    {
        if (path is null)
        {
            return new LogSinks(verbose, null);
        }

        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogSinks(verbose, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot write the log to {path}: {e.Message}", e);
        }
    }

    /// <summary>Sends the log's lines to the console, the file and <paramref name="trace"/>.</summary>
    public void Attach(GameLog log, TraceWriter? trace)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Written += verbose ? GameLog.ToConsole : GameLog.WarningsToConsole;
        if (file is not null)
        {
            log.Written += ToFile;
        }

        if (trace is not null)
        {
            log.Written += trace.Log;
        }
    }

    public void Dispose() => file?.Dispose();

    private void ToFile(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };

        // one write per line: a reader following the file never sees half of it
        file!.Write($"{level}: {entry.Message}\n");
    }
}
