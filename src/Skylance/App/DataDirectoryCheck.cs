namespace Skylance.App;

/// <summary>
/// Whether a folder may be the game's data directory. The game makes its data directory the user's
/// alone, so it must not be a folder that others own or share: changing that one (a sticky /tmp, a
/// folder writable by everyone) would take something from the others, and saves in it would be theirs
/// to replace. Such a folder is refused, whatever the game's powers (also as root).
/// </summary>
public static class DataDirectoryCheck
{
    /// <summary>Why <paramref name="directory"/> cannot be the data directory, or null when it can (a missing one is made).</summary>
    public static string? WhyRefused(string directory)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (!RegularFile.AnythingAt(directory)) return null;
        if (!Directory.Exists(directory)) return $"the data directory \"{directory}\" is not a folder";
        if (RegularFile.IsOwnedByThisUser(directory) != true)
            return $"the data directory \"{directory}\" belongs to another user (give the game a folder of your own with --data-dir)";
        var mode = ModeAfterLinks(directory);
        if ((mode & (UnixFileMode.StickyBit | UnixFileMode.OtherWrite)) != 0)
            return $"the data directory \"{directory}\" is shared with other users (sticky or writable by anyone); give the game a folder of its own with --data-dir";
        return null;
    }

    private static UnixFileMode ModeAfterLinks(string directory)
    {
        var info = new DirectoryInfo(directory);
        return info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target ? target.UnixFileMode : info.UnixFileMode;
    }
}
