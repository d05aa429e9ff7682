namespace Stockyard.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window. Skipped with the reason when no display can be reached, unless
/// STOCKYARD_REQUIRE_DISPLAY=1 (CI) makes a missing display a failure instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Required && FindProblem() is { } problem)
        {
            Skip = $"No display for window tests: {problem} Run under xvfb-run (STOCKYARD_REQUIRE_DISPLAY=1 turns this skip into a failure).";
        }
    }

    public static bool Required => Environment.GetEnvironmentVariable("STOCKYARD_REQUIRE_DISPLAY") == "1";

    /// <summary>The launcher's own check, asked a few times: a busy virtual display can refuse one connection.</summary>
    public static string? FindProblem()
    {
        string? problem = null;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            problem = DisplayCheck.FindProblem();
            if (problem is null || Environment.GetEnvironmentVariable("DISPLAY") is null)
            {
                return problem;
            }

            Thread.Sleep(200);
        }

        return problem;
    }
}
