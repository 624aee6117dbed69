using System.Runtime.InteropServices;

namespace Skylance.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console: started from a terminal, its
/// "--help" and messages would go nowhere. It joins the terminal it was started from, if any, unless its
/// output is already redirected (a pipe or a file).
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>True when the program's output now goes to its parent's console.</summary>
    public static bool Attach()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StandardOutput) != 0) return false;
        return AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
