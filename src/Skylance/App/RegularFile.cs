using System.Runtime.InteropServices;

namespace Skylance.App;

/// <summary>
/// What a path is, without opening it: opening a pipe for reading waits for a writer, and a device may
/// never end. The runtime has no public call for a file's type or owner, so this asks the runtime's own
/// native layer, which reports them in the same form on every Unix. Windows has no such files among
/// ordinary paths, and no owners to compare: there every existing file counts as the user's own.
/// </summary>
public static partial class RegularFile
{
    private const int TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000, Link = 0xA000;

    /// <summary>True when <paramref name="path"/> (after links) is a regular file.</summary>
    public static bool Is(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path);
        return TryStat(path, followLinks: true, out var status) switch
        {
            true => (status.Mode & TypeMask) == Regular,
            false => false,
            null => File.Exists(path),
        };
    }

    /// <summary>True when <paramref name="path"/> itself (not what a link there leads to) is a regular file of this user's.</summary>
    public static bool IsOwnPlainFile(string path) => IsOwn(path, Regular);

    /// <summary>True when <paramref name="path"/> itself (not what a link there leads to) is a directory of this user's.</summary>
    public static bool IsOwnPlainDirectory(string path) => IsOwn(path, Directory);

    /// <summary>True when something, a link or a broken link included, is at <paramref name="path"/>.</summary>
    public static bool AnythingAt(string path)
    {
        if (OperatingSystem.IsWindows()) return Path.Exists(path);
        return TryStat(path, followLinks: false, out _) ?? Path.Exists(path);
    }

    /// <summary>True when <paramref name="path"/> itself is a symbolic link.</summary>
    public static bool IsLink(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileInfo(path).LinkTarget != null;
        return TryStat(path, followLinks: false, out var status) switch
        {
            true => (status.Mode & TypeMask) == Link,
            false => false,
            null => new FileInfo(path).LinkTarget != null,
        };
    }

    /// <summary>The owner of <paramref name="path"/> (after links) and whether it is this process's user; null when nothing is there.</summary>
    public static bool? IsOwnedByThisUser(string path)
    {
        if (OperatingSystem.IsWindows()) return Path.Exists(path) ? true : null;
        return TryStat(path, followLinks: true, out var status) switch
        {
            true => status.Uid == ThisUser(),
            false => null,
            null => Path.Exists(path) ? true : null,
        };
    }

    private static bool IsOwn(string path, int type)
    {
        if (OperatingSystem.IsWindows()) return type == Regular ? File.Exists(path) : System.IO.Directory.Exists(path);
        return TryStat(path, followLinks: false, out var status) switch
        {
            true => (status.Mode & TypeMask) == type && status.Uid == ThisUser(),
            false => false,
            // A runtime laid out otherwise: only the type can be told.
            null => type == Regular ? File.Exists(path) && !IsLinkByName(path) : System.IO.Directory.Exists(path) && !IsLinkByName(path),
        };
    }

    private static bool IsLinkByName(string path) => new FileInfo(path).LinkTarget != null;

    private static uint ThisUser()
    {
        try
        {
            return GetEUid();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return uint.MaxValue;
        }
    }

    /// <summary>True or false when the status could be read and there is (or is not) a file; null when the native layer is missing.</summary>
    private static bool? TryStat(string path, bool followLinks, out FileStatus status)
    {
        try
        {
            return (followLinks ? Stat(path, out status) : LStat(path, out status)) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime laid out otherwise (linked into one file): trust the name as before.
            status = default;
            return null;
        }
    }

    /// <summary>The start of the runtime's file status record; the rest is room for the fields after it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
    private static extern uint GetEUid();
}
