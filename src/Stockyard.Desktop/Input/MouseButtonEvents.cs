using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stockyard.Desktop.Input;

/// <summary>
/// Every mouse button press and release in the order the window system sent them. raylib keeps only
/// each button's state at the end of its event poll, so a click that went down and up within one frame
/// (a quick tap, or any click during a slow frame) would be lost; its window library is asked to tell
/// us each event as well, ahead of raylib's own handler, which still runs.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 64;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string Anchor = "IsMouseButtonDown";

    private static readonly int[] Buttons = new int[Capacity];
    private static readonly bool[] Downs = new bool[Capacity];
    private static int count;
    private static nint previous;

    /// <summary>Whether events are being recorded (false where the window library could not be reached).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the window that raylib has open on this thread; returns why not when it cannot.</summary>
    public static string? Install()
    {
        if (Installed)
        {
            return null;
        }

        try
        {
            if (!OperatingSystem.IsLinux())
            {
                return "quick clicks are read from the button state only on this system";
            }

            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
                !NativeLibrary.TryGetExport(library, Anchor, out var anchor) || LibraryPath(anchor) is not { } path)
            {
                return "the window library was not found";
            }

            var symbols = ElfSymbols.Find(path, [SetCallback, CurrentContext, Anchor]);
            if (symbols.Count != 3)
            {
                return "the window library's event hooks were not found";
            }

            var bias = anchor - (nint)symbols[Anchor];
            var getContext = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)symbols[CurrentContext]);
            var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)symbols[SetCallback]);
            var window = getContext();
            if (window == 0)
            {
                return "no window is open";
            }

            previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or BadImageFormatException)
        {
            return $"the window library could not be read ({e.Message})";
        }
    }

    /// <summary>Events recorded since the last <see cref="Clear"/>, oldest first.</summary>
    public static int Count => count;

    public static (int Button, bool Down) Get(int index) => (Buttons[index], Downs[index]);

    public static void Clear() => count = 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // a full queue keeps its oldest events; the button state still ends right
        if (count < Capacity)
        {
            Buttons[count] = button;
            Downs[count] = action != 0;
            count++;
        }

        if (previous != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous)(window, button, action, mods);
        }
    }

    /// <summary>The file mapped at an address of this process.</summary>
    private static string? LibraryPath(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash < 0 || space < dash || slash < 0 ||
                !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start) ||
                !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (at >= start && at < end)
            {
                return line[slash..].Trim();
            }
        }

        return null;
    }
}
