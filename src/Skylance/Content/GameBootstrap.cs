using Skylance.Adapters.Analytics;
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Services;

namespace Skylance.Content;

/// <summary>
/// The game's entry point for the desktop executable: connects the outside services, registers the
/// scenes and loads the first one. The executable calls <see cref="Start"/> once the window and the
/// engine context exist, with the command line it was given; the host applies its own options (such as
/// "--no-analytics") before that.
/// </summary>
public static class GameBootstrap
{
    public const string FirstScene = MenuScene.Name;

    public static void Start(string[] args)
    {
        _ = ArtCatalogue.Shared;

        string data = ApplicationPaths.DataDirectory;
        // Sounds are made when first wanted, and kept so that later starts load them instead.
        AudioCatalogue.Cache ??= new AudioCache(Path.Combine(data, "cache", "audio"));
        Analytics.Service = new FileAnalyticsService(data);
        PurchaseManager.Service ??= new DesktopStoreService(data);

        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(FirstScene);
    }
}
