/*
 * Checks how SerializationHelper loads, repairs and saves a GameStats record when the file or the
 * storage misbehaves. Stats builds a new helper on the same file name, with an initialiser that
 * notes the exception it is handed and returns a record marked 99. Many tests put bytes on disk,
 * call GetData, then read again through another helper, whose own cache is empty, to see what
 * really reached the disk. The nested file systems refuse reads, fail writes or hold a save
 * halfway, so that those states can be reached on demand.
 */
using System.Text;
using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>Missing, empty and damaged files, the cache, the strict flag check and background saves.</summary>
public sealed class SaveRepairTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The host must exist first: creating one switches to a new empty data directory, and FileIn
    /// resolves against the current one. Field initialisers run top to bottom, so swapping the two
    /// would point path at another directory than the helpers use.
    /// </summary>
    private readonly string path = TestDataDirectory.FileIn("stats.dat");
    /// <summary>
    /// Null stands for a file that simply held no record, an exception for a damaged one.
    /// </summary>
    private readonly List<Exception?> initErrors = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call gives a helper with its own cache, so a second Stats().GetData() has to go to the
    /// file. Only this initialiser sets 99, which marks a record that began here.
    /// </summary>
    private SerializationHelper<GameStats> Stats(bool encrypt = true, bool load = true, ISaveFileSystem? files = null) =>
        new("stats.dat", e => { initErrors.Add(e); return new GameStats { totalGamesPlayed = 99 }; }, encrypt, load, files ?? SaveFileSystem.Instance);

    [Theory]
    [InlineData("missing", null)]
    [InlineData("empty", "")]
    [InlineData("header only", "\u0001\0\0\0\0\0")]
    [InlineData("whitespace text", "\u0001\0\0\0\0\0  \n ")]
    [InlineData("null text", "\u0001\0\0\0\0\0null")]
    [InlineData("null text, earlier layout", "\0\u0001null")]
    public void A_file_without_a_record_is_initialised_quietly_and_rewritten(string _, string? content)
    {
        if (content != null) File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));

        var stats = Stats().GetData();

        Assert.Equal(99, stats.totalGamesPlayed);
        Assert.Equal(new Exception?[] { null }, initErrors);
        Assert.Equal(0, Log.Count(LogLevel.Error));
        Assert.Equal(99, Stats().GetData().totalGamesPlayed);
        // Still one entry: the first load also wrote its record, so the second helper read 99 from
        // the file and did not need the initialiser.
        Assert.Single(initErrors);
    }

    /// <summary>
    /// In the pad cases the four bytes after the first two are the pad length. 00 00 01 00 is at
    /// least 256 in either byte order, far beyond the five characters that follow, and FF FF FF FF
    /// is -1 as a signed number.
    /// </summary>
    [Theory]
    [InlineData("truncated json", "{\"levelReached\":")]
    [InlineData("wrong shape", "{\"levelReached\":\"seven\"}")]
    [InlineData("not json", "\u0001\0\0\0\0\0garbage")]
    [InlineData("pad runs past the end", "\u0001\u0001\0\0\u0001\0short")]
    [InlineData("non-positive pad", "\u0001\u0001\u00ff\u00ff\u00ff\u00ff{}")]
    [InlineData("ends in the header", "\u0002")]
    public void A_damaged_file_is_logged_once_replaced_and_loads_cleanly_next_time(string _, string content)
    {
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(content));

        var stats = Stats().GetData();

        Assert.Equal(99, stats.totalGamesPlayed);
        Assert.NotNull(Assert.Single(initErrors));
        Assert.Equal(1, Log.Count(LogLevel.Error));
        Assert.Contains(path, Log.Entries[0].Text);
        Assert.Equal(99, Stats().GetData().totalGamesPlayed);
        Assert.Equal(1, Log.Count(LogLevel.Error));
        // The repair never loses what was there: the damaged bytes are kept beside the file.
        Assert.Equal(Encoding.Latin1.GetBytes(content), File.ReadAllBytes(path + SerializationHelper<GameStats>.DamagedSuffix));
    }

    [Fact]
    public void A_flag_mismatch_is_accepted_unless_strict_and_the_next_save_converts_it()
    {
        Stats(encrypt: false).SaveData(new GameStats { levelReached = 4 });

        var lenient = Stats(encrypt: true);
        Assert.Equal(4, lenient.GetData().levelReached);
        lenient.SaveData();
        // The byte at index 1 is the encryption flag. The record was written plain, loaded all the
        // same, and took on this helper's setting when saved.
        Assert.Equal(0x01, File.ReadAllBytes(path)[1]);

        // With load: false the reading is left to GetData, so the strict switch is set before the
        // file is looked at. The file now says encrypted and this helper says plain, so the 4 is
        // refused and a fresh record is written with flag 0x00.
        var strict = Stats(encrypt: false, load: false);
        strict.strictEncryptionOnLoad = true;
        Assert.Equal(99, strict.GetData().totalGamesPlayed);
        Assert.Equal(1, Log.Count(LogLevel.Error));
        Assert.Contains(SerializationHelper<GameStats>.EncryptionMismatchMessage, Log.Entries[0].Text);
        Assert.Equal(0x00, File.ReadAllBytes(path)[1]);
    }

    [Fact]
    public void The_cache_serves_until_a_reload_is_asked_for()
    {
        var helper = Stats();
        var cached = helper.GetData();
        Stats(load: false).SaveData(new GameStats { levelReached = 12 });

        Assert.Same(cached, helper.GetData());
        var reloaded = helper.GetData(false);
        Assert.Equal(12, reloaded.levelReached);
        Assert.Same(reloaded, helper.GetData());

        var given = new GameStats { levelReached = 13 };
        // SaveData caches the very object it is given, not a copy, so later changes to that object
        // show up in GetData too.
        helper.SaveData(given);
        Assert.Same(given, helper.GetData());
    }

    [Fact]
    public void Saving_with_nothing_cached_is_an_error()
    {
        // Without an argument SaveData has only the cached record to write, and with load: false
        // there is none yet. It throws before any file is made.
        var e = Assert.Throws<InvalidOperationException>(() => Stats(load: false).SaveData());
        Assert.Equal("Cannot save current value if it is null", e.Message);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_moved_aside_before_the_fresh_record_takes_its_place()
    {
        // Say an earlier run under another user left the file readable by that user only.
        Stats(load: false).SaveData(new GameStats { levelReached = 42 });
        byte[] saved = File.ReadAllBytes(path);

        // Opening and copying both fail here, so a rename is the only way left to keep the old
        // bytes.
        var stats = Stats(files: new UnreadableFiles()).GetData();

        Assert.Equal(99, stats.totalGamesPlayed);
        Assert.Equal(saved, File.ReadAllBytes(path + SerializationHelper<GameStats>.DamagedSuffix));
        Assert.Equal(99, Stats().GetData().totalGamesPlayed);
    }

    [Fact]
    public void A_damaged_file_that_can_be_neither_copied_nor_moved_aside_is_left_as_it_was()
    {
        Stats(load: false).SaveData(new GameStats { levelReached = 42 });
        byte[] saved = File.ReadAllBytes(path);

        // With the rename refused as well, the old record cannot be kept elsewhere, and writing
        // the fresh one would destroy it.
        var stats = Stats(files: new UnreadableFiles { CannotMove = true }).GetData();

        // The run goes on with a fresh record in memory; the only copy of the old progress stays untouched.
        Assert.Equal(99, stats.totalGamesPlayed);
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal(42, Stats().GetData().levelReached);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("left as it is"));
    }

    [Fact]
    public void A_write_error_while_repairing_reaches_the_caller_with_the_fresh_record_cached()
    {
        var helper = Stats(load: false, files: new FaultyFileSystem { FailAt = 1 });

        Assert.Throws<IOException>(() => helper.GetData());
        Assert.Equal(99, helper.GetData().totalGamesPlayed);
    }

    [Fact]
    public void Files_and_the_directory_are_private_to_the_user()
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(TestDataDirectory.Current, "fresh", "nested");
        // Neither folder exists yet, so the save has to create them and the modes checked below
        // are its own choice. The path field still names the earlier directory.
        ApplicationPaths.DataDirectory = dir;

        Stats().GetData();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, "stats.dat")));
        Assert.Equal(["stats.dat"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_background_save_writes_under_the_lock_and_never_throws()
    {
        var helper = Stats();
        helper.StartBackgroundSave(new GameStats { levelReached = 3 }).Join();
        Assert.Equal(3, helper.GetData(false).levelReached);

        var always = new AlwaysFailing();
        var dead = Stats(load: false, files: always);
        // Nothing is cached, so this fails before the first file step and logs nothing. The counts
        // below therefore belong to the background saves alone.
        Assert.Throws<InvalidOperationException>(() => dead.SaveData());

        dead.StartBackgroundSave(new GameStats()).Join();
        Assert.Equal(1, always.Attempts);
        Assert.Equal(1, Log.Count(LogLevel.Error));

        always.Attempts = 0;
        // With no record handed over, the run tries the directory twice instead of once, yet logs
        // a single further error, which takes the total from 1 to 2.
        dead.StartBackgroundSave(null).Join();
        Assert.Equal(2, always.Attempts);
        Assert.Equal(2, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_lock_is_reentrant_so_a_load_can_save_from_inside_another_save()
    {
        // The repair inside GetData saves while the load holds the lock; a second thread must wait.
        var helper = Stats(load: false);
        var gate = new ManualResetEventSlim();
        GameStats? seen = null;
        // The gate brings the two GetData calls close together, and either may win. The winner
        // makes and caches the record, the other gets the same object, and so the initialiser runs
        // once.
        var thread = new Thread(() => { gate.Wait(); seen = helper.GetData(); });
        thread.Start();
        gate.Set();
        var mine = helper.GetData();
        thread.Join();
        Assert.Same(mine, seen);
        Assert.Single(initErrors);
    }

    [Fact]
    public void Two_threads_saving_at_once_take_turns_so_neither_write_is_torn()
    {
        var gated = new GatedFiles();
        var helper = Stats(load: false, files: gated);
        // Background threads, and every wait bounded: a save that hangs fails the test instead of the suite.
        var first = new Thread(() => helper.SaveData(new GameStats { levelReached = 1 })) { IsBackground = true };
        first.Start();
        try
        {
            Assert.True(gated.FirstInside.Wait(TimeSpan.FromSeconds(30)), "waited 30 s for the first save to start writing, in vain");

            var second = new Thread(() => helper.SaveData(new GameStats { levelReached = 2 })) { IsBackground = true };
            second.Start();
            // The second save either waits on the holder's lock (blocked) or, without a lock, runs straight
            // into the file the first one is still writing.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // A thread blocked on a lock is in the WaitSleepJoin state. The loop ends once the
            // second save waits its turn or has finished, and only then is the first let go, so
            // the two really do overlap.
            while (second.IsAlive && (second.ThreadState & ThreadState.WaitSleepJoin) == 0)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "waited 30 s for the second save to block or finish, in vain");
                Thread.Yield();
            }
            gated.Release.Set();
            Assert.True(first.Join(TimeSpan.FromSeconds(30)) && second.Join(TimeSpan.FromSeconds(30)), "waited 30 s for both saves to finish, in vain");
        }
        finally
        {
            // A failed assertion above skips the earlier Set and would leave the first save
            // waiting. Setting the event a second time changes nothing.
            gated.Release.Set();
        }

        // Without the lock the second save would enter Create while the first was parked there,
        // and this would be 2.
        Assert.Equal(1, gated.MostInside);
        Assert.Contains(Stats().GetData().levelReached, new[] { 1, 2 });
    }

    /// <summary>The real file system; the first save to create its file waits inside until released.</summary>
    private sealed class GatedFiles : ISaveFileSystem
    {
        private readonly ISaveFileSystem real = SaveFileSystem.Instance;
        /// <summary>
        /// The first counts saves between the start of Create and the end of Replace; the second
        /// numbers the Create calls, so that only call 1 waits. Both are changed through
        /// Interlocked because saves come from several threads.
        /// </summary>
        private int inside, creates;
        public readonly ManualResetEventSlim FirstInside = new(), Release = new();
        public int MostInside;
        public bool FileExists(string path) => real.FileExists(path);
        public Stream OpenRead(string path) => real.OpenRead(path);
        public void CreateDirectory(string path) => real.CreateDirectory(path);
        public Stream Create(string path)
        {
            int now = Interlocked.Increment(ref inside);
            MostInside = Math.Max(MostInside, now);
            if (Interlocked.Increment(ref creates) == 1)
            {
                FirstInside.Set();
                Release.Wait();
            }
            return real.Create(path);
        }
        public void FlushToDisk(Stream stream) => real.FlushToDisk(stream);
        public void Replace(string source, string destination)
        {
            real.Replace(source, destination);
            // Lowered only after the rename, so a save counts as inside until its file is in
            // place.
            Interlocked.Decrement(ref inside);
        }
        public void Delete(string path) => real.Delete(path);
        public void Copy(string source, string destination) => real.Copy(source, destination);
    }

    /// <summary>The real file system, except that no file can be opened or copied for reading.</summary>
    private sealed class UnreadableFiles : ISaveFileSystem
    {
        private readonly ISaveFileSystem real = SaveFileSystem.Instance;
        public bool FileExists(string path) => real.FileExists(path);
        public Stream OpenRead(string path) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        public void CreateDirectory(string path) => real.CreateDirectory(path);
        public Stream Create(string path) => real.Create(path);
        public void FlushToDisk(Stream stream) => real.FlushToDisk(stream);
        public bool CannotMove { get; init; }
        public void Replace(string source, string destination)
        {
            // Saves replace the record with their temporary file; only moving the record itself aside fails.
            if (CannotMove && !source.EndsWith(".tmp", StringComparison.Ordinal)) throw new IOException("Read-only file system.");
            real.Replace(source, destination);
        }
        public void Delete(string path) => real.Delete(path);
        public void Copy(string source, string destination) => throw new UnauthorizedAccessException($"Access to the path '{source}' is denied.");
    }

    /// <summary>
    /// Storage that holds no file and takes none. FileExists says no, so a load turns to the
    /// initialiser, and a save gets as far as CreateDirectory, which counts the try, before Create
    /// throws.
    /// </summary>
    private sealed class AlwaysFailing : ISaveFileSystem
    {
        public int Attempts;
        public bool FileExists(string path) => false;
        public Stream OpenRead(string path) => throw new IOException("Unreadable.");
        public void CreateDirectory(string path) => Attempts++;
        public Stream Create(string path) => throw new IOException("Read-only storage.");
        public void FlushToDisk(Stream stream) { }
        public void Replace(string source, string destination) { }
        public void Delete(string path) { }
        public void Copy(string source, string destination) => throw new IOException("Read-only storage.");
    }
}
