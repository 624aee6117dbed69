using System.Runtime.InteropServices;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Points the process's native standard error at /dev/null for a while, for libraries that print
/// straight to it (the sound libraries list every device they fail to find). The runtime's own
/// Console.Error writes to a duplicate of the descriptor taken before, so the game's messages still
/// get through.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardError = 2;
    private const int WriteOnly = 1; // O_WRONLY, the same on Linux and macOS

    /// <summary>Runs <paramref name="work"/> with native standard error silenced (as it is on Windows).</summary>
    public static T Silenced<T>(Func<T> work)
    {
        if (OperatingSystem.IsWindows()) return work();
        int saved = Redirect();
        try
        {
            return work();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardError);
                _ = Close(saved);
            }
        }
    }

    /// <summary>Returns a copy of the old descriptor to restore, or -1 when nothing was changed.</summary>
    private static int Redirect()
    {
        int saved = Dup(StandardError);
        if (saved < 0) return -1;
        int empty = Open("/dev/null", WriteOnly);
        if (empty < 0 || Dup2(empty, StandardError) < 0)
        {
            if (empty >= 0) _ = Close(empty);
            _ = Close(saved);
            return -1;
        }
        _ = Close(empty);
        return saved;
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
