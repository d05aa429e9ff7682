using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void Parses_every_event_form_in_time_order()
    {
        var script = InputScript.Parse("""
            # walk forward, jump, look
            0.50 down W
            1.50 up w        # names ignore case
            2.10 press Space
            2.00 mouse 40 -15
            3.00 button left down
            3.00 button left up
            3.20 pointer 640 360
            """);

        Assert.Equal(
            [InputScriptAction.KeyDown, InputScriptAction.KeyUp, InputScriptAction.MouseMove, InputScriptAction.KeyPress,
             InputScriptAction.ButtonDown, InputScriptAction.ButtonUp, InputScriptAction.Pointer],
            script.Events.Select(e => e.Action));
        Assert.Equal(KeyCode.W, script.Events[1].Key);
        Assert.Equal((40f, -15f), (script.Events[2].X, script.Events[2].Y));
        Assert.Equal(3.2f, script.Duration);
    }

    [Theory]
    [InlineData("abc down W", 1, "not a time")]
    [InlineData("-1 down W", 1, "not a time")]
    [InlineData("0.5", 1, "needs an event")]
    [InlineData("# fine\n0.5 jump W", 2, "'jump' is not an event")]
    [InlineData("0.5 down", 1, "expected '{time} down KEY'")]
    [InlineData("0.5 down Banana", 1, "'Banana' is not a key name")]
    [InlineData("0.5 down 5", 1, "'5' is not a key name")]
    [InlineData("0.5 mouse 1", 1, "expected '{time} mouse DX DY'")]
    [InlineData("0.5 mouse 1 x", 1, "'x' is not a number")]
    [InlineData("0.5 button top down", 1, "'top' is not a button")]
    [InlineData("0.5 button left sideways", 1, "'sideways' is not a button state")]
    [InlineData("\n\n0.5 pointer NaN 3", 3, "'NaN' is not a number")]
    public void Errors_name_the_line_and_the_problem(string text, int line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        Assert.StartsWith($"walk.txt:{line}:", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/input.txt"));
        Assert.Contains("/nonexistent/input.txt", e.Message, StringComparison.Ordinal);
    }
}
