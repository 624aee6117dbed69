using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Takes raylib's own messages into the engine's log: warnings and errors go on, chatter does not.
/// While the window opens it also watches for the window system's errors: raylib goes on after a
/// failed window and dies on a null window handle, so the first such error ends the process with a
/// message instead; a crash inside the window system's libraries does the same.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>raylib's line once the window and its OpenGL context exist.</summary>
    private const string WindowReady = "DISPLAY: Device initialized successfully";
    private const string WindowSystemError = "GLFW: Error: ";
    private const string WindowSystemFailure = "GLFW: Failed";
    private const string WindowCrash = "could not open a window: the window system failed while it was being made (did the display go away?)";

    private static bool installed;
    private static bool opening;

    /// <summary>True drops every message (a sound device being probed reports each backend it tries).</summary>
    public static bool Quiet { get; set; }

    public static void Install()
    {
        if (installed) return;
        RL.SetTraceLogCallback(&OnMessage);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        installed = true;
    }

    /// <summary>Opens the window; a window-system failure on the way exits with code 2 after saying why.</summary>
    public static void OpenWindowOrExit(int width, int height, string title)
    {
        Install();
        // Information too, for the line that says the window is up.
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        opening = true;
        try
        {
            NativeCrashGuard.Run(WindowCrash, () => RL.InitWindow(width, height, title));
        }
        finally
        {
            opening = false;
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Quiet || (!opening && level < (int)TraceLogLevel.Warning)) return;
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        if (opening)
        {
            if (message.StartsWith(WindowReady, StringComparison.Ordinal)) opening = false;
            else if (message.StartsWith(WindowSystemError, StringComparison.Ordinal) || message.StartsWith(WindowSystemFailure, StringComparison.Ordinal))
                RaylibHost.Exit($"could not open a window: {WindowSystemText(message)}");
        }
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level >= (int)TraceLogLevel.Warning) Log.Warning(message);
    }

    /// <summary>"GLFW: Error: 65542 Description: GLX: GLX extension not found" says "GLX: GLX extension not found".</summary>
    private static string WindowSystemText(string message)
    {
        const string description = "Description: ";
        int at = message.IndexOf(description, StringComparison.Ordinal);
        return at >= 0 ? message[(at + description.Length)..] : message;
    }
}
