using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// What the game can ask of the window without knowing it: size, full screen, cursor capture and
/// focus. The desktop applies the requests and reports size and focus back; headless it only records.
/// </summary>
public sealed class Display : IEngineSystem
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    public bool HasFocus { get; private set; } = true;

    /// <summary>True to hide and lock the cursor for mouse look (play); false for menus and panels.</summary>
    public bool CursorCaptured { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>On-screen touch controls were asked for (command line).</summary>
    public bool TouchControls { get; set; }

    /// <summary>Raised with false when the window loses focus (the game pauses) and true when it comes back.</summary>
    public event Action<bool>? FocusChanged;

    public void CaptureCursor() => CursorCaptured = true;

    public void ReleaseCursor() => CursorCaptured = false;

    /// <summary>The backend reports the drawable size.</summary>
    public void ReportSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            Width = width;
            Height = height;
        }
    }

    /// <summary>The backend reports focus; listeners hear only changes.</summary>
    public void ReportFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }
}
