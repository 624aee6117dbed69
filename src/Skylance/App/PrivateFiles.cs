namespace Skylance.App;

/// <summary>
/// The game's files are the user's alone: directories 0700, files 0600 on Unix, whether they are new
/// or were left looser by something else. Only the game's own files and folders are changed: never
/// through a link (it may lead anywhere), never another user's, and never a folder the user made
/// read-only, which stays so. Windows keeps its own access rules.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode DirectoryMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates the directory (and its parents) or, when it is an existing folder of this user's, takes
    /// group and other access away. A link to a folder is used as it is; anything else in the way (a
    /// file, another user's folder) is an <see cref="IOException"/>.
    /// </summary>
    public static void EnsureDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (!RegularFile.AnythingAt(path))
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } parent) RefuseReadOnly(parent);
            Directory.CreateDirectory(path, DirectoryMode);
            return;
        }
        if (RegularFile.IsLink(path))
        {
            if (!Directory.Exists(path)) throw new IOException($"\"{path}\" is a link that leads to no folder.");
            return;
        }
        if (!RegularFile.IsOwnPlainDirectory(path)) throw new IOException($"\"{path}\" is not a folder of this user's.");
        var mode = File.GetUnixFileMode(path);
        if (mode.HasFlag(UnixFileMode.UserWrite) && mode != DirectoryMode) File.SetUnixFileMode(path, DirectoryMode);
    }

    /// <summary>Takes group and other access away from an existing file of this user's (not through a link).</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        if (!RegularFile.IsOwnPlainFile(path)) return;
        if (File.GetUnixFileMode(path) != FileMode) File.SetUnixFileMode(path, FileMode);
    }

    /// <summary>
    /// True when the user took the write permission away from <paramref name="directory"/>: the game then
    /// writes nothing there, also when it runs with the power to (as root).
    /// </summary>
    public static bool IsMadeReadOnly(string directory)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(directory)) return false;
        return !File.GetUnixFileMode(directory).HasFlag(UnixFileMode.UserWrite);
    }

    /// <summary>Throws <see cref="UnauthorizedAccessException"/> when <paramref name="directory"/> <see cref="IsMadeReadOnly"/>.</summary>
    public static void RefuseReadOnly(string directory)
    {
        if (IsMadeReadOnly(directory)) throw new UnauthorizedAccessException($"The folder \"{directory}\" is read-only.");
    }

    /// <summary>Options for a new file that only the user can read and write.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }
}
