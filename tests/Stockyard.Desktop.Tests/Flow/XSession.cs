using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stockyard.Desktop.Tests.Flow;

/// <summary>Input into a window through xdotool, and the window manager's close request sent by hand (Xvfb has no window manager).</summary>
internal static partial class XSession
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const long ClientMessage = 33;

    public static string FindWindow(string title) => XDoTool("search", "--sync", "--name", $"^{title}$").Split('\n')[0].Trim();

    /// <summary>
    /// Moves the pointer to a window pixel and clicks the left button there, the press and the release
    /// sent together so they reach the game within one frame (the quickest click a player can make).
    /// </summary>
    public static void Click(string window, int x, int y)
    {
        // a move onto the spot the pointer already holds sends no motion, and a new window would not know where it is
        XDoTool("mousemove", "--window", window, (x + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (y + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        XDoTool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WithDisplay(display =>
        {
            Assert.NotEqual(0, XTestFakeButtonEvent(display, 1, 1, 0));
            Assert.NotEqual(0, XTestFakeButtonEvent(display, 1, 0, 0));
        });
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape" or "l") at once, within one frame.</summary>
    public static void Tap(string key)
    {
        WithDisplay(display =>
        {
            var code = XKeysymToKeycode(display, XStringToKeysym(key));
            Assert.True(code != 0, $"no X key is called {key}");
            Assert.NotEqual(0, XTestFakeKeyEvent(display, code, 1, 0));
            Assert.NotEqual(0, XTestFakeKeyEvent(display, code, 0, 0));
        });
    }

    public static string XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30000))
        {
            p.Kill();
        }

        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {errors}");
        return output;
    }

    /// <summary>Asks a window to close as a window manager's close button does (WM_DELETE_WINDOW).</summary>
    public static void RequestClose(string window) => WithDisplay(display =>
    {
        var id = nint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);

        // an XClientMessageEvent laid out in the 24 longs of an XEvent (64-bit)
        var e = new long[24];
        (e[0], e[2], e[3], e[4], e[5], e[6], e[7]) = (ClientMessage, 1, display, id, protocols, 32, delete);
        Assert.NotEqual(0, XSendEvent(display, id, 0, 0, e));
    });

    /// <summary>Runs requests on a connection of our own and flushes them in one go.</summary>
    private static void WithDisplay(Action<nint> requests)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "cannot open the X display");
        try
        {
            requests(display);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint mask, long[] e);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nint delay);
}
