using System.Runtime.InteropServices;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Gives memory the process no longer uses back to the system. Start-up leaves garbage behind (the
/// art read from its cache, pixels handed to the GPU, the music's making) that the collector would
/// otherwise keep for good in a game that allocates nothing per frame; and the C allocator keeps the
/// native side's freed blocks unless asked to return them (Linux with the GNU C library only).
/// </summary>
internal static partial class MemoryRelease
{
    private static bool cannotTrim = !OperatingSystem.IsLinux();

    /// <summary>Collects and compacts the managed heap, returns its free space, then trims the C allocator.</summary>
    public static void Release()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (cannotTrim) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to trim.
            cannotTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
