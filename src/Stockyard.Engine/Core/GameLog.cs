namespace Stockyard.Engine.Core;

/// <summary>
/// The engine log: plain text lines on an information and an error stream. Sinks subscribe to
/// <see cref="Written"/>; tests read <see cref="Entries"/> when capture is on. A strict log (the
/// default in tests) holds every error line that no <see cref="ExpectError"/> declared, and
/// <see cref="ThrowOnUnexpectedErrors"/> turns them into a failure.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogEntry> captured = [];
    private readonly List<ExpectedError> expected = [];
    private readonly List<string> unexpected = [];
    private int reported;

    public GameLog()
    {
        if (StrictLogs.Enabled)
        {
            Strict = true;
            StrictLogs.Track(this);
        }
    }

    public event Action<LogEntry>? Written;

    /// <summary>Lines a capturing log holds before its list first has to grow.</summary>
    public const int CaptureReserve = 4096;

    /// <summary>Keep every line in <see cref="Entries"/> (tests switch this on).</summary>
    /// <remarks>
    /// Room is made up front: a test that counts a frame's allocations must not see the capture list
    /// double because an information line happened to fall in its window.
    /// </remarks>
    public bool Capture
    {
        get;
        set
        {
            field = value;
            if (value)
            {
                captured.EnsureCapacity(CaptureReserve);
            }
        }
    }

    /// <summary>Error lines fail the run unless a test expects them.</summary>
    public bool Strict { get; set; }

    public IReadOnlyList<LogEntry> Entries => captured;

    /// <summary>Error lines nothing expected, in the order they were written.</summary>
    public IReadOnlyList<string> UnexpectedErrors => unexpected;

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

        if (level == LogLevel.Error && Strict && !TakeExpected(message))
        {
            unexpected.Add(message);
        }

        Written?.Invoke(entry);
    }

    /// <summary>
    /// Declares that exactly <paramref name="times"/> error lines matching the regular expression
    /// <paramref name="pattern"/> will be written. Disposing the result (or the end of the test)
    /// checks the count; a further matching line is unexpected.
    /// </summary>
    public ExpectedError ExpectError(string pattern, int times = 1)
    {
        var expectation = new ExpectedError(this, pattern, times);
        expected.Add(expectation);
        return expectation;
    }

    /// <summary>Throws when error lines nothing expected were written since the last report.</summary>
    public void ThrowOnUnexpectedErrors()
    {
        if (reported < unexpected.Count)
        {
            var lines = unexpected.GetRange(reported, unexpected.Count - reported);
            reported = unexpected.Count;
            throw new UnexpectedLogException(StrictLogs.DescribeUnexpected(lines));
        }
    }

    /// <summary>Unexpected lines not reported yet and declared lines that did not come, as failure texts.</summary>
    public List<string> FindProblems()
    {
        var problems = new List<string>();
        if (reported < unexpected.Count)
        {
            problems.Add(StrictLogs.DescribeUnexpected(unexpected.GetRange(reported, unexpected.Count - reported)));
            reported = unexpected.Count;
        }

        foreach (var expectation in expected)
        {
            if (expectation.Problem() is { } problem)
            {
                problems.Add(problem);
            }
        }

        return problems;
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

    internal void Forget(ExpectedError expectation) => expected.Remove(expectation);

    private bool TakeExpected(string message)
    {
        foreach (var expectation in expected)
        {
            if (expectation.TryTake(message))
            {
                return true;
            }
        }

        return false;
    }
}
