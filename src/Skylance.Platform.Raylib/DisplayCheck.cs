using System.Runtime.InteropServices;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Asks the X server before raylib opens its window: when the window cannot be made, raylib goes on
/// without one and the process dies on a null handle. From the first word to the server on, a display
/// that goes away ends the game with a message rather than Xlib's own exit.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string X11 = "libX11.so.6"; // the library GLFW itself loads on Linux
    private static readonly string[] OpenGl = ["libGLX.so.0", "libGL.so.1"]; // GLFW's choices, in its order

    private static nint x11;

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
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
            // Both read DISPLAY from the native environment, as GLFW will.
            string name = Marshal.PtrToStringUTF8((nint)displayName(null)) ?? "";
            if (name.Length == 0) return "there is no display (DISPLAY is not set)";
            nint display = open(null);
            if (display == 0) return $"cannot connect to the display \"{name}\"";
            int opcode, firstEvent, firstError;
            bool glx;
            fixed (byte* glxName = "GLX\0"u8) glx = query(display, glxName, &opcode, &firstEvent, &firstError) != 0;
            close(display);
            if (!glx) return $"the display \"{name}\" has no OpenGL (its X server lacks the GLX extension)";
            if (!OpenGlInstalled()) return $"OpenGL is not installed (neither {string.Join(" nor ", OpenGl)} can be loaded)";
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>
    /// From now on a lost connection to the X server (the server stopped, the session ended) is logged
    /// and exits with code 2, instead of Xlib's own message and exit.
    /// </summary>
    public static void ExitWhenTheDisplayGoesAway()
    {
        if (!OperatingSystem.IsLinux() || x11 != 0 || !NativeLibrary.TryLoad(X11, out x11)) return;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        setHandler(&OnDisplayLost);
    }

    [UnmanagedCallersOnly]
    private static int OnDisplayLost(nint display)
    {
        RaylibHost.Exit("lost the connection to the display");
        return 0;
    }

    private static bool OpenGlInstalled()
    {
        foreach (string name in OpenGl)
        {
            if (!NativeLibrary.TryLoad(name, out nint gl)) continue;
            NativeLibrary.Free(gl);
            return true;
        }
        return false;
    }
}
