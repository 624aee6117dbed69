using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Audio;
using Skylance.Platform.UI;
using Skylance.Services;
using Skylance.UI.Framework;
using Skylance.Core.Audio;

namespace Skylance.UI.Screens;

/// <summary>
/// The main menu: the four play buttons (the next level, and the two endless modes and the daily run once unlocked),
/// the marks on the customisation buttons for what was unlocked since those screens were last
/// opened, the message button on some launches, and the menu's mix and music. The very first level
/// is preceded by the how-to-play page, which a tap (after half a second) dismisses.
/// </summary>
public sealed class MainMenuUI : Component
{
    public const float HowToPlayMinTime = 0.5f;
    public static readonly Color HighlightColor = Color.FromBytes(255, 208, 119);
    public static readonly Color NormalIconColor = Color.FromBytes(231, 231, 231);

    public PlayModeButtonUI? playLevelButton;
    public PlayModeButtonUI? playEndlessButton;
    public PlayModeButtonUI? playExtremeButton;
    public PlayModeButtonUI? playDailyButton;
    /// <summary>Opened at start when the player comes back from watching a replay.</summary>
    public SceneObject? replaysPanel;
    /// <summary>Not used by the menu itself (the unlock-all button works on its own).</summary>
    public SceneObject? unlockButton;
    public SceneObject? goToLevelButton;
    public GameConfigSO gameConfig = GameConfigSO.Shared;
    public MessageUI? messageUI;
    public SceneObject? messageButton;
    public GameDataSO data = null!;
    public Image? visualSettingsButtonIcon;
    public Image? abilitySettingsButtonIcon;
    public AudioMixerSnapshot? menuSnapshot;
    public LevelFillBarUI? levelFillBar;
    public PointerHandler? howToPlayPointerHandler;
    public IntelUI? howToPlayUI;
    public GameIntelSO? howToPlayIntel;

    private CMHandle? playFirstLevelCoroutine;
    private float playFirstLevelMinTime;
    private bool musicStarted;
    private readonly EventHandler<EventArgs> refresh;

    public MainMenuUI() => refresh = (_, _) => Refresh();

    private static ApplicationManager App => ApplicationManager.Instance;

