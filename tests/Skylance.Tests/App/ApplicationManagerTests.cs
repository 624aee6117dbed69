/*
 * Covers the application manager's life through its two files, settings.dat and stats.dat. The
 * first access to ApplicationManager.Instance loads both, stamps the version, counts the launch
 * and saves, so the tests prepare files and event handlers before touching it. Results are checked
 * twice where it matters: on the manager in memory, and on disk through newly made helpers.
 * Relaunch swaps the host to imitate a second run on the same directory.
 */
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Services;

namespace Skylance.Tests.App;

/// <summary>Launches, the version stamp, purchases, resetting the statistics and failing storage.</summary>
public sealed class ApplicationManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Relaunch replaces it; Dispose then ends whichever host is current.
    /// </summary>
    private HeadlessHost host = new();
    private readonly string dir = TestDataDirectory.Current;

    public void Dispose() => host.Dispose();

    /// <summary>Ends the run and starts the application again on the same files.</summary>
    private void Relaunch()
    {
        // The old run must end before the new host starts, and the directory must be set before
        // the manager is first used, or the second run would not load the files of the first.
        host.Dispose();
        host = new HeadlessHost();
        ApplicationPaths.DataDirectory = dir;
    }

    /// <summary>
    /// Reads the file anew each time, so an assertion on it proves that a save happened and not
    /// just a change in memory.
    /// </summary>
    private GameSettings StoredSettings() => new SerializationHelper<GameSettings>("settings.dat", null, true).GetData();
    private GameStats StoredStats() => new SerializationHelper<GameStats>("stats.dat", null, true).GetData();

    [Fact]
    public void The_first_launch_creates_both_files_and_the_second_counts_on()
    {
        // Attached before the manager exists, because creating it already saves the settings and
        // raises the event.
        int settingsEvents = 0;
        GlobalEvents.SettingsChanged.AddHandler((_, _) => settingsEvents++);

        var first = ApplicationManager.Instance;

        Assert.Same(first, ApplicationManager.Instance);
        Assert.Equal(1, settingsEvents);
        var settings = StoredSettings();
        Assert.Equal(("1.1.0", 1, true, true, 5u, TimeSpan.FromMinutes(10)),
            (settings.version, settings.launchCount, settings.enableSounds, settings.enableMusic, settings.nextRateReminderLevel, settings.nextDonationReminderTime));
        Assert.Equivalent(new GameStats(), StoredStats(), strict: true);
        // The exact list also shows that saving leaves no temporary or backup file behind on a
        // first launch.
        Assert.Equal(new[] { "settings.dat", "stats.dat" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.Equal(0, Log.Count(LogLevel.Error));

        first.Stats.levelReached = 9;
        first.SaveStats();
        Relaunch();

        var second = ApplicationManager.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(2, second.Settings.launchCount);
        Assert.Equal("1.1.0", second.Settings.version);
        Assert.Equal(9, second.Stats.levelReached);
        Assert.Equal(2, StoredSettings().launchCount);
    }

    [Theory]
    [InlineData("1.0.5", "1.1.0")]
    [InlineData("1.2.0", "1.2.0")]
    [InlineData("1.1.0", "1.1.0")]
    [InlineData("1.1.0.7", "1.1.0.7")]
    [InlineData("1.1", "1.1.0")]
    [InlineData("not a version", "1.1.0")]
    [InlineData("", "1.1.0")]
    [InlineData(null, "1.1.0")]
    public void An_older_or_unparsable_stored_version_is_stamped_and_a_newer_one_kept(string? stored, string expected)
    {
        // A launch count of 6 must become 7 in each case, which shows that a bad version does not
        // throw away the other settings.
        new SerializationHelper<GameSettings>("settings.dat", null, true, false).SaveData(new GameSettings { version = stored, launchCount = 6 });

        var manager = ApplicationManager.Instance;

        Assert.Equal(expected, manager.Settings.version);
        Assert.Equal(7, manager.Settings.launchCount);
        Assert.Equal(expected, StoredSettings().version);
    }

    [Fact]
    public void A_purchase_silences_the_donation_reminder_for_good_and_is_confirmed()
    {
        var manager = ApplicationManager.Instance;
        var args = Purchase("donate2");

        Assert.Equal(PurchaseProcessingResult.Complete, args.result);
        // The purchase adds 1000 days to the reminder time already set, here the first one of 10
        // minutes.
        var silenced = TimeSpan.FromDays(1000) + TimeSpan.FromMinutes(10);
        Assert.Equal(silenced, manager.Settings.nextDonationReminderTime);
        Assert.Equal(silenced, StoredSettings().nextDonationReminderTime);

        // The reset keeps this value because it lies beyond the limit that marks a donor, tested
        // below.
        manager.ResetStats();
        Assert.Equal(silenced, manager.Settings.nextDonationReminderTime);
    }

    /// <summary>
    /// The limit is 900 days: 899 days falls back to 10 minutes, while exactly 900 days, or
    /// 1,296,000 minutes, is left alone. An ordinary reminder of 40 minutes also returns to 10.
    /// </summary>
    [Theory]
    [InlineData(899, 0, 10)]
    [InlineData(0, 40, 10)]
    [InlineData(900, 0, 900 * 24 * 60)]
    public void Resetting_stats_brings_back_the_first_reminder_unless_the_player_donated(int days, int minutes, int expectedMinutes)
    {
        var manager = ApplicationManager.Instance;
        manager.Settings.nextDonationReminderTime = new TimeSpan(days, 0, minutes, 0);

        manager.ResetStats();

        Assert.Equal(TimeSpan.FromMinutes(expectedMinutes), manager.Settings.nextDonationReminderTime);
    }

    [Fact]
    public void Resetting_stats_zeroes_them_and_forgets_abilities_and_visual_only()
    {
        var manager = ApplicationManager.Instance;
        var s = manager.Settings;
        (s.shipWeaponId, s.shipAbilityId, s.shipSecondaryAbilityId, s.shipVisualId) = ("Twin", "Shield", "Turret", "Falcon");
        (s.shipColorHex, s.weaponColorHex, s.enableMusic, s.nextRateReminderLevel) = (0xFF112233, 0xFF445566, false, 12);
        (s.lastAbilitySettingsOpenedLevel, s.lastVisualSettingsOpenedLevel) = (8, 9);
        // The old object is kept to show that the reset puts a new one in its place, so a
        // reference to Stats taken before a reset goes stale.
        var oldStats = manager.Stats;
        oldStats.levelReached = 30;
        oldStats.totalTimePlayed = TimeSpan.FromHours(2);
        manager.SaveStats();
        int statsEvents = 0;
        // Attached after SaveStats, so the count holds the reset's event alone.
        GlobalEvents.StatsChanged.AddHandler((_, _) => statsEvents++);

        manager.ResetStats();

        Assert.Equal(1, statsEvents);
        Assert.NotSame(oldStats, manager.Stats);
        Assert.Equivalent(new GameStats(), manager.Stats, strict: true);
        Assert.Equivalent(new GameStats(), StoredStats(), strict: true);
        var stored = StoredSettings();
        // The weapon, the colours and the switches survive; the abilities and the visual go back
        // to None, and the levels at which their settings were last opened go back to 0.
        Assert.Equal(("Twin", "None", "None", "None"), (stored.shipWeaponId, stored.shipAbilityId, stored.shipSecondaryAbilityId, stored.shipVisualId));
        Assert.Equal((0xFF112233u, 0xFF445566u, false, 12u), (stored.shipColorHex, stored.weaponColorHex, stored.enableMusic, stored.nextRateReminderLevel));
        Assert.Equal((0, 0), (stored.lastAbilitySettingsOpenedLevel, stored.lastVisualSettingsOpenedLevel));
        Assert.Equal((1, "1.1.0"), (stored.launchCount, stored.version));
    }

    [Fact]
    public void Damaged_files_never_reach_the_manager()
    {
        // No manager exists yet to create the directory, so the test makes it before planting the
        // files.
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "settings.dat"), [0x01, 0x01, 0x00, 0x00, 0x00, 0x20, 0x42]);
        File.WriteAllText(Path.Combine(dir, "stats.dat"), "{\"levelReached\":");

        var manager = ApplicationManager.Instance;

        Assert.Equal(("1.1.0", 1), (manager.Settings.version, manager.Settings.launchCount));
        Assert.Equal(0, manager.Stats.levelReached);
        // One error for each damaged file; both then start from defaults, and the launch save puts
        // a readable settings file back.
        Assert.Equal(2, Log.Count(LogLevel.Error));
        Assert.Equal(1, StoredSettings().launchCount);
    }

    [Fact]
    public void Storage_that_cannot_be_written_is_logged_and_the_run_goes_on_in_memory()
    {
        // A data directory below a plain file can never be created.
        Directory.CreateDirectory(dir);
        string blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        ApplicationPaths.DataDirectory = Path.Combine(blocker, "data");
        int settingsEvents = 0, statsEvents = 0;
        GlobalEvents.SettingsChanged.AddHandler((_, _) => settingsEvents++);
        GlobalEvents.StatsChanged.AddHandler((_, _) => statsEvents++);

        var manager = ApplicationManager.Instance;
        Assert.Equal(1, manager.Settings.launchCount);
        // The start may log more than one error, so its count serves as the base for the steps
        // that follow.
        int errors = Log.Count(LogLevel.Error);
        Assert.True(errors >= 1);

        manager.Stats.totalGamesPlayed++;
        manager.SaveStats();
        var args = Purchase("donate1");
        manager.ResetStats();

        // Four more failed saves: one for the statistics, one for the purchase, and two for the
        // reset, which writes both files.
        Assert.Equal(errors + 4, Log.Count(LogLevel.Error));
        // A purchase that could not be saved stays unconfirmed, although the reminder is already
        // silenced in memory.
        Assert.Equal(PurchaseProcessingResult.Pending, args.result);
        Assert.True(manager.Settings.nextDonationReminderTime > TimeSpan.FromDays(1000));
        // Events are raised even when the save fails: settings for the launch, the purchase and
        // the reset, statistics for SaveStats and the reset.
        Assert.Equal((3, 2), (settingsEvents, statsEvents));
    }

    [Fact]
    public void A_handler_of_the_first_save_may_already_use_the_manager()
    {
        ApplicationManager? seen = null;
        // Starts at -1, so the 0 checked at the end proves that the handler ran and found
        // statistics loaded.
        int launches = -1;
        // Asks for Instance while the first access is still in progress; it must get the same
        // manager, not start building a second one.
        GlobalEvents.SettingsChanged.AddHandler((_, _) => { seen = ApplicationManager.Instance; launches = seen.Stats.totalGamesPlayed; });

        var manager = ApplicationManager.Instance;

        Assert.Same(manager, seen);
        Assert.Equal(0, launches);
    }

    /// <summary>
    /// Raises the purchase as the store side would and hands back the arguments, on which the
    /// handler has left its answer in result.
    /// </summary>
    private static ProductPurchasedEventArgs Purchase(string id)
    {
        var product = new Product(new ProductDefinition(id, ProductType.NonConsumable, new Dictionary<string, string>()), "1 €");
        var args = new ProductPurchasedEventArgs(id, product);
        PurchaseManager.RaisePurchased(args);
        return args;
    }
}
