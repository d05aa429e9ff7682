namespace Stockyard.Engine.Core;

/// <summary>
/// Test runs switch <see cref="Enabled"/> on: every log made afterwards is strict, and the logs made
/// during one test are checked together when it ends.
/// </summary>
public static class StrictLogs
{
    private static readonly AsyncLocal<List<GameLog>?> Made = new();

    public static bool Enabled { get; set; }

    /// <summary>Starts collecting the logs a test makes (logs made in its constructor are kept).</summary>
    public static void BeginTest() => Made.Value ??= [];

    /// <summary>Checks and forgets the logs of the test that is ending; throws with every problem found.</summary>
    public static void EndTest()
    {
        // the list is shared with the test's own flow, which may have ended the test already
        var logs = Made.Value;
        if (logs is null)
        {
            return;
        }

        var problems = logs.SelectMany(l => l.FindProblems()).ToList();
        logs.Clear();
        if (problems.Count > 0)
        {
            throw new UnexpectedLogException(string.Join('\n', problems));
        }
    }

    internal static void Track(GameLog log) => (Made.Value ??= []).Add(log);

    internal static string DescribeUnexpected(IReadOnlyList<string> lines) =>
        $"{lines.Count} unexpected error line(s) in the game log (declare the ones a test causes on purpose with ExpectError):\n  " +
        string.Join("\n  ", lines);
}
