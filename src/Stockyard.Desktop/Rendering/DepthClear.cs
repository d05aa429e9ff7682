/*
 * Looks up the system OpenGL library's glClear on the first call to Clear and keeps the function
 * pointer in a static field for later calls.
 */
using System.Runtime.InteropServices;

namespace Stockyard.Desktop.Rendering;

/// <summary>Clears only the depth buffer (rlgl can clear colour and depth together only), for the weapon camera.</summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x100;
    private static delegate* unmanaged<uint, void> glClear;
    private static bool looked;

    public static bool Clear()
    {
        if (!looked)
        {
            // Set before the lookup, so a failed one is not tried again: glClear stays null and
            // later calls return false without clearing.
            looked = true;
            var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
            {
                glClear = (delegate* unmanaged<uint, void>)address;
            }
        }

        if (glClear == null)
        {
            return false;
        }

        glClear(DepthBufferBit);
        return true;
    }
}
