using System.Globalization;
using System.Text.Unicode;
using Raylib_cs;

namespace Stockyard.Desktop.Rendering;

/// <summary>
/// The frame figures in a corner of the window (F5): frames per second, the frame's work in
/// milliseconds before the wait for the frame rate, draw calls and physics bodies. The text is
/// rebuilt four times a second into a fixed buffer, so showing it allocates nothing.
/// </summary>
public sealed unsafe class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.25;
    private const int FontSize = 20;

    private readonly byte[] text = new byte[128];
    private double workSum;
    private double workMax;
    private int workFrames;
    private double sinceRefresh = RefreshSeconds;

    public bool Visible { get; set; }

    /// <summary>Counts one frame's work (call every frame, shown or not).</summary>
    public void Add(double workMs, double frameSeconds)
    {
        workSum += workMs;
        workMax = Math.Max(workMax, workMs);
        workFrames++;
        sinceRefresh += frameSeconds;
    }

    public void Draw(int drawCalls, int bodies)
    {
        if (!Visible)
        {
            return;
        }

        if (sinceRefresh >= RefreshSeconds)
        {
            Refresh(drawCalls, bodies);
        }

        fixed (byte* utf8 = text)
        {
            var width = Raylib.MeasureText((sbyte*)utf8, FontSize);
            Raylib.DrawRectangle(8, 8, width + 16, FontSize + 12, new Color(0, 0, 0, 180));
            Raylib.DrawText((sbyte*)utf8, 16, 14, FontSize, new Color(230, 230, 230, 255));
        }
    }

    private void Refresh(int drawCalls, int bodies)
    {
        var average = workFrames > 0 ? workSum / workFrames : 0.0;
        var span = text.AsSpan(0, text.Length - 1);
        Utf8.TryWrite(span, CultureInfo.InvariantCulture,
            $"{Raylib.GetFPS()} fps   work {average:0.0} ms (max {workMax:0.0})   {drawCalls} draws   {bodies} bodies", out var written);
        text[written] = 0;
        workSum = workMax = 0.0;
        workFrames = 0;
        sinceRefresh = 0.0;
    }
}