    /// <summary>Whether the first-level flow is waiting on the how-to-play page.</summary>
    public bool IsWaitingForHowToPlay => playFirstLevelCoroutine.HasValue;

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        float max = 1f;
        foreach (var visual in data.shipVisuals.items)
        {
            var texture = visual.baseRenderer?.Sprite?.Texture;
            if (texture != null) max = MathF.Max(max, MathF.Max(texture.Width, texture.Height));
        }
        ShipSelectionItem.maxShipPixelSize = max;
    }

    protected override void Start()
    {
        var state = MainMenuState.Current;
        if (state.showMessageUI == null)
        {
            int n = App.Settings.launchCount;
            state.showMessageUI = (n <= 14 && n % 5 == 2) || n % 50 == 45;
        }

        GlobalEvents.SettingsChanged.AddHandler(refresh);
        GlobalEvents.StatsChanged.AddHandler(refresh);
        if (playLevelButton != null) playLevelButton.Click += OnPlayLevel;
        if (playEndlessButton != null) playEndlessButton.Click += OnPlayEndless;
        if (playExtremeButton != null) playExtremeButton.Click += OnPlayExtreme;
        if (playDailyButton != null) playDailyButton.Click += OnPlayDaily;
        if (howToPlayPointerHandler != null) howToPlayPointerHandler.Click += OnHowToPlayTapped;
        goToLevelButton?.SetActive(false);
        Refresh();
        if (state.openReplays)
        {
            state.openReplays = false;
            replaysPanel?.SetActive(true);
        }

        menuSnapshot?.TransitionTo(1f);
        StartMusic();
    }

    // The menu's track may still be synthesising when the scene starts: it begins as soon as it is there.
    protected override void Update()
    {
        if (!musicStarted) StartMusic();
        // Enter or the pad's A launch from the how-to-play page as a click on it does.
        if (IsWaitingForHowToPlay && (Input.GetKeyDown(KeyCode.Enter) || Input.Pad.GetButtonDown(GamepadButton.A))) LaunchFirstLevel();
    }

    private void StartMusic()
    {
        var music = data.music.mainMenuMusic;
        var audio = AudioManager2D.instance;
        if (music == null || audio == null) return;
        audio.PlayMusic(music, true, 1f, 0f, 1f);
        musicStarted = true;
    }

    protected override void OnDestroy()
    {
        GlobalEvents.SettingsChanged.RemoveHandler(refresh);
        GlobalEvents.StatsChanged.RemoveHandler(refresh);
        if (playLevelButton != null) playLevelButton.Click -= OnPlayLevel;
        if (playEndlessButton != null) playEndlessButton.Click -= OnPlayEndless;
        if (playExtremeButton != null) playExtremeButton.Click -= OnPlayExtreme;
        if (playDailyButton != null) playDailyButton.Click -= OnPlayDaily;
        if (howToPlayPointerHandler != null) howToPlayPointerHandler.Click -= OnHowToPlayTapped;
    }

    private void Refresh()
    {
        var settings = App.Settings;
        int levelReached = App.Stats.levelReached;
        playLevelButton?.UpdateUI("Level " + (levelReached + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), true);
        playEndlessButton?.UpdateUI(levelReached >= Const.Unlock.EndlessMode);
        playExtremeButton?.UpdateUI(levelReached >= Const.Unlock.ExtremeMode);
        playDailyButton?.UpdateUI("Daily " + DailyRun.Label(DailyRun.Key(DailyRun.Today())), levelReached >= DailyRun.UnlockLevel);

        bool newVisual = AnyNew(data.shipVisuals.items, settings.lastVisualSettingsOpenedLevel, levelReached);
        bool newAbility = AnyNew(data.shipAbilities.items, settings.lastAbilitySettingsOpenedLevel, levelReached)
            || AnyNew(data.shipSecondaryAbilities.items, settings.lastAbilitySettingsOpenedLevel, levelReached);
        if (visualSettingsButtonIcon != null) visualSettingsButtonIcon.Color = newVisual ? HighlightColor : NormalIconColor;
        if (abilitySettingsButtonIcon != null) abilitySettingsButtonIcon.Color = newAbility ? HighlightColor : NormalIconColor;

        messageButton?.SetActive(MainMenuState.Current.showMessageUI == true);
        levelFillBar?.SceneObject.SetActive(false);
    }

    /// <summary>Something unlocked after the screen was last opened, and by now.</summary>
    private static bool AnyNew<T>(List<T> items, int lastOpened, int levelReached) where T : IUnlockable
    {
        foreach (var item in items)
            if (lastOpened < item.UnlockLevel && item.UnlockLevel <= levelReached) return true;
        return false;
    }

    private void OnPlayLevel(object? sender, EventArgs e)
    {
        if (App.Stats.levelReached != 0)
        {
            GameHelper.PlayNextLevel(gameConfig);
            return;
        }
        // A page closed without a tap leaves its routine waiting: a new press starts afresh.
        StopFirstLevel();
        playFirstLevelCoroutine = PlayFirstLevel().RunCoroutine(CMQueue.Update);
    }

    private void OnPlayEndless(object? sender, EventArgs e) => PlayEndless(GameMode.Endless);

    private void OnPlayExtreme(object? sender, EventArgs e) => PlayEndless(GameMode.Extreme);

    private void PlayEndless(GameMode mode)
    {
        gameConfig.config = new GameConfig
        {
            mode = mode,
            randomSeed = 0,
            difficulty = mode == GameMode.Endless ? GameHelper.EasyEndlessDifficulty : GameHelper.HardEndlessDifficulty,
        };
        SceneManager.LoadScene(GameHelper.GameSceneName);
    }

    /// <summary>Today's daily run, by the date when the button is pressed (a menu left open past midnight plays the new day).</summary>
    private void OnPlayDaily(object? sender, EventArgs e)
    {
        gameConfig.config = DailyRun.For(DailyRun.Today());
        SceneManager.LoadScene(GameHelper.GameSceneName);
    }

    private IEnumerator<Wait> PlayFirstLevel()
    {
        if (howToPlayIntel != null) howToPlayUI?.ShowIntel(howToPlayIntel);
        playFirstLevelMinTime = Time.GameTime + HowToPlayMinTime;
        yield return Wait.ManualResume;
        playFirstLevelCoroutine = null;
        GameHelper.PlayNextLevel(gameConfig);
    }

    private void OnHowToPlayTapped(object? sender, PointerEventArgs e) => LaunchFirstLevel();

    /// <summary>Leaves the how-to-play page for level 1, once it has been shown long enough to be seen.</summary>
    private void LaunchFirstLevel()
    {
        if (playFirstLevelCoroutine is { } handle && Time.GameTime > playFirstLevelMinTime) CoroutineManager.Resume(handle);
    }

    /// <summary>Gives up the first-level flow (its page was closed with the back key or its close button).</summary>
    public void StopFirstLevel()
    {
        if (playFirstLevelCoroutine is { } handle) CoroutineManager.Stop(handle);
        playFirstLevelCoroutine = null;
    }
}
