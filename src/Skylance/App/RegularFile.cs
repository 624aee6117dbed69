using System.Runtime.InteropServices;

namespace Skylance.App;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket without opening it: opening a pipe for
/// reading waits for a writer, and a device may never end. The runtime has no public call for a
/// file's type, so this asks the runtime's own native layer, which reports the type in the same
/// form on every Unix. Windows has no such files among ordinary paths.
/// </summary>
public static partial class RegularFile
{
    private const int TypeMask = 0xF000, Regular = 0x8000;

    /// <summary>True when <paramref name="path"/> (after links) is a regular file.</summary>
    public static bool Is(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path);
        try
        {
            return Stat(path, out var status) == 0 && (status.Mode & TypeMask) == Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime laid out otherwise (linked into one file): trust the name as before.
            return File.Exists(path);
        }
    }

    /// <summary>The start of the runtime's file status record; the rest is room for the fields after it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
