namespace Skylance.App;

/// <summary>
/// Removes the scratch folders that games which did not end cleanly (killed, crashed) left in the
/// temporary directory. A folder goes only when it is this user's own real folder and no game holds its
/// lock file; one without a lock (an older build's, or one being made this moment) only once it has been
/// left alone for an hour.
/// </summary>
public static class ScratchLeftovers
{
    private static readonly TimeSpan Untouched = TimeSpan.FromHours(1);
    private const string OlderPrefix = "skylance-";
    private const int OlderRandomLength = 6;

    /// <param name="temporary">The temporary directory.</param>
    /// <param name="prefix">The start of the scratch folders' names.</param>
    /// <param name="lockName">The file a running game holds locked in its folder.</param>
    public static void Remove(string temporary, string prefix, string lockName)
    {
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(temporary, OlderPrefix + "*"))
            {
                string name = Path.GetFileName(folder);
                bool current = name.StartsWith(prefix, StringComparison.Ordinal);
                if ((current || IsOlderBuilds(folder, name)) && RegularFile.IsOwnPlainDirectory(folder) && IsLeftOver(folder, lockName))
                    TryDelete(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary directory is the system's to clear in the end.
        }
    }

    /// <summary>An older build's folder: "skylance-" and six random letters or digits, holding nothing but pictures.</summary>
    private static bool IsOlderBuilds(string folder, string name)
    {
        if (name.Length != OlderPrefix.Length + OlderRandomLength || !name[OlderPrefix.Length..].All(char.IsAsciiLetterOrDigit)) return false;
        return Directory.EnumerateFileSystemEntries(folder).All(e => e.EndsWith(".png", StringComparison.Ordinal) && RegularFile.IsOwnPlainFile(e));
    }

    private static bool IsLeftOver(string folder, string lockName)
    {
        string lockFile = Path.Combine(folder, lockName);
#pragma warning disable RS0030 // A folder's age is measured against the file system's own clock.
        if (!RegularFile.IsOwnPlainFile(lockFile)) return DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) > Untouched;
#pragma warning restore RS0030
        try
        {
            using var probe = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false; // a running game holds it
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            // Links inside are removed as links: what they lead to stays.
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried again at the next start.
        }
    }
}
