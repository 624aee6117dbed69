/*
 * Puts damaged, oversized or unusual files where saves belong and checks that the game sets them
 * aside and carries on. Stats builds a helper whose fallback record has 99 games played, so a 99
 * in the result means the file was not accepted. The tests plant the file first and load
 * afterwards, since a helper reads what is on disk at that time. Receipts take the same course
 * through DesktopStoreService. The last test covers file modes and the exclusive claim on the data
 * directory.
 */
using System.Diagnostics;
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Content;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>What a user's disk can hold in place of a save: files damaged again and again, huge files, pipes, loose modes.</summary>
public sealed class SaveFileHazardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string path = TestDataDirectory.FileIn("stats.dat");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call makes a new helper, so each load meets the disk as a new start would.
    /// </summary>
    private static SerializationHelper<GameStats> Stats(ISaveFileSystem? files = null) =>
        new("stats.dat", _ => new GameStats { totalGamesPlayed = 99 }, true, true, files ?? SaveFileSystem.Instance);

    [Fact]
    public void Every_damaged_copy_is_kept_however_often_the_file_is_damaged()
    {
        // Three different texts, so that each kept copy can be matched to the round it came from.
        string[] damage = ["first garbage", "second garbage", "third garbage"];
        foreach (string bytes in damage)
        {
            File.WriteAllText(path, bytes);
            // Loading moves the garbage aside; the next round then damages the same path again.
            Assert.Equal(99, Stats().GetData().totalGamesPlayed);
        }

        // The first copy takes the plain ".damaged" name and later ones count from 2, so no
        // earlier copy is overwritten.
        Assert.Equal("first garbage", File.ReadAllText(path + ".damaged"));
        Assert.Equal("second garbage", File.ReadAllText(path + ".damaged-2"));
        Assert.Equal("third garbage", File.ReadAllText(path + ".damaged-3"));
        Assert.Equal(3, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_file_far_larger_than_a_record_is_set_aside_without_being_opened()
    {
        // 300 shifted left by 20 bits is 300 × 1,048,576 = 314,572,800 bytes.
        const long size = 300L << 20; // sparse: costs no disk
        using (var big = new FileStream(path, FileMode.Create)) big.SetLength(size);
        var watch = new OpeningWatch();

        var stats = Stats(watch).GetData();

        Assert.Equal(99, stats.totalGamesPlayed);
        // The size alone must decide: reading even the first bytes would have gone through
        // OpenRead and set this flag.
        Assert.False(watch.Opened);
        Assert.Equal(size, new FileInfo(path + ".damaged").Length);
        Assert.Contains("far more than a record", Log.Entries.Single(e => e.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_save_file_that_is_a_pipe_is_set_aside_and_the_start_goes_on()
    {
        if (OperatingSystem.IsWindows()) return;
        // mkfifo refuses a name already in use, while File.Delete accepts one that is absent from
        // an existing folder.
        File.Delete(path);
        using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        GameStats? stats = null;
        // Opening a pipe to read can wait forever for a writer, so the load gets a thread of its
        // own. As a background thread, it cannot keep the process alive if it does hang.
        var load = new Thread(() => stats = Stats().GetData()) { IsBackground = true };
        load.Start();

        // Must come before stats is read: only after the join is the other thread's result sure to
        // be there.
        Assert.True(load.Join(TimeSpan.FromSeconds(20)), "the load waits on the pipe");
        Assert.Equal(99, stats!.totalGamesPlayed);
        Assert.False(RegularFile.Is(path + ".damaged"));
        // An ordinary file at the path again shows that the load also wrote a new record there.
        Assert.True(RegularFile.Is(path));
    }

    [Fact]
    public void Damaged_receipts_are_all_kept_and_the_new_receipts_are_the_users_alone()
    {
        string dir = TestDataDirectory.Current;
        string receipts = Path.Combine(dir, DesktopStoreService.ReceiptsFileName);
        var products = new PurchaseConfiguration().AddProduct("donate1", ProductType.NonConsumable, new StoreIds());
        // Each round is like a restart: a new store meets broken JSON, and the purchase makes it
        // write new receipts, which the next round damages again.
        foreach (string bytes in new[] { "{one", "{two" })
        {
            File.WriteAllText(receipts, bytes);
            var store = new DesktopStoreService(dir) { ConfirmPurchase = (_, yes) => yes(true) };
            store.Initialize(new NullStoreListener(), products);
            store.InitiatePurchase("donate1");
        }

        Assert.Equal("{one", File.ReadAllText(receipts + ".damaged"));
        Assert.Equal("{two", File.ReadAllText(receipts + ".damaged-2"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(receipts));
    }

    [Fact]
    public void Claiming_the_data_directory_makes_it_and_the_games_files_private_and_keeps_a_second_copy_out()
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(TestDataDirectory.Current, "claimed");
        Directory.CreateDirectory(dir);
        // Reads as rwxrwxr-x (775): the group may write, others may not.
        File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_101); // the group may write: loosened, not shared with everyone
        // Reads as rw-r--r-- (644), wider than the owner-only access the game's files should end
        // up with.
        var loose = (UnixFileMode)0b110_100_100;
        string[] games = ["settings.dat", "stats.dat.damaged-2", "receipts.json", "analytics.jsonl"];
        // notes.txt is the counterexample: it starts with the same mode but is no name of the
        // game's, so the claim must leave it alone.
        foreach (string name in games.Append("notes.txt"))
        {
            File.WriteAllText(Path.Combine(dir, name), "x");
            File.SetUnixFileMode(Path.Combine(dir, name), loose);
        }

        using (var claim = GameBootstrap.ClaimDataDirectory(dir, out string? problem))
        {
            Assert.NotNull(claim);
            Assert.Null(problem);
            Assert.Equal(PrivateFiles.DirectoryMode, File.GetUnixFileMode(dir));
            foreach (string name in games) Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(Path.Combine(dir, name)));
            Assert.Equal(loose, File.GetUnixFileMode(Path.Combine(dir, "notes.txt"))); // not the game's

            // The first claim is still held here, so the second returns null and gives its reason
            // through problem.
            Assert.Null(GameBootstrap.ClaimDataDirectory(dir, out problem));
            Assert.Contains("already running", problem);
        }
        // Disposing the first claim has released the directory, so it can be claimed again.
        using var again = GameBootstrap.ClaimDataDirectory(dir, out _);
        Assert.NotNull(again);
    }

    /// <summary>The real file system, noting whether any file was opened for reading.</summary>
    private sealed class OpeningWatch : ISaveFileSystem
    {
        private readonly ISaveFileSystem real = SaveFileSystem.Instance;
        public bool Opened { get; private set; }
        public bool FileExists(string path) => real.FileExists(path);
        public Stream OpenRead(string path)
        {
            // Set before the call, so an attempt that throws counts as opened too.
            Opened = true;
            return real.OpenRead(path);
        }
        public void CreateDirectory(string path) => real.CreateDirectory(path);
        public Stream Create(string path) => real.Create(path);
        public void FlushToDisk(Stream stream) => real.FlushToDisk(stream);
        public void Replace(string source, string destination) => real.Replace(source, destination);
        public void Delete(string path) => real.Delete(path);
        public void Copy(string source, string destination) => real.Copy(source, destination);
    }
}
