using System.Runtime.InteropServices;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Gives memory the process no longer uses back to the system. Start-up leaves garbage behind (the
/// art read from its cache, pixels handed to the GPU, the music's making) that the collector would
/// otherwise keep for good in a game that allocates nothing per frame; and the C allocator keeps the
/// native side's freed blocks unless asked to return them. Linux with the GNU C library only; a no-op
/// elsewhere.
/// </summary>
internal static partial class MemoryRelease
{
    // mallopt's parameter for the most allocation arenas the C allocator makes.
    private const int ArenaMax = -8;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Caps the C allocator at two arenas: the renderer's dozens of worker threads would otherwise
    /// each get one, every arena keeping its own freed memory.
    /// </summary>
    public static void LimitArenas() => Native(() => _ = Mallopt(ArenaMax, 2));

    /// <summary>Collects and compacts the managed heap, returns its free space, then trims the C allocator.</summary>
    public static void Release()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Native(() => _ = MallocTrim(0));
    }

    private static void Native(Action call)
    {
        if (unavailable) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to trim.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
