namespace Skylance.App;

/// <summary>
/// The names of the files written beside their targets before being moved into place: the target's
/// name, a random part no one can guess and ".tmp", so a link planted in advance cannot catch the write
/// and a leftover is known for the game's own.
/// </summary>
public static class TemporaryFiles
{
    public const string Suffix = ".tmp";
    private const int RandomLength = 16;

    // A new GUID's bits come from the system's secure random source without loading the crypto library.
    public static string NameBeside(string path) => $"{path}.{Guid.NewGuid().ToString("N")[..RandomLength]}{Suffix}";

    /// <summary>True for a name <see cref="NameBeside"/> makes, or an older build's fixed "name.tmp" or "name.pid.tmp".</summary>
    public static bool IsTemporaryName(string fileName) => fileName.EndsWith(Suffix, StringComparison.Ordinal) && fileName.Length > Suffix.Length;

    /// <summary>Deletes a temporary file when it is there; a failure to do so is no new trouble.</summary>
    public static void Discard(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed as a leftover at a later start.
        }
    }

    /// <summary>
    /// Removes the temporary files that interrupted writes left in <paramref name="folder"/>: those whose
    /// name <paramref name="ours"/> says the game's, and only plain files of this user's, never through a
    /// link. Call while holding the data directory, so no write of this game's is under way.
    /// </summary>
    public static void RemoveLeftovers(string folder, Func<string, bool> ours)
    {
        ArgumentNullException.ThrowIfNull(ours);
        if (!RegularFile.IsOwnPlainDirectory(folder) || PrivateFiles.IsMadeReadOnly(folder)) return;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*" + Suffix))
            {
                string name = Path.GetFileName(file);
                if (IsTemporaryName(name) && ours(name) && RegularFile.IsOwnPlainFile(file)) Discard(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next start.
        }
    }

    /// <summary>The bytes free on the disk that holds <paramref name="directory"/>; long.MaxValue when that cannot be told.</summary>
    public static long FreeSpace(string directory)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(directory)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return long.MaxValue;
        }
    }
}
