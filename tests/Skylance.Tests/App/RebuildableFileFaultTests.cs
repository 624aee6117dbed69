/*
 * Puts the writers of rebuildable files through a FaultyFileSystem that fails at step 1, then 2,
 * and so on until a write meets no failure. AtEveryStep owns that loop; each theory hands it a
 * write to try and a check that reads the result back through the real file system. All but the
 * replay check then put the old content back, so each round starts alike. Every theory runs once
 * with a plain failure and once as a crash. The last test fails no step and only reports little
 * free space.
 */
using System.Numerics;
using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Content;
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Replays;
using Skylance.Tests.Replays;

namespace Skylance.Tests.App;

/// <summary>
/// The art and sound caches, the replays and the analytics log written with each step failed in turn
/// (a full disk) or with the process dying there: what was there before is never lost, what is there
/// after is whole, and what a dying write left goes at the next start.
/// </summary>
public sealed class RebuildableFileFaultTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string data = TestDataDirectory.Current;

    public void Dispose() => host.Dispose();

    /// <summary>Runs <paramref name="write"/> failing at step 1, 2, ... until a write runs through; checks after each. Returns the steps failed.</summary>
    private int AtEveryStep(bool crash, Action<FaultyFileSystem> write, Action<bool> check)
    {
        // Ends by itself once failAt passes the number of steps: a write of 5 steps fails in
        // rounds 1 to 5, runs through in round 6, and 5 is returned. Each round needs a new
        // FaultyFileSystem because its step counter only goes up.
        for (int failAt = 1; ; failAt++)
        {
            var faulty = new FaultyFileSystem { FailAt = failAt, Crash = crash };
            // The writer has to handle the IOException itself; one that escaped would end the test
            // here.
            write(faulty);
            // Runs before any clearing, so the file must be readable even with a dead write's
            // remains beside it.
            check(faulty.Hit);
            // A new start clears what the dying write left.
            if (crash) Leftovers.Remove(data);
            // After a plain failure Leftovers.Remove is not called, so nothing but the writing
            // code itself can have cleared its temporary file.
            Assert.Empty(Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories));
            if (!faulty.Hit) return failAt - 1;
        }
    }

    /// <summary>
    /// A 2 by 2 texture at 4 bytes a pixel takes 16 bytes, all of one shade, so the first byte
    /// tells which sheet was read.
    /// </summary>
    private static ArtSheet Sheet(byte shade) => new([new Texture(2, 2, Enumerable.Repeat(shade, 16).ToArray()) { Name = "Page" }], [new ArtPlace("Dot", 0, new RectF(0, 0, 1, 1))], [[Vector2.One]]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_art_cache_is_the_old_sheet_or_the_new_one_at_every_step(bool crash)
    {
        string path = Path.Combine(data, ArtCache.FileName);
        Directory.CreateDirectory(data);
        Assert.True(ArtCache.Write(path, "key", Sheet(1)));

        // Old and new sheet share one key, so TryRead accepts either and only the shade tells them
        // apart.
        int steps = AtEveryStep(crash, faulty => ArtCache.Write(faulty, path, "key", Sheet(2)), hit =>
        {
            byte shade = ArtCache.TryRead(path, "key")!.Textures[0].Pixels[0];
            Assert.Equal(hit ? 1 : 2, shade);
            Assert.True(ArtCache.Write(path, "key", Sheet(1)));
        });
        // A writer that went round the faulty file system would count 0 steps and make the checks
        // above meaningless.
        Assert.True(steps >= 4, $"only {steps} steps");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_sound_is_the_old_clip_or_the_new_one_at_every_step(bool crash)
    {
        string folder = Path.Combine(data, Leftovers.CacheFolder, Leftovers.AudioFolder);
        AudioClip Clip(float level) => AudioClip.Create(AudioCatalogue.UiClick, Enumerable.Repeat(level, 400).ToArray(), 1, 22050);
        new AudioCache(folder, data).Store(Clip(0.25f));

        int steps = AtEveryStep(crash, faulty => new AudioCache(folder, data, faulty).Store(Clip(0.5f)), hit =>
        {
            // A new cache object makes the clip come from disk and not from anything an earlier
            // object may hold.
            short first = new AudioCache(folder, data).TryLoad(AudioCatalogue.UiClick)!.Samples[0];
            // Samples are read back as 16-bit values, so the expected level goes through the same
            // conversion.
            Assert.Equal(AudioClip.ToPcm16(hit ? 0.25f : 0.5f), first);
            new AudioCache(folder, data).Store(Clip(0.25f));
        });
        Assert.True(steps >= 4, $"only {steps} steps");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_kept_replay_stays_whole_at_every_step(bool crash)
    {
        var library = ReplayLibrary.InDataDirectory(data);
        for (int i = 0; i < 3; i++)
        {
            // Scores of 100, 99 and 98, recorded a minute apart, make the first run the best one.
            var run = ReplayFileTests.Sample(100 - i, 2);
            run.recordedAtUtc = run.recordedAtUtc.AddMinutes(i);
            Assert.NotNull(library.Keep(run));
        }
        var before = library.RecentFiles().ToHashSet();
        // Starts past the minutes 0 to 2 used above and grows with each round, so every new run
        // has a later time of its own.
        int minute = 10;

        int steps = AtEveryStep(crash, faulty =>
        {
            var better = ReplayFileTests.Sample(500, 2);
            better.recordedAtUtc = better.recordedAtUtc.AddMinutes(minute++);
            // Nothing is put back between rounds here, so runs that were kept pile up.
            new ReplayLibrary(library.Directory, faulty).Keep(better);
        }, hit =>
        {
            // The first argument is the allowed superset: every earlier file must still be listed,
            // while new ones may have joined.
            Assert.Subset(library.RecentFiles().ToHashSet(), before);
            // Read for its exception alone: a file cut short has to fail the test here.
            foreach (string file in library.RecentFiles()) ReplayFile.Read(file);
            int best = ReplayFile.Read(library.BestFile(ReplayFileTests.Sample(1, 2).config)).outcome.score;
            // Either score is right, because the failure may come before or after the best file is
            // replaced, and a 500 from one round stays for the next.
            Assert.True(best is 100 or 500, $"the best is {best}");
        });
        Assert.True(steps >= 4, $"only {steps} steps");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_analytics_log_keeps_every_earlier_line_at_every_step(bool crash)
    {
        string path = Path.Combine(data, FileAnalyticsService.FileName);
        var clock = () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 3; i++) new FileAnalyticsService(data, clock).CustomEvent("earlier", null);
        string earlier = File.ReadAllText(path);

        int steps = AtEveryStep(crash, faulty => new FileAnalyticsService(data, clock, faulty).CustomEvent("later", null), hit =>
        {
            string now = File.ReadAllText(path);
            // The log is appended to in place, so a failed write may leave half a line after the
            // old text. Only the beginning can be compared.
            Assert.StartsWith(earlier, now);
            if (!hit) Assert.EndsWith("\"event\":\"later\",\"params\":{}}\n", now);
            // The next start's first event is a whole line of its own, whatever the cut left.
            new FileAnalyticsService(data, clock).CustomEvent("next", null);
            // If the next event were joined to a cut line, this last line would not parse as JSON.
            string last = File.ReadAllLines(path)[^1];
            Assert.Equal("next", System.Text.Json.JsonDocument.Parse(last).RootElement.GetProperty("event").GetString());
            File.WriteAllText(path, earlier);
        });
        // Adding a line takes fewer steps than replacing a file: at least opening it and writing.
        Assert.True(steps >= 2, $"only {steps} steps");
    }

    [Fact]
    public void On_a_nearly_full_disk_the_caches_leave_the_room_to_the_saves()
    {
        // FailAt stays 0, so no step fails; a refusal can only come from the free space reported.
        var full = new FaultyFileSystem { Free = WholeFile.SpareForSaves + 100 }; // less than either file takes
        string art = Path.Combine(data, ArtCache.FileName), folder = Path.Combine(data, Leftovers.CacheFolder, Leftovers.AudioFolder);
        Directory.CreateDirectory(data);
        Assert.True(ArtCache.Write(art, "key", Sheet(1)));

        Assert.False(ArtCache.Write(full, art, "key", Sheet(2)));
        new AudioCache(folder, data, full).Store(AudioClip.Create(AudioCatalogue.UiClick, new float[4000], 1, 22050));

        Assert.Equal(1, ArtCache.TryRead(art, "key")!.Textures[0].Pixels[0]);
        Assert.False(File.Exists(new AudioCache(folder).PathOf(AudioCatalogue.UiClick)));
        // The refusal has to come before a file is created, not by deleting one afterwards.
        Assert.DoesNotContain("create", full.Steps);
        Assert.Contains(Skylance.Platform.Log.Entries, e => e.Text.Contains("room is kept for the saves", StringComparison.Ordinal));
    }
}
