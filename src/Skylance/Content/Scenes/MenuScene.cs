using Skylance.App;
using Skylance.Content.Audio;
using Skylance.Content.Catalogue;
using Skylance.Content.Menu;
using Skylance.Content.Ui;
using Skylance.Game.Data;
using Skylance.Game.Scenery;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

using Skylance.Replays;

namespace Skylance.Content.Scenes;

/// <summary>
/// The "Menu" scene: the sky scrolling behind a drifting planet, the player's ship flying in the
/// space under the title, the main menu with its play buttons, and every screen around it (ship,
/// abilities, intel, statistics, settings, donations, rating, the message), each one click away and
/// closed by its back button or Escape.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>The how-to-play page's prompt, naming the input last used.</summary>
    public const string LaunchHint = "Click anywhere to launch", KeyboardLaunchHint = "Press Enter to launch", GamepadLaunchHint = "Press A to launch";

    /// <summary>Where the menu ship starts and how far it reaches at full size; <see cref="MenuShipLane"/> fits its flight area between the hint and the play buttons.</summary>
    public static readonly Vector3 ShipCentre = new(0f, 3.7f, 0f);
    public const float ShipScale = 0.55f;
    public const float ShipReach = 3.1f;

    public static void Build(Scene scene)
    {
        // A replay watched from the Replays screen ends when the menu comes back, however it was left.
        ReplayWatch.Stop();
        var data = GameCatalogue.Shared;
        var camera = SceneKit.MainCamera();
        SceneKit.Sky(camera, speed: 0.8f);
        var planet = SceneKit.Planet(camera);
        var planetLane = KeepPlanetClear(planet);

        // Start-up: stored sound switches to the audio manager, the store started once per run.
        var audio = GameAudio.CreateManager();
        new SceneObject("Application").AddComponent<ApplicationInitializer>();
        new SceneObject("Catalogue Music").AddComponent<CatalogueMusicFiller>().data = data;

        var shipObj = new SceneObject("Menu Ship");
        shipObj.SetActive(false);
        shipObj.Transform.Position = ShipCentre;
        shipObj.Transform.LocalScale = new Vector3(ShipScale, ShipScale, 1f);
        var ship = shipObj.AddComponent<MenuShipController>();
        ship.gameData = data;
        shipObj.SetActive(true);

        var canvas = SceneKit.Canvas();
        var c = canvas.Transform;
        var menuObj = new SceneObject("Menu", c, rect: true);
        menuObj.SetActive(false);
        menuObj.RectTransform!.Stretch();
        var initializer = menuObj.AddComponent<MenuInitializer>();
        initializer.canvas = canvas;
        initializer.dialogTemplate = DialogTemplate.Create();
        initializer.backButtonSound = AudioCatalogue.Get(AudioCatalogue.UiBack);

        var page = MainMenuBuilder.Build(c);
        var lane = shipObj.AddComponent<MenuShipLane>();
        lane.ship = ship;
        lane.above = page.hint.SceneObject.RectTransform!;
        lane.below = page.level.SceneObject.RectTransform!;
        lane.planetLane = planetLane;
        lane.reach = ShipReach;
        lane.shipScale = ShipScale;
        var visual = CustomisationPanelsBuilder.VisualPanel(c, data);
        var abilities = CustomisationPanelsBuilder.AbilityPanel(c, data);
        var (intel, intelPage) = SecondaryPanelsBuilder.IntelPanel(c, data);
        var (stats, resetDialog) = SecondaryPanelsBuilder.StatsPanel(c);
        var settings = SecondaryPanelsBuilder.SettingsPanel(c);
        var (donate, _, confirmDialog) = SecondaryPanelsBuilder.DonatePanel(c);
        var rate = SecondaryPanelsBuilder.RatePanel(c);
        var (message, messageUI) = SecondaryPanelsBuilder.MessagePanel(c);
        var (replays, _, deleteReplay) = ReplaysPanelBuilder.Build(c);
        var howToPlay = HowToPlayPage(c);
        // Over everything: the intel page opens from the intel panel and stays above it.
        intelPage.intelCanvas!.Transform.SetAsLastSibling();
        howToPlay.ui.intelCanvas!.Transform.SetAsLastSibling();

        MenuKit.Opens(page.ship, visual);
        MenuKit.Opens(page.abilities, abilities);
        MenuKit.Opens(page.intel, intel);
        MenuKit.Opens(page.stats, stats);
        MenuKit.Opens(page.settings, settings);
        MenuKit.Opens(page.donate, donate);
        MenuKit.Opens(page.rate, rate);
        MenuKit.Opens(page.message, message);
        MenuKit.Opens(page.replays, replays);

        var main = menuObj.AddComponent<MainMenuUI>();
        main.data = data;
        main.gameConfig = GameConfigSO.Shared;
        main.playLevelButton = page.level;
        main.playEndlessButton = page.endless;
        main.playExtremeButton = page.extreme;
        main.playDailyButton = page.daily;
        main.replaysPanel = replays;
        main.visualSettingsButtonIcon = page.shipIcon;
        main.abilitySettingsButtonIcon = page.abilitiesIcon;
        main.messageButton = page.message.SceneObject;
        // The level picker is kept out of play: the menu hides its button at start.
        var goToLevel = MenuWidgets.Element(page.root.Transform, "Go To Level", new Vector2(600, 150), 0);
        goToLevel.AddComponent<GoToLevelUI>();
        main.goToLevelButton = goToLevel;
        main.messageUI = messageUI;
        main.menuSnapshot = audio.masterMixerGroup?.Mixer?.FindSnapshot(GameAudio.MenuSnapshot);
        main.howToPlayUI = howToPlay.ui;
        main.howToPlayPointerHandler = howToPlay.tap;
        main.howToPlayIntel = data.intel.Find(i => i.Name == IntelEntries.HowToPlayName);

        var navigator = menuObj.AddComponent<MainMenuNavigator>();
        navigator.mainMenu = main;
        navigator.panels.AddRange([visual, abilities, intel, stats, settings, donate, rate, message, replays]);
        navigator.pages.AddRange([intelPage, howToPlay.ui]);
        navigator.confirmations.AddRange([resetDialog, confirmDialog, deleteReplay]);
        page.quit.onClick.AddListener(navigator.AskToQuit);
        page.root.SetActive(true);
        menuObj.SetActive(true);
    }

    /// <summary>The how-to-play page shown before the very first level: a click anywhere on it launches the level.</summary>
    private static (IntelUI ui, PointerHandler tap) HowToPlayPage(Transform canvas)
    {
        var ui = IntelPageBuilder.Build(canvas);
        ui.SceneObject.Name = "How To Play Page";
        var tap = ui.SceneObject.AddComponent<PointerHandler>();
        // Its button launches too: it only draws, and the click falls through to the page.
        var close = ui.SceneObject.GetComponentInChildren<ActivatorButton>(true)!;
        var button = close.SceneObject.GetComponent<Button>()!;
        button.Enabled = false;
        close.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        close.SceneObject.GetComponentInChildren<Text>(true)!.Value = "Launch";
        close.Enabled = false;
        // The hint sits on a band of its own over the menu's bottom row, so no caption shows through it.
        var band = MenuWidgets.Element(ui.SceneObject.Transform, "Launch Hint Band", new Vector2(1080, 240), 1690).AddComponent<Image>();
        band.Color = new Color(0.02f, 0.03f, 0.08f, 0.94f);
        band.RaycastTarget = false;
        var hint = MenuWidgets.Text(ui.SceneObject.Transform, "Launch Hint", LaunchHint, new Vector2(900, 80), 1760, 50,
            MenuWidgets.GoldColor, bold: true);
        hint.RaycastTarget = false;
        InputPrompt.On(hint, KeyboardLaunchHint, GamepadLaunchHint);
        return (ui, tap);
    }

    /// <summary>The planet starts low on the left, clear of the title and the ship, and each new path keeps out of the ship's way.</summary>
    private static MenuPlanetLane KeepPlanetClear(BackgroundPlanetsHandler planet)
    {
        var t = planet.planetTransform!;
        t.LocalPosition = new Vector3(-13.5f, -9f, t.LocalPosition.Z);
        var lane = planet.SceneObject.AddComponent<MenuPlanetLane>();
        lane.planet = t;
        lane.planetRenderer = planet.planetRenderer;
        lane.shipCentre = new Vector2(ShipCentre.X, ShipCentre.Y);
        lane.shipReach = ShipReach;
        return lane;
    }
}
