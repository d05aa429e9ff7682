/*
 * Checks that a Display raises FocusChanged only when the reported focus differs, drops unusable
 * sizes and tracks cursor capture.
 */
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Tests.Rendering;

public class DisplayTests
{
    [Fact]
    public void FocusListenersHearOnlyChangesAndBadSizesAreIgnored()
    {
        var display = new Display();
        var heard = new List<bool>();
        display.FocusChanged += heard.Add;
        // Nothing is heard for this report because a new display already counts as focused.
        display.ReportFocus(true);
        display.ReportFocus(false);
        display.ReportFocus(false);
        display.ReportFocus(true);
        Assert.Equal([false, true], heard);

        display.ReportSize(640, 360);
        // A zero or negative size leaves the previous 640 by 360 in place.
        display.ReportSize(0, -5);
        Assert.Equal((640, 360), (display.Width, display.Height));
        display.CaptureCursor();
        Assert.True(display.CursorCaptured);
        display.ReleaseCursor();
        Assert.False(display.CursorCaptured);
    }
}
