using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stockyard.Desktop.Audio;

/// <summary>
/// ALSA prints a burst of lines to standard error while the sound library looks for a card that is
/// not there; the game says so itself in one line. Its error handler is replaced by one that says
/// nothing, in the ALSA library the sound library loads too (where there is no ALSA this does nothing).
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool silenced;

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }

        // the library stays loaded: the sound library keeps using it and its handler
    }

    // ALSA's handler is variadic; the fixed arguments are all this one would see, and it reads none
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
