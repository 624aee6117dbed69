/*
 * Checks how ReplayLibrary lists, describes and deletes the files in its directory. Tests put
 * files there, whole replays through Write and broken ones by hand, then compare what List reports
 * about each. The library points into a fresh data directory, and xUnit builds the class anew for
 * each test, so no test sees another's files.
 */
using Skylance.Game.Data;
using Skylance.Replays;
using Skylance.Tests.App;

namespace Skylance.Tests.Replays;

public sealed class ReplayListingTests
{
    private readonly ReplayLibrary library = new(Path.Combine(TestDataDirectory.Fresh(), ReplayLibrary.FolderName));

    /// <summary>
    /// Saves the sample replay under the given name and returns its path. The recording time moves
    /// by the given minutes, which lets a test set the order of the list apart from the order of
    /// writing; the change runs after that shift and sees the moved time.
    /// </summary>
    private string Write(string name, int minute, Action<ReplayFile>? change = null)
    {
        var replay = ReplayFileTests.Sample();
        replay.recordedAtUtc = replay.recordedAtUtc.AddMinutes(minute);
        change?.Invoke(replay);
        Directory.CreateDirectory(library.Directory);
        string path = Path.Combine(library.Directory, name);
        File.WriteAllBytes(path, replay.ToBytes());
        return path;
    }

    [Fact]
    public void Bests_and_recent_runs_are_listed_newest_first_with_what_each_run_was()
    {
        // Written as minutes 1, 3, 2 and expected back as 3, 2, 1, so neither the order of writing
        // nor the file names alone can give the right list.
        Write("run-a-level-3.skyreplay", 1);
        Write("best-daily.skyreplay", 3, r => r.config = DailyRun.For(new DateOnly(2027, 1, 3)));
        Write("best-level-3.skyreplay", 2);

        var list = library.List();

        Assert.Equal(["best-daily.skyreplay", "best-level-3.skyreplay", "run-a-level-3.skyreplay"], list.Select(e => e.FileName));
        Assert.Equal(("Daily 2027-01-03", true), (list[0].Title, list[0].IsBest));
        var run = list[2];
        Assert.Equal(("Level 3", false, 120, "YOU DIED (ran out of fuel)"), (run.Title, run.IsBest, run.Score, run.EndText));
        // Six frames: five of a sixtieth and one of 0.0213 s.
        Assert.Equal(5 / 60.0 + 0.0213, run.Length.TotalSeconds, 4);
        // The length is about 0.105 s, which shows as 0:00.
        Assert.Equal("Score 120 · 0:00 · 2026-12-24 14:01", run.Details);
    }

    [Fact]
    public void Files_that_are_not_kept_runs_are_passed_over_and_damaged_ones_say_why()
    {
        Write("run-good-level-3.skyreplay", 0);
        File.WriteAllText(Path.Combine(library.Directory, "run-damaged-level-3.skyreplay"), "scribbled over");
        var newer = ReplayFileTests.Sample().ToBytes();
        // Only the two version bytes at offset 16 change in an otherwise whole replay, so the
        // problem reported must come from the version.
        BitConverter.TryWriteBytes(newer.AsSpan(16), (ushort)(ReplayFile.FormatVersion + 1));
        File.WriteAllBytes(Path.Combine(library.Directory, "best-level-9.skyreplay"), newer);
        File.WriteAllText(Path.Combine(library.Directory, "notes.txt"), "mine");
        // Holds a whole replay but has neither the "best-" nor the "run-" start, so the name alone
        // keeps it off the list.
        Write("holiday.skyreplay", 5);
        Write("run-good-level-3.skyreplay.tmp", 6);
        // A folder whose name fits the pattern must not be taken for a replay.
        Directory.CreateDirectory(Path.Combine(library.Directory, "run-folder.skyreplay"));

        var list = library.List();

        // The good run, the damaged one and the one of a newer format: a file with a kept run's
        // name is listed even when it cannot be read.
        Assert.Equal(3, list.Count);
        Assert.Equal("Level 3", list.Single(e => e.FileName == "run-good-level-3.skyreplay").Title);
        var damaged = list.Single(e => e.FileName == "run-damaged-level-3.skyreplay");
        Assert.Null(damaged.Replay);
        Assert.Contains("is not a Skylance replay", damaged.EndText);
        Assert.Equal("Cannot be played", damaged.Details);
        Assert.Contains("newer Skylance", list.Single(e => e.FileName == "best-level-9.skyreplay").Problem);
    }

    [Fact]
    public void Hundreds_of_files_list_in_order_up_to_the_bound()
    {
        Directory.CreateDirectory(library.Directory);
        var bytes = ReplayFileTests.Sample().ToBytes();
        for (int level = 1; level <= ReplayLibrary.MaxListed + 50; level++)
            File.WriteAllBytes(Path.Combine(library.Directory, $"best-level-{level}.skyreplay"), bytes);

        var list = library.List();

        Assert.Equal(ReplayLibrary.MaxListed, list.Count);
        Assert.All(list, e => Assert.NotNull(e.Replay));
    }

    [Fact]
    public void A_replay_deleted_while_listed_is_gone_and_only_the_librarys_own_files_can_be_deleted()
    {
        string run = Write("run-a-level-3.skyreplay", 0);
        var entry = Assert.Single(library.List());
        // With the file already gone, Delete still has to report success, and Entry has to turn
        // the failed read into a Problem instead of throwing.
        File.Delete(run);

        Assert.True(library.Delete(entry.Path));
        Assert.Contains("cannot read the replay", ReplayLibrary.Entry(run).Problem);
        Assert.Empty(library.List());

        // This file has a fitting name in the wrong place, and notes.txt below has the right place
        // but the wrong name, so each condition is tested by itself.
        string outside = TestDataDirectory.FileIn("run-x-level-1.skyreplay");
        File.WriteAllText(outside, "the user's");
        Assert.Throws<ArgumentException>(() => library.Delete(outside));
        Assert.Throws<ArgumentException>(() => library.Delete(Path.Combine(library.Directory, "notes.txt")));
        Assert.True(File.Exists(outside));
    }
}
