using System.Globalization;
using Skylance.App;
using Skylance.Game.Data;

namespace Skylance.Replays;

/// <summary>
/// The replays kept in the data directory's "replays" folder: the last <see cref="RecentRuns"/> runs
/// ("run-" with the time of recording, oldest removed first) and, for good, the best run of each
/// level and of each endless mode by score ("best-level-N", "best-easy", "best-hard"; a tie keeps
/// the earlier run), and the best daily run of the latest day played ("best-daily"). Files are written
/// whole or not at all and readable by the user only. The folder must be a real folder of the user's
/// (a link to one elsewhere is refused, so neither pruning nor a deletion reaches outside the data
/// directory), and only the game's own plain files in it are ever removed.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string Extension = ".skyreplay";
    public const string RunPrefix = "run-";
    public const string BestPrefix = "best-";
    public const int RecentRuns = 20;
    private readonly ISaveFileSystem files;

    public ReplayLibrary(string directory) : this(directory, SaveFileSystem.Instance) { }

    internal ReplayLibrary(string directory, ISaveFileSystem files)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory = Path.GetFullPath(directory);
        this.files = files;
    }

    /// <summary>The library in the given data directory.</summary>
    public static ReplayLibrary InDataDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, FolderName));

    public string Directory { get; }

    /// <summary>The kept runs, oldest first.</summary>
    public IReadOnlyList<string> RecentFiles()
    {
        if (!RegularFile.IsOwnPlainDirectory(Directory)) return [];
        var found = System.IO.Directory.GetFiles(Directory, RunPrefix + "*" + Extension);
        Array.Sort(found, StringComparer.Ordinal);
        return found;
    }

    /// <summary>The most files the Replays screen reads: every best run of a long career and the recent runs fit.</summary>
    public const int MaxListed = 600;

    /// <summary>
    /// The kept runs for the Replays screen, newest first: the best of each level and mode and the
    /// recent runs. Files named otherwise, folders and special files are passed over; a file that
    /// cannot be played is listed with its reason. Reads at most <see cref="MaxListed"/> files.
    /// </summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        IEnumerable<string> files;
        try
        {
            if (!RegularFile.IsOwnPlainDirectory(Directory)) return entries;
            files = System.IO.Directory.EnumerateFiles(Directory, "*" + Extension);
            foreach (string path in files)
            {
                if (entries.Count == MaxListed) break;
                string name = Path.GetFileName(path);
                if (!name.StartsWith(RunPrefix, StringComparison.Ordinal) && !name.StartsWith(BestPrefix, StringComparison.Ordinal)) continue;
                if (!RegularFile.Is(path)) continue;
                entries.Add(Entry(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replays in \"{Directory}\" could not all be listed: {e.Message}");
        }
        entries.Sort((a, b) => b.RecordedAtUtc.CompareTo(a.RecordedAtUtc) is var byTime and not 0 ? byTime : string.CompareOrdinal(a.FileName, b.FileName));
        return entries;
    }

    /// <summary>Reads one kept file for the list: the replay, or why it cannot be played.</summary>
    public static ReplayEntry Entry(string path)
    {
        try
        {
            return new ReplayEntry(path, ReplayFile.Read(path), null);
        }
        catch (ReplayFileException e)
        {
            return new ReplayEntry(path, null, e.Message);
        }
    }

    /// <summary>
    /// Deletes a kept run the player chose to drop; only a file of this library's own names in its
    /// folder. A file already gone counts as deleted. False, with the reason logged, when it stays.
    /// </summary>
    public bool Delete(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full = Path.GetFullPath(path);
        string name = Path.GetFileName(full);
        bool ours = Path.GetDirectoryName(full) == Directory && name.EndsWith(Extension, StringComparison.Ordinal)
            && (name.StartsWith(RunPrefix, StringComparison.Ordinal) || name.StartsWith(BestPrefix, StringComparison.Ordinal));
        if (!ours) throw new ArgumentException($"\"{path}\" is not a replay of this library", nameof(path));
        try
        {
            if (!RegularFile.IsOwnPlainDirectory(Directory)) throw new IOException("the replays folder is not a real folder inside the data directory");
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay \"{full}\" could not be deleted: {e.Message}");
            return false;
        }
    }

    /// <summary>Where the best run of <paramref name="config"/>'s level or endless mode is kept.</summary>
    public string BestFile(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Path.Combine(Directory, BestPrefix + Tag(config) + Extension);
    }

    /// <summary>The score of the kept best run of <paramref name="config"/>'s level or mode; null when none is kept or it cannot be read.</summary>
    public int? BestScore(GameConfig config)
    {
        string best = BestFile(config);
        if (!File.Exists(best)) return null;
        try
        {
            return ReplayFile.Read(best).outcome.score;
        }
        catch (Exception e) when (e is ReplayFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps a finished run: as the newest of the recent runs (dropping the oldest beyond
    /// <see cref="RecentRuns"/>) and as its level's best when it scored more than the kept best.
    /// Returns the run's file, or null when it could not be written (the reason is logged).
    /// </summary>
    public string? Keep(ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        try
        {
            if (RegularFile.IsLink(Directory)) throw new IOException("it is a link, and replays are kept only in a real folder inside the data directory");
            files.CreateDirectory(Directory);
            byte[] bytes = replay.ToBytes();
            string path = NewRunPath(replay);
            WriteWhole(path, bytes);
            DropOldRuns();
            string best = BestFile(replay.config);
            if (BeatsKeptBest(replay, best)) WriteWhole(best, bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The run's replay could not be kept in \"{Directory}\": {e.Message}");
            return null;
        }
    }

    private static string Tag(GameConfig config) => config.IsDaily ? "daily" : config.mode switch
    {
        GameMode.Level => "level-" + config.level.ToString(CultureInfo.InvariantCulture),
        GameMode.Endless => "easy",
        _ => "hard",
    };

    /// <summary>Named by the time of recording, so names sort oldest first; a taken name moves on by a millisecond.</summary>
    private string NewRunPath(ReplayFile replay)
    {
        var at = replay.recordedAtUtc;
        while (true)
        {
            string name = RunPrefix + at.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + Tag(replay.config) + Extension;
            string path = Path.Combine(Directory, name);
            if (!RegularFile.AnythingAt(path)) return path;
            at = at.AddMilliseconds(1);
        }
    }

    /// <summary>Removes the oldest runs beyond <see cref="RecentRuns"/>; only plain files of the user's count.</summary>
    private void DropOldRuns()
    {
        var runs = RecentFiles().Where(RegularFile.IsOwnPlainFile).ToList();
        for (int i = 0; i < runs.Count - RecentRuns; i++) files.Delete(runs[i]);
    }

    /// <summary>
    /// Removes what writes cut short left in the folder (the game's own temporary files, plain files of
    /// the user's); call while holding the data directory. Never follows a link.
    /// </summary>
    public void RemoveLeftovers() => TemporaryFiles.RemoveLeftovers(Directory, name =>
        (name.StartsWith(RunPrefix, StringComparison.Ordinal) || name.StartsWith(BestPrefix, StringComparison.Ordinal))
        && name.Contains(Extension + ".", StringComparison.Ordinal));

    /// <summary>A kept best that is missing, unreadable or of another version is beaten by any run.</summary>
    private static bool BeatsKeptBest(ReplayFile replay, string best)
    {
        if (!RegularFile.AnythingAt(best)) return true;
        try
        {
            var kept = ReplayFile.Read(best);
            // The daily run's best is of its day: a new day's first run takes its place.
            return replay.outcome.score > kept.outcome.score || kept.config.daily != replay.config.daily;
        }
        catch (ReplayFileException)
        {
            return true;
        }
    }

    /// <summary>Writes beside the target, pushes it to the disk, then puts it in place in one step.</summary>
    private void WriteWhole(string path, byte[] bytes) => WholeFile.Write(files, path, file => file.Write(bytes));
}
