using Skylance.Adapters.Store;
using Skylance.Core.Coroutines;
using Skylance.Services;

namespace Skylance.App;

/// <summary>
/// Owns the user's settings and the player's statistics for the whole run. The first access of
/// <see cref="Instance"/> loads (or repairs) both files, stamps the version, counts the launch and saves.
/// Callers change <see cref="Settings"/> and <see cref="Stats"/> in place, then call <see cref="SaveSettings"/>
/// or <see cref="SaveStats"/>.
///
/// A failed write (full disk, read-only storage) never ends a run: it is logged and the game goes on with
/// the records in memory, which the next successful save writes. One instance per engine context.
/// </summary>
public sealed class ApplicationManager
{
    public const string SettingsFileName = "settings.dat";
    public const string StatsFileName = "stats.dat";
    /// <summary>The version stamped into the settings, written with three components.</summary>
    public const string VersionText = "1.1.0";

    private const bool EncryptData = true;
    private static readonly TimeSpan DonationSilence = TimeSpan.FromDays(1000);
    private static readonly TimeSpan DonorThreshold = TimeSpan.FromDays(900);
    private static readonly TimeSpan FirstDonationReminder = TimeSpan.FromMinutes(10);

    /// <summary>The engine context's manager, made (loading the files) on first use.</summary>
    public static ApplicationManager Instance => Engine.Current.FindState<ApplicationManager>() ?? new ApplicationManager(SaveFileSystem.Instance);

    /// <summary>
    /// Makes this context's manager over fresh records kept in memory only, so nothing is read from or
    /// written to the data directory (a replay's). Call it before anything asks for <see cref="Instance"/>.
    /// </summary>
    internal static ApplicationManager CreateInMemory()
    {
        if (Engine.Current.FindState<ApplicationManager>() != null) throw new InvalidOperationException("The application manager exists already.");
        return new ApplicationManager(new MemorySaveFileSystem());
    }

    public readonly Version version = new(1, 1, 0);

    private readonly SerializationHelper<GameSettings> settingsData;
    private readonly SerializationHelper<GameStats> statsData;

    private ApplicationManager(ISaveFileSystem files)
    {
        // Set first: handlers of the SettingsChanged raised below may already ask for the instance.
        var context = Engine.Current;
        context.SetState(this);
        try
        {
            settingsData = new SerializationHelper<GameSettings>(SettingsFileName, _ => new GameSettings { version = VersionText }, EncryptData, loadData: false, files);
            statsData = new SerializationHelper<GameStats>(StatsFileName, _ => new GameStats(), EncryptData, loadData: false, files);

            TryWrite(SettingsFileName, () => settingsData.GetData(true));
            var settings = Settings;
            SavedRanges.Clamp(SettingsFileName, settings, SavedRanges.Settings);
            DesktopSettings.Repair(settings);
            if (IsOlderThanThisVersion(settings.version)) settings.version = VersionText;
            settings.launchCount = SavedRanges.SaturatingAdd(settings.launchCount, 1);
            SaveSettings();

            TryWrite(StatsFileName, () => statsData.GetData(true));
            if (SavedRanges.Clamp(StatsFileName, Stats, SavedRanges.Stats)) TryWrite(StatsFileName, () => statsData.SaveData());

            PurchaseManager.ProductPurchased += OnProductPurchased;
            // However the game ends, what is in memory is written.
            context.Quitting += SaveOnQuit;
        }
        catch
        {
            context.SetState<ApplicationManager>(null);
            throw;
        }
    }

    /// <summary>The cached settings; the same object on every call.</summary>
    public GameSettings Settings => settingsData.GetData(true);

    /// <summary>The cached statistics; the same object on every call until <see cref="ResetStats"/> replaces it.</summary>
    public GameStats Stats => statsData.GetData(true);

    /// <summary>Writes the settings and raises <see cref="GlobalEvents.SettingsChanged"/>.</summary>
    public void SaveSettings() => SaveSettingsAndReport();

    /// <summary>Writes the statistics and raises <see cref="GlobalEvents.StatsChanged"/>.</summary>
    public void SaveStats()
    {
        TryWrite(StatsFileName, () => statsData.SaveData());
        GlobalEvents.StatsChanged.RaiseEvent(null, EventArgs.Empty);
    }

    /// <summary>
    /// Zeroes the statistics and forgets the chosen abilities and visual. A donor keeps the silenced
    /// donation reminder; everyone else gets the first reminder back.
    /// </summary>
    public void ResetStats()
    {
        var settings = Settings;
        if (settings.nextDonationReminderTime < DonorThreshold) settings.nextDonationReminderTime = FirstDonationReminder;
        settings.shipAbilityId = "None";
        settings.shipSecondaryAbilityId = "None";
        settings.shipVisualId = "None";
        settings.lastAbilitySettingsOpenedLevel = 0;
        settings.lastVisualSettingsOpenedLevel = 0;
        SaveSettings();

        TryWrite(StatsFileName, () => statsData.SaveData(new GameStats()));
        GlobalEvents.StatsChanged.RaiseEvent(null, EventArgs.Empty);
    }

    private void SaveOnQuit()
    {
        TryWrite(SettingsFileName, () => settingsData.SaveData());
        TryWrite(StatsFileName, () => statsData.SaveData());
    }

    /// <summary>A stored version that is missing or does not parse counts as older.</summary>
    private bool IsOlderThanThisVersion(string? stored) => !Version.TryParse(stored, out var parsed) || version > parsed;

    private bool SaveSettingsAndReport()
    {
        bool saved = TryWrite(SettingsFileName, () => settingsData.SaveData());
        // Raised either way: screens show the records in memory, which is what the game goes on with.
        GlobalEvents.SettingsChanged.RaiseEvent(null, EventArgs.Empty);
        return saved;
    }

    private void OnProductPurchased(object? sender, ProductPurchasedEventArgs args)
    {
        // Any donation silences the reminder for good; the product is not examined.
        Settings.nextDonationReminderTime = SavedRanges.SaturatingAdd(Settings.nextDonationReminderTime, DonationSilence);
        // Confirm only what was written: an unconfirmed purchase comes back at the next start and is saved then.
        if (SaveSettingsAndReport()) args.result = PurchaseProcessingResult.Complete;
    }

    private static bool TryWrite(string fileName, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write \"{fileName}\" ({e.Message}); the game goes on with the record in memory.");
            return false;
        }
    }
}
