using Skylance.Adapters.Analytics;
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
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

    /// <summary>Starts the game on its first scene, or with <paramref name="run"/> straight in a run of that configuration.</summary>
    public static void Start(string[] args, GameConfig? run = null)
    {
        // Music and effects synthesise on worker threads while the art is drawn and the scene built.
        AudioCatalogue.Prefetch();
        _ = ArtCatalogue.Shared;

        string data = ApplicationPaths.DataDirectory;
        Analytics.Service = new FileAnalyticsService(data);
        PurchaseManager.Service ??= new DesktopStoreService(data);

        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        if (run != null) GameConfigSO.Shared.config = run;
        SceneManager.LoadScene(run != null ? GameScene.Name : FirstScene);
    }
}
