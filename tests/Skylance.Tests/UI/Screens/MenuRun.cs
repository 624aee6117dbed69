/*
 * Brings a game scene to its in-game menu so that tests can click the menu and read what it shows.
 * Level or Endless builds the run on a RunFixture, with recording analytics and, if asked for, a
 * desktop store. Pause, Die or Complete then opens the menu through the run's manager, and has to
 * come before ShownPanel or Click. Settings and Stats come from the shared
 * ApplicationManager.Instance.
 */
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Run;
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.Tests.App;
using Skylance.Tests.Game.Run;
using Skylance.Tests.Services.Rating;
using Skylance.UI.Screens;

namespace Skylance.Tests.UI.Screens;

/// <summary>A run of the game scene brought to the in-game menu: paused, died or completed, with the store and analytics recorded.</summary>
internal sealed class MenuRun : IDisposable
{
    private readonly RunFixture run;

    private MenuRun(GameConfig config, bool store)
    {
        run = new RunFixture(config);
        Analytics = RecordingAnalytics.Install();
        if (store)
        {
            // The store takes a directory, so the name "receipts" only serves to get a path whose
            // parent is passed on.
            Store = new DesktopStoreService(Path.GetDirectoryName(TestDataDirectory.FileIn("receipts"))!);
            // Set before Initialize, so that the products are registered with this store.
            PurchaseManager.Service = Store;
            PurchaseManager.Initialize(DonationProducts.BuildConfiguration("com.example.game"));
        }
    }

    /// <summary>Level <paramref name="level"/> for a player who has reached <paramref name="levelReached"/>.</summary>
    public static MenuRun Level(int level, int? levelReached = null, bool store = false)
    {
        var menu = new MenuRun(GameHelper.LevelConfig(level), store);
        // By default the player has finished just the levels before this one: Level(5) gives
        // levelReached 4. It is changed in memory after the run is built and not saved here.
        menu.Stats.levelReached = levelReached ?? level - 1;
        return menu;
    }

    public static MenuRun Endless(bool store = false) =>
        new(new GameConfig { mode = GameMode.Endless, randomSeed = 0, level = 0, difficulty = 1.6f }, store);

    public HeadlessHost Host => run.Host;
    public GameState State => run.State;
    public InGameManu Menu => (InGameManu)run.Manager.references.gameMenu!;
    public RecordingAnalytics Analytics { get; }
    public DesktopStoreService? Store { get; }
    public GameSettings Settings => ApplicationManager.Instance.Settings;
    public GameStats Stats => ApplicationManager.Instance.Stats;

    public void Pause()
    {
        run.Manager.PauseGame();
        Host.Step();
    }

    public void Die()
    {
        run.Manager.EndGame("YOU DIED", "ship destroyed");
        // The menu does not have to be up at once, only within this time. The assertion makes a
        // missing menu fail here and not at a later click.
        Host.StepSeconds(1.2f);
        Assert.True(Menu.SceneObject.ActiveSelf);
    }

    public void Complete()
    {
        // Set before EndGame, so the run already counts as completed when it ends.
        State.levelComplete = true;
        run.Manager.EndGame($"LEVEL {State.gameConfig.level} COMPLETE", "");
        Host.StepSeconds(1.7f);
        Assert.True(Menu.SceneObject.ActiveSelf);
    }

    /// <summary>Which of the four panels shows; the test expects exactly one.</summary>
    public string ShownPanel
    {
        get
        {
            var shown = new[] { ("main", Menu.mainCanvas), ("rate", Menu.rateCanvas), ("donate", Menu.donateCanvas), ("thanks", Menu.thankYouCanvas) }
                .Where(p => p.Item2!.ActiveSelf).Select(p => p.Item1).ToArray();
            // Fails when no panel shows as well as when two overlap.
            Assert.Single(shown);
            return shown[0];
        }
    }

    /// <summary>Clicks a button where it is drawn, as the mouse would.</summary>
    public void Click(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, button.Name + " is not shown");
        // Unlike MenuFixture.Click, no frame is stepped here, so the caller steps Host before
        // checking the result.
        Host.Click(Canvas.GetScreenRect(button.SceneObject.RectTransform!).Center);
    }

    public static Vector2 Position(Component c) => c.SceneObject.RectTransform!.AnchoredPosition;

    public void Dispose() => run.Dispose();
}
