using System.Runtime.InteropServices;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Asks the X server for a connection before raylib opens its window: when GLFW cannot start, raylib
/// goes on into its GL set-up without a context and the process dies on a null function pointer.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string X11 = "libX11.so.6"; // the library GLFW itself loads on Linux

    /// <summary>Null when a window can be opened as far as can be told here, else why not.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad(X11, out nint library)) return $"{X11} is not installed";
        try
        {
            var displayName = (delegate* unmanaged<byte*, byte*>)NativeLibrary.GetExport(library, "XDisplayName");
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            // Both read DISPLAY from the native environment, as GLFW will.
            string name = Marshal.PtrToStringUTF8((nint)displayName(null)) ?? "";
            if (name.Length == 0) return "there is no display (DISPLAY is not set)";
            nint display = open(null);
            if (display == 0) return $"cannot connect to the display \"{name}\"";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
