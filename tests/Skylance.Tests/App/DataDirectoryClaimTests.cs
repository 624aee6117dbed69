/*
 * Lets the game claim folders prepared in different states and compares them before and after.
 * Each test builds a "data" folder under its own scratch directory, sets modes, owner or contents,
 * and calls ClaimDataDirectory, which gives a claim to dispose of or null with a reason. The tests
 * cover a refusal, a read-only folder that is accepted without saving, and the clearing of
 * temporary files. They return at once on Windows, which has no Unix file modes.
 */
using Skylance.App;
using Skylance.Adapters.Analytics;
using Skylance.Content;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Replays;
using Skylance.Tests.Replays;

namespace Skylance.Tests.App;

/// <summary>Which folders the game takes for its data, what it changes in them, and what it clears away at start.</summary>
public sealed class DataDirectoryClaimTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string scratch = Directory.CreateTempSubdirectory("skylance-claim-").FullName;

    public void Dispose()
    {
        host.Dispose();
        // A folder left read-only would not let its entries be deleted, so the modes are widened
        // before the recursive delete.
        if (!OperatingSystem.IsWindows())
            foreach (string dir in Directory.EnumerateDirectories(scratch, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(dir, PrivateFiles.DirectoryMode);
        Directory.Delete(scratch, recursive: true);
    }

    /// <summary>
    /// The modes are written in bits, three each for owner, group and others, with the sticky bit
    /// in front: 0b111_101_111 lets others write but not the group. The -1 is no mode; it selects
    /// the case of a foreign owner.
    /// </summary>
    [Theory]
    [InlineData(0b111_111_111, "shared")] // writable by anyone
    [InlineData(0b1_111_111_111, "shared")] // sticky, as /tmp is
    [InlineData(0b1_111_000_000, "shared")] // sticky alone
    [InlineData(0b111_101_111, "shared")]
    [InlineData(-1, "another user")] // owned by someone else
    public void A_folder_shared_or_someone_elses_is_refused_and_left_as_it_was(int mode, string why)
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(scratch, "data");
        Directory.CreateDirectory(dir);
        if (mode < 0)
        {
            if (Environment.UserName != "root") return; // only root can give a folder away
            // Only the owner may write with this mode, so the refusal can come from the ownership
            // alone.
            File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
            using var chown = System.Diagnostics.Process.Start("chown", ["65534", dir]);
            chown.WaitForExit();
        }
        else File.SetUnixFileMode(dir, (UnixFileMode)mode);
        // Read back after the preparation, so the later comparison is with what the folder really
        // had.
        var before = File.GetUnixFileMode(dir);

        Assert.Null(GameBootstrap.ClaimDataDirectory(dir, out string? problem));

        Assert.Contains(why, problem);
        Assert.Contains("--data-dir", problem);
        Assert.Equal(before, File.GetUnixFileMode(dir));
        // No lock or trial file may be left behind in a folder that was refused.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }

    [Fact]
    public void A_folder_the_user_made_read_only_stays_so_and_nothing_in_it_changes()
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(scratch, "data");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, ApplicationManager.StatsFileName), "kept as it is");
        // Read and execute let the files be listed and opened, but no entry be created, renamed or
        // removed. These bits do not hold root back, so under root the test passes only if the
        // game heeds them itself.
        var readOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        File.SetUnixFileMode(dir, readOnly);

        using (var claim = GameBootstrap.ClaimDataDirectory(dir, out string? problem))
        {
            Assert.NotNull(claim);
            ApplicationPaths.DataDirectory = dir;
            // Three separate writers are tried: statistics, analytics and replays. None may throw,
            // and Keep reports with null that nothing was stored.
            ApplicationManager.Instance.SaveStats();
            new FileAnalyticsService(dir).CustomEvent("read-only", null);
            Assert.Null(ReplayLibrary.InDataDirectory(dir).Keep(ReplayFileTests.Sample()));
        }

        Assert.Equal(readOnly, File.GetUnixFileMode(dir));
        Assert.Equal([ApplicationManager.StatsFileName], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Assert.Equal("kept as it is", File.ReadAllText(Path.Combine(dir, ApplicationManager.StatsFileName)));
        Assert.Contains(Log.Entries, e => e.Text.Contains("read-only: the game plays, but nothing is saved", StringComparison.Ordinal));
    }

    [Fact]
    public void What_interrupted_writes_left_is_removed_at_start_and_nothing_else()
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(scratch, "data"), outside = Path.Combine(scratch, "outside.tmp");
        File.WriteAllText(outside, "the user's");
        // Each name starts with that of a file the game writes and ends in ".tmp", some with a
        // further part between, and they lie in subfolders as well.
        string[] leftovers =
        [
            "settings.dat.tmp", "stats.dat.0123456789abcdef.tmp", "art-cache.bin.4711.tmp", "analytics.jsonl.0f0f0f0f0f0f0f0f.tmp",
            "replays/run-20260101-120000-000-level-3.skyreplay.tmp", "replays/best-level-2.skyreplay.00ff00ff00ff00ff.tmp",
            "cache/audio/UiClick.pcm.812.1.tmp",
        ];
        // Two of these end in ".tmp" without a name of the game's in front, so the ending alone
        // must not decide. The others are finished files, most of them next to a leftover of the
        // same name.
        string[] kept = ["notes.tmp", "settings.dat", "replays/mine.tmp", "replays/run-20260101-120000-000-level-3.skyreplay", "cache/audio/UiClick.pcm"];
        foreach (string name in leftovers.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(dir, name))!);
            // Each file holds its own name, so the check below notices a kept file that was
            // emptied or overwritten.
            File.WriteAllText(Path.Combine(dir, name), name);
        }
        string link = Path.Combine(dir, "replays", "best-level-4.skyreplay.tmp");
        // The link is named like a leftover but points outside the folder. Both the link and the
        // file it leads to must survive.
        File.CreateSymbolicLink(link, outside);

        // The checks run while the claim is held, so the clearing must be done by the claiming and
        // not by its release.
        using (GameBootstrap.ClaimDataDirectory(dir, out _))
        {
            foreach (string name in leftovers) Assert.False(File.Exists(Path.Combine(dir, name)), $"{name} was left");
            foreach (string name in kept) Assert.Equal(name, File.ReadAllText(Path.Combine(dir, name)));
            Assert.True(RegularFile.IsLink(link));
            Assert.Equal("the user's", File.ReadAllText(outside));
        }
    }
}
