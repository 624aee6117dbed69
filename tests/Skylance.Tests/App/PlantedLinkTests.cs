/*
 * Checks that the game's writes replace symbolic links and do not follow them. Each test plants
 * links in the data directory that lead into a separate temporary directory, takes a snapshot of
 * that directory with Outside, lets the game write, and compares a second snapshot. Targets must
 * be created before the first snapshot, or they would count as changes. Comparing whole snapshots
 * catches entries that were changed, added or removed. Both tests return at once on Windows.
 */
using System.Numerics;
using Skylance.Adapters.Analytics;
using Skylance.Adapters.Store;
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
/// A link at every name the game writes, each pointing at a file or folder of the user's outside the
/// data directory: the game writes its own files in their place and leaves everything outside as it
/// was, byte for byte and mode for mode.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the data directory is
    /// asked for.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly string data = TestDataDirectory.Current;
    private readonly string outside = Directory.CreateTempSubdirectory("skylance-outside-").FullName;

    public void Dispose()
    {
        // The host goes first, so it has shut down before the directory its links led to is
        // deleted.
        host.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// Finished files, their temporary names and the names for damaged copies: a write passing
    /// through any of these could reach a link's target.
    /// </summary>
    private static readonly string[] FileNames =
    [
        ApplicationManager.SettingsFileName, ApplicationManager.StatsFileName, "settings.dat.tmp", "stats.dat.tmp",
        DesktopStoreService.ReceiptsFileName, "receipts.json.tmp", FileAnalyticsService.FileName, DataDirectoryLock.FileName,
        ArtCache.FileName, "settings.dat.damaged", "stats.dat.damaged",
    ];

    /// <summary>Every file and folder under <see cref="outside"/> with its mode and bytes.</summary>
    private SortedDictionary<string, string> Outside()
    {
        // Ordinal sorting gives both snapshots the same order, whatever order the disk lists its
        // entries in.
        var seen = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string entry in Directory.EnumerateFileSystemEntries(outside, "*", SearchOption.AllDirectories))
        {
            string mode = OperatingSystem.IsWindows() ? "" : File.GetUnixFileMode(entry).ToString();
            // A folder is recorded by its mode alone, a file by its mode, a space and its bytes in
            // Base64, so a changed mode shows even when the content is the same.
            seen[Path.GetRelativePath(outside, entry)] = Directory.Exists(entry) ? mode : mode + " " + Convert.ToBase64String(File.ReadAllBytes(entry));
        }
        return seen;
    }

    /// <summary>
    /// The name may contain folders: "sounds/audio/UiClick.pcm" first creates sounds/audio under
    /// the outside directory.
    /// </summary>
    private string OutsideFile(string name, string text)
    {
        string path = Path.Combine(outside, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Links_at_every_name_leave_everything_outside_unchanged()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(data);
        // Each link has a target of its own, such as "file-stats.dat", so a difference between
        // snapshots names the link that was followed.
        foreach (string name in FileNames) File.CreateSymbolicLink(Path.Combine(data, name), OutsideFile("file-" + name, "the user's own " + name));
        OutsideFile("sounds/audio/UiClick.pcm", "the user's own sound");
        File.CreateSymbolicLink(Path.Combine(data, Leftovers.CacheFolder), Path.Combine(outside, "sounds"));
        // Here the folder itself is the link, so these runs would be at risk from clearing as well
        // as from writing.
        for (int i = 0; i < 6; i++) OutsideFile($"runs/run-2026010{i}-120000-000-level-1.skyreplay", "the user's run " + i);
        File.CreateSymbolicLink(Path.Combine(data, ReplayLibrary.FolderName), Path.Combine(outside, "runs"));
        var before = Outside();

        using (var claim = GameBootstrap.ClaimDataDirectory(data, out string? problem))
        {
            Assert.Null(problem);
            var app = ApplicationManager.Instance;
            app.Stats.totalGamesPlayed = 5;
            app.SaveStats();
            // Answers the confirmation with yes at once, so InitiatePurchase goes through to the
            // receipt without a user.
            var store = new DesktopStoreService(data) { ConfirmPurchase = (_, yes) => yes(true) };
            store.Initialize(new NullStoreListener(), new PurchaseConfiguration().AddProduct("donate1", ProductType.NonConsumable, new StoreIds()));
            store.InitiatePurchase("donate1");
            new FileAnalyticsService(data).CustomEvent("planted", null);
            Assert.True(ArtCache.Write(Path.Combine(data, ArtCache.FileName), "key", new ArtSheet([new Texture(1, 1, [1, 2, 3, 4]) { Name = "Page" }], [], [[Vector2.One]])));
            new AudioCache(Path.Combine(data, Leftovers.CacheFolder, Leftovers.AudioFolder), data).Store(AudioClip.Create(AudioCatalogue.UiClick, new float[20], 1, 22050));
            // Keep returns null because the replay folder is a link; with a real folder, as in the
            // next test, it does not. Going two past RecentRuns gives any clearing of old runs the
            // chance to reach the user's files.
            for (int i = 0; i < ReplayLibrary.RecentRuns + 2; i++) Assert.Null(ReplayLibrary.InDataDirectory(data).Keep(ReplayFileTests.Sample(10, 1)));
        }

        Assert.Equal(before, Outside());
        foreach (string name in new[] { ApplicationManager.SettingsFileName, ApplicationManager.StatsFileName, DesktopStoreService.ReceiptsFileName, FileAnalyticsService.FileName, ArtCache.FileName })
            Assert.True(RegularFile.IsOwnPlainFile(Path.Combine(data, name)), $"{name} is not the game's own file now");
        Assert.Equal(5, ApplicationManager.Instance.Stats.totalGamesPlayed);
    }

    [Fact]
    public void Links_at_a_replays_names_are_replaced_and_their_targets_kept()
    {
        if (OperatingSystem.IsWindows()) return;
        var library = ReplayLibrary.InDataDirectory(data);
        // The folder is real this time, and only names inside it are links.
        Directory.CreateDirectory(library.Directory);
        // The best file's path follows from the run's configuration, so a sample made with the
        // same arguments gives the path that Keep will write.
        string best = library.BestFile(ReplayFileTests.Sample(10, 2).config);
        File.CreateSymbolicLink(best, OutsideFile("best", "the user's own best"));
        // The temporary name needs a link too: opening an existing one for writing would pass
        // through it into the user's file.
        File.CreateSymbolicLink(best + ".tmp", OutsideFile("best.tmp", "the user's own temporary file"));
        var before = Outside();

        Assert.NotNull(library.Keep(ReplayFileTests.Sample(10, 2)));

        Assert.Equal(before, Outside());
        Assert.True(RegularFile.IsOwnPlainFile(best));
        // The link's target held plain text, so reading a score of 10 shows that a real replay now
        // stands there.
        Assert.Equal(10, ReplayFile.Read(best).outcome.score);
    }
}
