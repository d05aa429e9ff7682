namespace Stockyard.Desktop.Tests.Window;

/// <summary>A table of window tests, skipped or failed for want of a display as <see cref="WindowFactAttribute"/> says.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.Required && WindowFactAttribute.FindProblem() is { } problem)
        {
            Skip = $"No display for window tests: {problem} Run under xvfb-run (STOCKYARD_REQUIRE_DISPLAY=1 turns this skip into a failure).";
        }
    }
}
