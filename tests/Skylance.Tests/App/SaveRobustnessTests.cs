using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>Arbitrary file contents and a save that fails at any step never cost the player a loadable record.</summary>
public sealed class SaveRobustnessTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string path = TestDataDirectory.FileIn("settings.dat");

    public void Dispose() => host.Dispose();

    private static SerializationHelper<GameSettings> Settings(ISaveFileSystem? files = null, bool load = true) =>
        new("settings.dat", _ => new GameSettings { version = "fresh" }, true, load, files ?? SaveFileSystem.Instance);

    [Fact]
    public void Random_bytes_are_logged_once_repaired_and_load_cleanly_afterwards()
    {
        var random = new Random(20261223);
        for (int round = 0; round < 400; round++)
        {
            var bytes = new byte[random.Next(40, 600)];
            random.NextBytes(bytes);
            // A quarter start like a real header or bare JSON, so the deeper paths see garbage too.
            switch (round % 4)
            {
                case 1: bytes[0] = 0x01; bytes[1] = 0x01; bytes[2] = bytes[3] = bytes[4] = 0; bytes[5] = 0x20; break;
                case 2: bytes[0] = (byte)'{'; break;
                case 3: bytes[0] = 0; bytes[1] = (byte)(round & 1); break;
            }
            File.WriteAllBytes(path, bytes);
            Log.Clear();

            var loaded = Settings().GetData();

            Assert.True(Log.Count(LogLevel.Error) == 1, $"round {round}: {Log.Entries.Count} entries");
            Assert.Equal("fresh", loaded.version);
            var again = Settings().GetData();
            Assert.Equal(1, Log.Count(LogLevel.Error));
            Assert.Equal("fresh", again.version);
        }
    }

    [Fact]
    public void Flipped_and_truncated_saves_never_throw_and_leave_a_clean_file()
    {
        var random = new Random(7);
        var original = new GameSettings { version = "1.1.0", launchCount = 31, shipWeaponId = "Laser", nextDonationReminderTime = TimeSpan.FromDays(1000) };
        for (int round = 0; round < 300; round++)
        {
            Settings(load: false).SaveData(original);
            byte[] bytes = File.ReadAllBytes(path);
            if (round % 2 == 0) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            else bytes = bytes[..random.Next(bytes.Length)];
            File.WriteAllBytes(path, bytes);
            Log.Clear();

            var loaded = Settings().GetData();

            Assert.True(Log.Count(LogLevel.Error) <= 1);
            Settings().GetData();
            Assert.True(Log.Count(LogLevel.Error) <= 1, $"round {round}: the repaired file did not load cleanly");
            if (Log.Count(LogLevel.Error) == 1) Assert.Equal("fresh", loaded.version);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_failing_at_any_step_leaves_the_old_record_or_the_new_one(bool crash)
    {
        int steps = 0;
        for (int failAt = 1; ; failAt++)
        {
            Settings(load: false).SaveData(new GameSettings { launchCount = 1 });
            var faulty = new FaultyFileSystem { FailAt = failAt, Crash = crash };
            bool threw = false;
            try
            {
                Settings(faulty, load: false).SaveData(new GameSettings { launchCount = 2 });
            }
            catch (IOException)
            {
                threw = true;
            }
            Log.Clear();

            var loaded = Settings().GetData();

            Assert.Equal(0, Log.Count(LogLevel.Error));
            Assert.Equal(threw ? 1 : 2, loaded.launchCount);
            if (!faulty.Hit) break;
            Assert.True(threw);
            steps++;
        }
        // Directory, create, header, pad, text, flush, flush to disk, rename: every one of them was failed once.
        Assert.Equal(8, steps);

        // After a crash the leftover temporary file must not get in the way of the next save.
        Settings(load: false).SaveData(new GameSettings { launchCount = 3 });
        Assert.Equal(3, Settings().GetData().launchCount);
    }

    [Fact]
    public void A_save_reaches_the_disk_before_it_replaces_the_old_file()
    {
        var recording = new FaultyFileSystem();
        Settings(recording, load: false).SaveData(new GameSettings { launchCount = 5 });

        // The rename must come last and only after the bytes were pushed to the disk: renaming a file whose
        // bytes are still in the page cache can leave an empty file after a power cut.
        Assert.Equal("rename", recording.Steps[^1]);
        Assert.Equal("flush to disk", recording.Steps[^2]);
        Assert.Equal(new[] { "directory", "create" }, recording.Steps.Take(2));
        Assert.Equal(5, Settings().GetData().launchCount);
    }
}
