using Raylib_cs;
using Stockyard.Engine.Input;

namespace Stockyard.Desktop.Input;

/// <summary>
/// Fingers on a touch screen. With one point raylib is only mirroring the mouse (the desktop reports
/// no real touches; a single finger arrives as the X pointer), so only two or more points are fed as
/// touches and a click is never counted twice.
/// </summary>
public sealed class RaylibTouch : IInputSource
{
    private const int MaxPoints = 10;
    private readonly int[] live = new int[MaxPoints];
    private readonly int[] now = new int[MaxPoints];
    private int liveCount;

    public void Poll(InputFeed feed, float runTime)
    {
        var count = Raylib.GetTouchPointCount();
        var nowCount = 0;
        if (count > 1)
        {
            for (var i = 0; i < count && nowCount < MaxPoints; i++)
            {
                var id = Raylib.GetTouchPointId(i);
                var p = Raylib.GetTouchPosition(i);
                feed.SetTouch(id, p.X, p.Y);
                now[nowCount++] = id;
            }
        }

        for (var i = 0; i < liveCount; i++)
        {
            if (Array.IndexOf(now, live[i], 0, nowCount) < 0)
            {
                feed.EndTouch(live[i]);
            }
        }

        Array.Copy(now, live, nowCount);
        liveCount = nowCount;
    }
}
