using Skylance.Adapters.Analytics;
using Skylance.Adapters.Store;
using Skylance.Adapters.Urls;
using Skylance.App;
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Catalogue;
using Skylance.Content.Scenes;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Replays;
using Skylance.Platform.Audio;
using Skylance.Services;

namespace Skylance.Content;

/// <summary>
/// The game's entry point for the desktop executable: applies the launch settings, connects the outside
/// services, registers the scenes and loads the first one. The executable calls <see cref="Start"/> once
/// the window and the engine context exist.
/// </summary>
public static class GameBootstrap
{
    public const string FirstScene = MenuScene.Name;

    /// <summary>The files the game keeps in its data directory; copies set aside beside them start with these names too.</summary>
    public static readonly IReadOnlyList<string> DataFiles =
    [
        ApplicationManager.SettingsFileName,
        ApplicationManager.StatsFileName,
        DesktopStoreService.ReceiptsFileName,
        FileAnalyticsService.FileName,
        DataDirectoryLock.FileName,
    ];

    /// <summary>
    /// Makes the data directory ready for this process before anything opens: refuses a folder others
    /// own or share, creates it, takes the lock that keeps a second copy of the game out, makes the
    /// directory and the game's files in it the user's alone and removes what interrupted writes left.
    /// A folder the user made read-only stays so, and nothing is written to it. Null, with the reason in
    /// <paramref name="problem"/>, when the game cannot run on it; the lock is released when the result
    /// is disposed or the process ends.
    /// </summary>
    public static IDisposable? ClaimDataDirectory(string directory, out string? problem)
    {
        problem = DataDirectoryCheck.WhyRefused(directory);
        if (problem != null) return null;
        try
        {
            PrivateFiles.EnsureDirectory(directory);
            var claim = DataDirectoryLock.TryTake(directory);
            if (claim == null)
            {
                problem = $"the game is already running on the data directory \"{directory}\" (close that copy first, or give this one another --data-dir)";
                return null;
            }
            if (PrivateFiles.IsMadeReadOnly(directory))
            {
                Log.Warning($"The data directory \"{directory}\" is read-only: the game plays, but nothing is saved.");
                return claim;
            }
            try
            {
                foreach (string file in Directory.EnumerateFiles(directory))
                {
                    string name = Path.GetFileName(file);
                    if (OwnNames.Any(d => name.StartsWith(d, StringComparison.Ordinal))) PrivateFiles.Restrict(file);
                }
                Leftovers.Remove(directory);
            }
            catch
            {
                claim.Dispose();
                throw;
            }
            return claim;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data directory \"{directory}\": {e.Message}";
            return null;
        }
    }

    /// <summary>Every name the game writes at the data directory's top, its rebuildable art included.</summary>
    internal static IEnumerable<string> OwnNames => DataFiles.Append(ArtCache.FileName);

    public static void Start(LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Drawn once and kept in the data directory; the window frees the pixels once they are uploaded.
        ArtCatalogue.Load(settings.DataDirectory).FreePixelsOnceUploaded();
        // A run started from the command line finds the intel pages' pictures drawn on a worker meanwhile.
        // The menu does without them: drawn when the first run's scene is built, they do not sit at the
        // menu (about 18 MB of pixels).
        if (settings.Run != null || settings.Replay != null) IntelEntries.Prefetch();

        ApplicationPaths.DataDirectory = settings.DataDirectory;
        // A replay's records live in memory: set up before anything asks for them.
        if (settings.Replay != null) RunReplays.Play(settings.Replay);
        else RunReplays.RecordInto(ReplayLibrary.InDataDirectory(settings.DataDirectory));
        // Sounds are made when first wanted, and kept so that later starts load them instead.
        AudioCatalogue.Cache ??= new AudioCache(Path.Combine(settings.DataDirectory, Leftovers.CacheFolder, Leftovers.AudioFolder), settings.DataDirectory);
        if (settings.AudioDevice != null) Engine.Current.GetModule<AudioModule>().Device = settings.AudioDevice;
        ApplicationHelper.sendToBackground = settings.SendToBackground;
        Urls.Opener = settings.UrlOpener;
        if (!settings.AnalyticsEnabled) Analytics.Enabled = false;
        // A replay's run was counted when it was played.
        if (settings.Replay == null) Analytics.Service = new FileAnalyticsService(settings.DataDirectory);
        PurchaseManager.Service ??= new DesktopStoreService(settings.DataDirectory);

        // Every text from here on shows in the player's language.
        Adapters.Localization.Localization.Choose(settings.Replay == null ? ApplicationManager.Instance.Settings.language : null);

        if (settings.RestoreWindow && settings.Replay == null) WindowSettings.Restore();
        // A replay brings the choices it was played with.
        if (settings.Replay == null) Equip(settings.PrimaryAbility, settings.SecondaryAbility);

        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        AutoplayPointer.Enabled = settings.Autoplay;
        AutoplayPad.Enabled = settings.Autoplay && settings.AutoplayPad;
        if (settings.Run != null && settings.Replay == null) GameConfigSO.Shared.config = settings.Run;
        SceneManager.LoadScene(settings.Run != null || settings.Replay != null ? GameScene.Name : FirstScene);
    }

    /// <summary>Equips the abilities the launch names, as the ship screen would, and saves the choice.</summary>
    private static void Equip(string? primary, string? secondary)
    {
        if (primary == null && secondary == null) return;
        var app = ApplicationManager.Instance;
        if (primary != null) app.Settings.shipAbilityId = primary;
        if (secondary != null) app.Settings.shipSecondaryAbilityId = secondary;
        app.SaveSettings();
    }
}
