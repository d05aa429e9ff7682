/*
 * Drives the inventory screen with real key taps and pointer moves, and judges each step by the
 * JSON frames the game appends to its trace file. The test hands out two items, moves the second
 * by two clicks and then by a drag, and closes the screen. CellX and CellY turn a grid position
 * into window pixels, Click and Drag act there, and WaitFor polls the trace. Each action waits for
 * its effect before the next is sent, because the game runs in a separate process.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The inventory screen in the real window, worked with the real pointer through X.</summary>
[Collection(WindowTests.Collection)]
public class InventoryWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void Tab_opens_the_screen_a_click_lifts_the_pistol_a_click_on_a_cell_puts_it_there_and_tab_closes()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-inventory-window-{Environment.ProcessId}.jsonl");
        var shot = Path.Combine(Path.GetTempPath(), $"stockyard-inventory-window-{Environment.ProcessId}.png");
        try
        {
            using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "1280x720", "--scene", "107", "--trace", path, "--frames", "100000", "--screenshot", shot);
            Assert.True(game.WaitForLine("Scene 107 (Movement test) loaded", Patience), game.Output + game.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);

            Assert.NotNull(WaitFor(path, p => (string?)p["player"]?["inputState"] == "Play"));

            // the testers' key hands out the claw (two cells, 0 and 1) and then the pistol (cell 2)
            XSession.Tap("F6");
            // Seeing the first item land before tapping again keeps the two taps from merging into
            // one.
            Assert.NotNull(WaitFor(path, p => Cell(p, 0) is not null));
            XSession.Tap("F6");
            var given = WaitFor(path, p => Cell(p, 2) is not null);
            Assert.NotNull(given);
            // The names are kept as found, so later checks follow the same items whatever they are
            // called.
            var (claw, pistol) = (Cell(given, 0), Cell(given, 2));

            XSession.Tap("Tab");
            Assert.NotNull(WaitFor(path, p => (string?)p["player"]?["inputState"] == "Inventory"));

            // at 1280×720 a cell's centre is 80 px apart; cell 2 is the first column's third, cell 9 the fourth column's first
            Click(window, CellX(0), CellY(2), path);
            Click(window, CellX(3), CellY(0), path);
            // Both halves matter: the pistol must have arrived in cell 9 and also have left cell
            // 2, which rules out a copy.
            var moved = WaitFor(path, p => Cell(p, 9) == pistol && Cell(p, 2) is null);
            Assert.True(moved is not null, game.Output);
            Assert.Equal(claw, Cell(moved, 0));
            Assert.Equal("Inventory", (string?)moved["hud"]?["mode"]);

            // dragged with the button held: from cell 9 to the last column's last cell, 17
            Drag(window, (CellX(3), CellY(0)), (CellX(5), CellY(2)), path);
            var dragged = WaitFor(path, p => Cell(p, 17) == pistol && Cell(p, 9) is null);
            Assert.True(dragged is not null, game.Output);

            XSession.Tap("Tab");
            // The search starts from the first frame again, and play frames from before the screen
            // opened would match on state alone. Requiring cell 17 to be filled limits the match
            // to frames after the drag.
            var closed = WaitFor(path, p => (string?)p["player"]?["inputState"] == "Play" && Cell(p, 17) is not null);
            Assert.NotNull(closed);
            Assert.Equal(pistol, Cell(closed, 17));
            XSession.RequestClose(window);
            Assert.Equal(0, game.WaitForExit(Patience));
            Assert.DoesNotContain("error", game.Errors, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            File.Delete(path);
            File.Delete(shot);
        }
    }

    /// <summary>
    /// Layout units are scaled by 2/3 around the window's middle, 640: column 0 gives 640 - 402.67
    /// = 237.33, column 3 gives 477.33 and column 5 gives 637.33.
    /// </summary>
    private static float CellX(int column) => 640f + ((-604f + (column * 120f)) * 2f / 3f);

    /// <summary>
    /// Row 0 gives 73.33 + 117.33 = 190.67 and row 2 gives 350.67.
    /// </summary>
    private static float CellY(int row) => 73.33f + ((176f + (row * 120f)) * 2f / 3f);

    /// <summary>
    /// Cells are numbered down each column, three to a column, so index = column * 3 + row: column
    /// 3, row 0 is 9. Null means an empty cell or a frame without an inventory.
    /// </summary>
    private static string? Cell(JsonNode frame, int index) => (string?)frame["inventory"]?["grid"]?[index];

    /// <summary>The first traced frame with a player that satisfies the condition, waiting on the game's trace.</summary>
    private static JsonNode? WaitFor(string path, Func<JsonNode, bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        // Starts at zero on every call, so a frame traced before the call can satisfy it;
        // conditions must therefore describe something that was not true earlier. Within one call
        // the position is kept, so no line is parsed twice.
        var from = 0;
        while (DateTime.UtcNow < deadline)
        {
            var lines = TraceLines.Lines(path);
            for (; from < lines.Count; from++)
            {
                if (JsonNode.Parse(lines[from]) is JsonObject frame && frame["player"] is JsonObject && condition(frame))
                {
                    return frame;
                }
            }

            Thread.Sleep(20);
        }

        return null;
    }

    /// <summary>Moves onto the point, lets a frame see it there, then clicks.</summary>
    private static void Click(string window, float x, float y, string path)
    {
        XSession.XDoTool("mousemove", "--window", window, Px(x), Px(y));
        var seen = TraceLines.Lines(path).Count;
        // The condition ignores the frame and only counts lines, so this returns once at least
        // three more have been traced.
        Assert.NotNull(WaitFor(path, _ => TraceLines.Lines(path).Count > seen + 2));
        XSession.XDoTool("click", "1");
        // The same wait after the click gives the game time to handle it before the caller moves
        // the pointer again.
        seen = TraceLines.Lines(path).Count;
        Assert.NotNull(WaitFor(path, _ => TraceLines.Lines(path).Count > seen + 2));
    }

    /// <summary>Presses on one point, moves to the other in steps a frame apart, and lets go there.</summary>
    private static void Drag(string window, (float X, float Y) from, (float X, float Y) to, string path)
    {
        void Frames()
        {
            var seen = TraceLines.Lines(path).Count;
            Assert.NotNull(WaitFor(path, _ => TraceLines.Lines(path).Count > seen + 2));
        }

        XSession.XDoTool("mousemove", "--window", window, Px(from.X), Px(from.Y));
        Frames();
        XSession.XDoTool("mousedown", "1");
        Frames();
        // With t at 0.25, 0.5, 0.75 and 1, a drag from x 477.33 to 637.33 passes 517.33, 557.33
        // and 597.33, and the last step lands exactly on the target before the button is released.
        for (var step = 1; step <= 4; step++)
        {
            var t = step / 4f;
            XSession.XDoTool("mousemove", "--window", window, Px(from.X + ((to.X - from.X) * t)), Px(from.Y + ((to.Y - from.Y) * t)));
            Frames();
        }

        XSession.XDoTool("mouseup", "1");
        Frames();
    }

    /// <summary>
    /// Whole pixels in the invariant culture, so 237.33 is sent as "237" whatever the machine's
    /// locale.
    /// </summary>
    private static string Px(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
