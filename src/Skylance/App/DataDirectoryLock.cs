namespace Skylance.App;

/// <summary>
/// Held by the one copy of the game that runs on a data directory: a lock file opened for itself
/// alone, which the operating system locks (an advisory lock on Unix) and releases when the process
/// ends in any way, so a crash never leaves the directory blocked. A second copy that tries to take
/// it is told the directory is in use.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "skylance.lock";

    private readonly FileStream? file;

    private DataDirectoryLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>, which must exist; null when another process
    /// holds it. Other failures (an unwritable directory) throw.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            // The lock is never written through: a link or a pipe at its name is replaced by a file.
            if (RegularFile.AnythingAt(path) && !RegularFile.IsOwnPlainFile(path) && !PrivateFiles.IsMadeReadOnly(directory)) File.Delete(path);
            if (PrivateFiles.IsMadeReadOnly(directory))
            {
                // Nothing is written to a folder the user made read-only, so copies beside each other
                // can harm nothing; a lock file already there is still taken (reading is enough for that).
                if (!RegularFile.IsOwnPlainFile(path)) return new DataDirectoryLock(null);
                return new DataDirectoryLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            return new DataDirectoryLock(new FileStream(path, PrivateFiles.NewFile(FileMode.OpenOrCreate, FileAccess.ReadWrite)));
        }
        catch (IOException) when (File.Exists(path) && IsHeldByAnother(path))
        {
            return null;
        }
    }

    /// <summary>Another process holds the lock exactly when the file opens for reading but not for ourselves alone.</summary>
    private static bool IsHeldByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        return false;
    }

    public void Dispose() => file?.Dispose();
}
