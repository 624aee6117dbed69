using System.Globalization;
using Skylance.Game.Data;

namespace Skylance.Replays;

/// <summary>
/// One file of the replay library as the Replays screen lists it: what its run was and how it ended,
/// or, for a file that cannot be played (damaged, another program's, a newer game's), why not.
/// </summary>
public sealed class ReplayEntry
{
    public ReplayEntry(string path, ReplayFile? replay, string? problem)
    {
        Path = path;
        Replay = replay;
        Problem = problem;
        IsBest = System.IO.Path.GetFileName(path).StartsWith(ReplayLibrary.BestPrefix, StringComparison.Ordinal);
    }

    public string Path { get; }
    public string FileName => System.IO.Path.GetFileName(Path);
    /// <summary>Kept for good as the best of its level or mode, rather than as one of the recent runs.</summary>
    public bool IsBest { get; }
    /// <summary>The replay, or null when it cannot be played (see <see cref="Problem"/>).</summary>
    public ReplayFile? Replay { get; }
    public string? Problem { get; }

    /// <summary>When the run was recorded; for a file that cannot be read, when the file was last written.</summary>
    public DateTime RecordedAtUtc => Replay?.recordedAtUtc ?? SafeWriteTime(Path);

    /// <summary>"Level 12", "Endless (Easy)", "Endless (Hard)" or "Daily 2027-01-03".</summary>
    public string Title => Replay == null ? FileName : Describe(Replay.config);

    public int Score => Replay?.outcome.score ?? 0;

    /// <summary>The game time the run lasted, from its recorded frame times.</summary>
    public TimeSpan Length
    {
        get
        {
            if (Replay == null) return TimeSpan.Zero;
            double seconds = 0;
            var frames = Replay.Frames;
            int end = Math.Min(Replay.outcome.endFrame, frames.Length);
            for (int i = 0; i < end; i++) seconds += frames[i].Delta;
            return TimeSpan.FromSeconds(seconds);
        }
    }

    /// <summary>How the run ended ("YOU DIED (ran out of fuel)"), or why the file cannot be played.</summary>
    public string EndText
    {
        get
        {
            if (Replay == null) return Problem ?? "";
            var o = Replay.outcome;
            return o.info.Length > 0 ? $"{o.title} ({o.info})" : o.title;
        }
    }

    /// <summary>The row's second line: score, length and date, for example "Score 412 · 1:05 · 2027-01-03 14:20".</summary>
    public string Details => Replay == null
        ? "Cannot be played"
        : string.Create(CultureInfo.InvariantCulture, $"Score {Score} · {(int)Length.TotalMinutes}:{Length.Seconds:00} · {RecordedAtUtc:yyyy-MM-dd HH:mm}");

    public static string Describe(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.IsDaily) return "Daily " + DailyRun.Label(config.daily);
        return config.mode switch
        {
            GameMode.Level => "Level " + config.level.ToString(CultureInfo.InvariantCulture),
            GameMode.Endless => "Endless (Easy)",
            _ => "Endless (Hard)",
        };
    }

    private static DateTime SafeWriteTime(string path)
    {
        try
        {
            return File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }
}
