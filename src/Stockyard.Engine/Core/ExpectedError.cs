using System.Text.RegularExpressions;

namespace Stockyard.Engine.Core;

/// <summary>
/// Error lines a test means to cause: a pattern and how many times it must match. Dispose checks the
/// count and ends the declaration.
/// </summary>
public sealed class ExpectedError : IDisposable
{
    private readonly GameLog log;
    private readonly Regex regex;
    private bool disposed;

    internal ExpectedError(GameLog log, string pattern, int times)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        this.log = log;
        Pattern = pattern;
        Times = times;
        regex = new Regex(pattern, RegexOptions.CultureInvariant);
    }

    public string Pattern { get; }

    public int Times { get; }

    /// <summary>Matching lines written so far.</summary>
    public int Seen { get; private set; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        log.Forget(this);
        if (Problem() is { } problem)
        {
            throw new UnexpectedLogException(problem);
        }
    }

    internal bool TryTake(string message)
    {
        if (Seen >= Times || !regex.IsMatch(message))
        {
            return false;
        }

        Seen++;
        return true;
    }

    internal string? Problem() =>
        Seen == Times ? null : $"Expected {Times} error line(s) matching /{Pattern}/, saw {Seen}.";
}
