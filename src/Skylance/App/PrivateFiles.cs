namespace Skylance.App;

/// <summary>
/// The game's files are the user's alone: directories 0700, files 0600 on Unix, whether they are new
/// or were left looser by something else. Windows keeps its own access rules.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode DirectoryMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the directory (and its parents) or, when it exists, takes group and other access away.</summary>
    public static void EnsureDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (!Directory.Exists(path)) Directory.CreateDirectory(path, DirectoryMode);
        else if (File.GetUnixFileMode(path) != DirectoryMode) File.SetUnixFileMode(path, DirectoryMode);
    }

    /// <summary>Takes group and other access away from an existing file (not through a link: that may lead anywhere).</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var info = new FileInfo(path);
        if (!info.Exists || info.LinkTarget != null) return;
        if (info.UnixFileMode != FileMode) info.UnixFileMode = FileMode;
    }

    /// <summary>Options for a new file that only the user can read and write.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }
}
