using System.Runtime.InteropServices;

namespace Stockyard.Desktop;

/// <summary>
/// Whether a window can open. raylib kills the process when the display or the GL libraries are
/// missing, so the launcher asks first and exits with a clear line instead.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can open; otherwise one line saying what is missing.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No display: DISPLAY is not set. Start the game from a desktop session, or use --headless.";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "Cannot load libX11.so.6, which the window needs (Debian: apt-get install libx11-6).";
        }

        // libX11 stays loaded: the window opens it again right after
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return "libX11.so.6 lacks XOpenDisplay; the X library is broken.";
            }

            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                return $"Cannot open the display {display}: no X server answers there.";
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
        }

        if (!CanLoad("libGLX.so.0") && !CanLoad("libGL.so.1"))
        {
            return "Cannot load the OpenGL libraries (libGLX.so.0, libGL.so.1) (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri).";
        }

        return null;
    }

    private static bool CanLoad(string name)
    {
        if (!NativeLibrary.TryLoad(name, out var handle))
        {
            return false;
        }

        NativeLibrary.Free(handle);
        return true;
    }
}
