using Stockyard.Engine.Core;

namespace Stockyard.Engine.Rendering;

/// <summary>
/// What the game can ask of the window without knowing it: size, full screen, cursor capture and
/// focus. The desktop applies the requests and reports size and focus back; headless it only records.
/// </summary>
public sealed class Display : IEngineSystem
{
    public const float MinBrightness = 0.25f;
    public const float MaxBrightness = 2f;

    private int targetFrameRate;
    private float brightness = 1f;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    public bool HasFocus { get; private set; } = true;

    /// <summary>True to hide and lock the cursor for mouse look (play); false for menus and panels.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>The game draws its own pointer: the system's stays hidden while the cursor is free.</summary>
    public bool DrawnCursor { get; set; }

    public bool FullScreen { get; set; }

    /// <summary>On-screen touch controls were asked for (command line).</summary>
    public bool TouchControls { get; set; }

    /// <summary>The command line asked for a window: requests for full screen are ignored.</summary>
    public bool KeepWindowed { get; set; }

    /// <summary>Frames a second the backend aims for; 0 leaves it to vsync.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Max(0, value);
    }

    /// <summary>Multiplies the final 3D image: 1 as drawn, below darker, above brighter (0.25 to 2).</summary>
    public float Brightness
    {
        get => brightness;
        set => brightness = float.IsFinite(value) ? Math.Clamp(value, MinBrightness, MaxBrightness) : brightness;
    }

    /// <summary>The game asked to end; the backend closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised with false when the window loses focus (the game pauses) and true when it comes back.</summary>
    public event Action<bool>? FocusChanged;

    public void Quit() => QuitRequested = true;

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
