/*
 * Checks what ReplayLibrary keeps on disk: a rolling set of the latest twenty runs, and beside it
 * a best run for each level or mode that outlives them. Tests store variations of
 * ReplayFileTests.Sample through Keep, moving the recording time by minutes to set their order,
 * then read the files back through RecentFiles and BestFile. The daily run has a single best,
 * which belongs to the latest day played.
 */
using Skylance.Game.Data;
using Skylance.Replays;
using Skylance.Tests.App;

namespace Skylance.Tests.Replays;

public sealed class ReplayLibraryTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own library
    /// in a fresh directory.
    /// </summary>
    private readonly ReplayLibrary library = new(Path.Combine(TestDataDirectory.Fresh(), ReplayLibrary.FolderName));

    /// <summary>
    /// Returns the path of the stored run, or null when it could not be written. Runs kept with the
    /// same minute share their recording time.
    /// </summary>
    private string? Keep(int score, int level = 3, int minute = 0, GameMode mode = GameMode.Level)
    {
        var replay = ReplayFileTests.Sample(score, level);
        replay.config.mode = mode;
        replay.recordedAtUtc = replay.recordedAtUtc.AddMinutes(minute);
        return library.Keep(replay);
    }

    private int BestScore(int level, GameMode mode = GameMode.Level)
        => ReplayFile.Read(library.BestFile(new GameConfig { mode = mode, level = level })).outcome.score;

    /// <summary>
    /// Recent files are listed oldest first, and their names carry the recording time down to the
    /// millisecond. A leftover .tmp file would mean that a write was not finished off.
    /// </summary>
    [Fact]
    public void The_last_twenty_runs_are_kept_and_older_ones_dropped()
    {
        for (int minute = 0; minute < 23; minute++) Keep(score: 10, minute: minute);

        var kept = library.RecentFiles();
        Assert.Equal(20, kept.Count);
        // Minutes 0, 1 and 2 went; 3 is now the oldest and 22 the newest.
        Assert.EndsWith("-140300-000-level-3.skyreplay", kept[0]);
        Assert.EndsWith("-142200-000-level-3.skyreplay", kept[^1]);
        Assert.Empty(Directory.GetFiles(library.Directory, "*.tmp"));
    }

    [Fact]
    public void Two_runs_recorded_in_the_same_millisecond_are_both_kept()
    {
        // Same time and same level would give both runs the same name; the second has to get
        // another instead of overwriting the first.
        string? first = Keep(score: 10);
        string? second = Keep(score: 11);
        Assert.NotEqual(first, second);
        Assert.Equal(2, library.RecentFiles().Count);
    }

    [Fact]
    public void Each_level_keeps_its_best_run_for_good_and_a_tie_keeps_the_earlier()
    {
        Keep(score: 100, level: 3, minute: 0);
        Keep(score: 150, level: 3, minute: 1);
        Keep(score: 120, level: 3, minute: 2);
        Keep(score: 40, level: 4, minute: 3);
        Keep(score: 300, level: 0, minute: 4, mode: GameMode.Endless);
        // Equal in score to the best so far but with another title, because the score alone could
        // not show which of the two was kept.
        var tie = ReplayFileTests.Sample(150, 3);
        tie.recordedAtUtc = tie.recordedAtUtc.AddMinutes(5);
        tie.outcome.title = "LEVEL 3 COMPLETE";
        // Twenty-five later runs push all the earlier ones out of the recent twenty, so level 3
        // can only be found through its best file.
        library.Keep(tie);
        // The best outlives the recent runs.
        for (int minute = 10; minute < 35; minute++) Keep(score: 1, level: 5, minute: minute);

        Assert.Equal(150, BestScore(3));
        Assert.Equal("YOU DIED", ReplayFile.Read(library.BestFile(new GameConfig { level = 3 })).outcome.title);
        Assert.Equal(40, BestScore(4));
        Assert.Equal(300, BestScore(0, GameMode.Endless));
        // No run was played in this mode, and asking for the path of its best does not create a
        // file.
        Assert.False(File.Exists(library.BestFile(new GameConfig { mode = GameMode.Extreme })));
        Assert.DoesNotContain(library.RecentFiles(), f => f.Contains("level-3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_daily_run_keeps_the_best_of_its_latest_day_apart_from_the_endless_bests()
    {
        string? Daily(int day, int score, int minute)
        {
            var replay = ReplayFileTests.Sample(score, level: 0);
            replay.config = DailyRun.For(DailyRun.DayOf(day)!.Value);
            replay.recordedAtUtc = replay.recordedAtUtc.AddMinutes(minute);
            return library.Keep(replay);
        }
        // Any day other than 0 leads to the one daily best, so 1 serves here without being a real
        // date.
        int DailyBestKept() => ReplayFile.Read(library.BestFile(new GameConfig { daily = 1 })).outcome.score;

        Keep(score: 900, level: 0, mode: GameMode.Endless);
        // The 300 loses to the 500 of the same day, while the 100 of the next day replaces it:
        // scores are compared only within a day.
        Daily(20270103, 500, 1);
        Daily(20270103, 300, 2);
        Assert.Equal(500, DailyBestKept());
        // The next day's first run is that day's best, however it scored.
        Assert.EndsWith("-daily.skyreplay", Daily(20270104, 100, 3));
        Assert.Equal(100, DailyBestKept());
        Assert.Equal(20270104, ReplayFile.Read(library.BestFile(new GameConfig { daily = 1 })).config.daily);
        Assert.Equal(900, BestScore(0, GameMode.Endless));
    }

    [Fact]
    public void A_damaged_best_is_replaced_by_the_next_run_of_its_level()
    {
        Keep(score: 500);
        File.WriteAllText(library.BestFile(new GameConfig { level = 3 }), "scribbled over");
        // A score of 20 would lose to the 500 stored before, so it can win only because the
        // unreadable file counts as no best at all.
        Keep(score: 20, minute: 1);
        Assert.Equal(20, BestScore(3));
    }

    [Fact]
    public void Replays_are_the_users_alone()
    {
        // Unix file modes are not supported on Windows, where reading them throws.
        if (OperatingSystem.IsWindows()) return;
        string? run = Keep(score: 10);
        Assert.NotNull(run);
        // Files are 600 in octal; the directory is 700, as its owner needs the execute bit to
        // enter it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(run));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(library.BestFile(new GameConfig { level = 3 })));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(library.Directory));
    }

    [Fact]
    public void A_library_that_cannot_be_written_loses_the_replay_and_not_the_run()
    {
        // A file already sits at the folder's path, so the directory cannot be created there. Keep
        // has to answer with null and let no exception out.
        string blocked = TestDataDirectory.FileIn("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var replay = ReplayFileTests.Sample();
        Assert.Null(new ReplayLibrary(blocked).Keep(replay));
    }
}
