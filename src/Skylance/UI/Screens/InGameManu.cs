using Skylance.Adapters.Localization;
using System.Globalization;
using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.UI;
using Skylance.Services;

namespace Skylance.UI.Screens;

/// <summary>
/// The in-game overlay shown on pause and at the end of a run. Each showing opens one panel: the main
/// panel (mode line, headline, info line; next level, restart, resume, main menu), or once in a while
/// the rating or the donation reminder instead; the thank-you panel follows a donation. After a level
/// run it offers the level's intel page, and after a completed level it fills the progress bar.
/// Texts and the intel button are placed from where the scene put them, so showing it again and again
/// lays it out the same way every time.
/// </summary>
public sealed partial class InGameManu : Component, IInGameMenu
{
    public const string MenuSceneName = "Menu";
    public const string ScreenName = "game";
    public const int SkippedLevels = 3;
    public const float IntelButtonShowTime = 0.3f;
    public static readonly Vector2 IntelButtonSlide = new(200, 0);
    public const float CompleteModeTextDrop = 200f, CompleteInfoTextDrop = 100f, CompleteInfoFontSize = 55f;

    public GameDataSO gameData = null!;
    public SceneObject mainCanvas = null!;
    public Button nextLevelButton = null!;
    public Button skipLevelsButton = null!;
    public Button mainMenuButton = null!;
    public Button restartGameButton = null!;
    public Button resumeGameButton = null!;
    public Text restartGameButtonText = null!;
    public Text gameModeText = null!;
    public Text titleText = null!;
    public Text infoText = null!;
    public Button intelButton = null!;
    public Curve intelButtonShowCurve = Curve.Linear(0, 0, 1, 1);
    public IntelUI intelUI = null!;
    public LevelFillBarUI levelFillBar = null!;

    /// <summary>The skip button is offered after a completed level run up to this level (0: never).</summary>
    public int skipLevelsMaxLevel;

    private string lastTitleText = "";
    private string lastInfoText = "";
    private bool initialized;
    private Vector2 modeTextPosition, infoTextPosition, intelButtonPosition;
    private float infoTextFontSize;
    private CMHandle? intelSlide;

    public string LastTitleText => lastTitleText;
    public string LastInfoText => lastInfoText;

    private static ApplicationManager App => ApplicationManager.Instance;

    private static GameState CurrentState => GameManager.instance.state;

    protected override void Awake() => Initialize();

    /// <summary>
    /// Throws, naming each one, when a field the scene must set is unset (or a list holds an empty
    /// entry): the scene builder asks once, so a menu wired wrong fails as the scene is built, not
    /// silently at the first showing.
    /// </summary>
    public void CheckWiring()
    {
        var missing = new List<string>();
        foreach (var field in typeof(InGameManu).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
        {
            if (field.FieldType.IsValueType) continue;
            var value = field.GetValue(this);
            if (value == null || (value is System.Collections.IEnumerable items and not string && (!items.GetEnumerator().MoveNext() || items.Cast<object?>().Any(i => i == null))))
                missing.Add(field.Name);
        }
        if (missing.Count > 0) throw new InvalidOperationException("The in-game menu is not wired: " + string.Join(", ", missing) + ".");
    }

    protected override void OnEnable() => SetDonationButtonsClickable();

    protected override void OnDestroy()
    {
        if (!initialized) return;
        Unsubscribe();
        StopIntelSlide();
    }

    /// <summary>
    /// Wires the buttons, subscribes to the store and remembers the scene's layout. Runs at the first
    /// showing at the latest: the menu's object may be built inactive and wake only then.
    /// </summary>
    private void Initialize()
    {
        if (initialized) return;
        initialized = true;
        if (gameModeText.SceneObject.RectTransform is { } mode) modeTextPosition = mode.AnchoredPosition;
        if (infoText.SceneObject.RectTransform is { } info) infoTextPosition = info.AnchoredPosition;
        if (intelButton.SceneObject.RectTransform is { } intel) intelButtonPosition = intel.AnchoredPosition;
        infoTextFontSize = infoText.FontSize;

        mainMenuButton.onClick.AddListener(OnMainMenu);
        restartGameButton.onClick.AddListener(OnRestart);
        resumeGameButton.onClick.AddListener(OnResume);
        nextLevelButton.onClick.AddListener(OnNextLevel);
        skipLevelsButton.onClick.AddListener(OnSkipLevels);
        intelButton.onClick.AddListener(OnIntel);
        foreach (var button in backToGameButtons) button.onClick.AddListener(OnBackToGame);
        rateGameButton.onClick.AddListener(OnRate);
        sendFeedbackButton.onClick.AddListener(OnFeedback);
        Subscribe();
    }

    /// <summary>Opens the menu with the panel the situation calls for; <paramref name="canShowSpecial"/> allows a reminder instead of the main panel.</summary>
    public void Show(GameState state, string titleText, string infoText, bool canShowSpecial)
    {
        ArgumentNullException.ThrowIfNull(state);
        Initialize();
        lastTitleText = titleText ?? "";
        lastInfoText = infoText ?? "";
        var mode = state.gameConfig.mode;
        if (mode == GameMode.Level && restartGameButtonText != null) restartGameButtonText.Value = "Restart Level";

        mainCanvas.SetActive(false);
        thankYouCanvas.SetActive(false);
        rateCanvas.SetActive(false);
        donateCanvas.SetActive(false);
        intelUI.Hide();
        RestoreLayout();

        bool special = canShowSpecial && (ShowRatingReminder(state) || ShowDonationReminder());
        StopIntelSlide();
        intelButton.SceneObject.SetActive(false);
        if (!special)
        {
            if (mode == GameMode.Level && state.gameEnded && FindLevelIntel(state.gameConfig.level) is { } intel
                && (state.levelComplete || !intel.levelCompleteOnly))
                intelSlide = SlideIntelButtonIn().RunCoroutine(CMQueue.Update);
            if (!ShowLevelCompleteLayout(state)) ShowDefaultLayout(state, lastTitleText, lastInfoText);
            skipLevelsButton.SceneObject.SetActive(CanSkipLevels(state));
        }
        SceneObject.SetActive(true);
    }

    /// <summary>Closes the menu (the game manager resumes the run).</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Puts the moved texts and the intel button back where the scene placed them, and hides the progress bar.</summary>
    private void RestoreLayout()
    {
        if (gameModeText.SceneObject.RectTransform is { } mode) mode.AnchoredPosition = modeTextPosition;
        if (infoText.SceneObject.RectTransform is { } info) info.AnchoredPosition = infoTextPosition;
        if (intelButton.SceneObject.RectTransform is { } intel) intel.AnchoredPosition = intelButtonPosition;
        if (infoText != null) infoText.FontSize = infoTextFontSize;
        levelFillBar.SceneObject.SetActive(false);
    }

    private bool ShowLevelCompleteLayout(GameState state)
    {
        if (state.gameConfig.mode != GameMode.Level || !state.levelComplete) return false;
        int level = state.gameConfig.level;
        if (level > gameData.MaxUnlockLevel)
        {
            if (gameModeText.SceneObject.RectTransform is { } mode) mode.AnchoredPosition = modeTextPosition - new Vector2(0, CompleteModeTextDrop);
        }
        else if (levelFillBar != null)
        {
            levelFillBar.Initialize(gameData, level, false, true);
            levelFillBar.SceneObject.SetActive(true);
        }
        if (gameModeText != null) gameModeText.Value = GameHelper.GetGameModeText(state) + "\nCOMPLETE";
        if (titleText != null) titleText.Value = "";
        if (infoText != null)
        {
            infoText.Value = "";
            if (infoText.SceneObject.RectTransform is { } info) info.AnchoredPosition = infoTextPosition - new Vector2(0, CompleteInfoTextDrop);
            infoText.FontSize = CompleteInfoFontSize;
        }
        ShowButtons(state);
        mainCanvas.SetActive(true);
        return true;
    }

    private void ShowDefaultLayout(GameState state, string title, string info)
    {
        if (gameModeText != null) gameModeText.Value = GameHelper.GetGameModeText(state);
        if (titleText != null) titleText.Value = title;
        if (infoText != null) infoText.Value = state.gameEnded && state.gameConfig.mode != GameMode.Level ? EndlessSummary(state, info) : info;
        ShowButtons(state);
        mainCanvas.SetActive(true);
    }

    /// <summary>What ended an endless run, then its score and the best, and "New best!" when it is one.</summary>
    public static string EndlessSummary(GameState state, string info)
    {
        ArgumentNullException.ThrowIfNull(state);
        int best = Math.Max(state.previousBest, state.finalScore);
        string score = Localization.Format("Score {0}", state.finalScore.ToString(CultureInfo.InvariantCulture));
        string bestText = Localization.Format("Best {0}", best.ToString(CultureInfo.InvariantCulture));
        string newBest = state.finalScore > state.previousBest ? "\n<color=#FFD75E><b>" + Localization.T("New best!") + "</b></color>" : "";
        return Localization.Join(Localization.T(info), "\n\n<b>", score, "</b>    ", bestText, newBest);
    }

    private void ShowButtons(GameState state)
    {
        nextLevelButton.SceneObject.SetActive(state.levelComplete);
        resumeGameButton.SceneObject.SetActive(state.isPaused);
        restartGameButton.SceneObject.SetActive(!state.levelComplete);
    }

    /// <summary>Offered after an early level came easily (it was completed), when skipping would take the player further than they have been.</summary>
    private bool CanSkipLevels(GameState state)
    {
        int level = state.gameConfig.level;
        return state.gameConfig.mode == GameMode.Level && state.levelComplete
            && level <= skipLevelsMaxLevel && SkipTarget(level) > App.Stats.levelReached;
    }

    private static int SkipTarget(int level) => Math.Min(level + SkippedLevels, Const.Unlock.ExtremeMode - 1);

    private IEnumerator<Wait> SlideIntelButtonIn()
    {
        var button = intelButton!;
        var rt = button.SceneObject.RectTransform!;
        var end = intelButtonPosition;
        var start = end - IntelButtonSlide;
        rt.AnchoredPosition = start;
        button.SceneObject.SetActive(true);
        float elapsed = 0f;
        while (elapsed < IntelButtonShowTime)
        {
            // The game is paused: real time drives the slide.
            elapsed += CoroutineManager.unscaledDeltaTime;
            float t = Mathf.Clamp01(intelButtonShowCurve.Evaluate(elapsed / IntelButtonShowTime));
            rt.AnchoredPosition = Vector2.Lerp(start, end, t);
            yield return Wait.OneTick;
        }
        intelSlide = null;
    }

    private void StopIntelSlide()
    {
        if (intelSlide is { } handle) CoroutineManager.Stop(handle);
        intelSlide = null;
    }

    /// <summary>The first intel entry revealed by a run of <paramref name="level"/>.</summary>
    private GameIntelSO? FindLevelIntel(int level)
    {
        foreach (var intel in gameData.intel)
            if (intel.unlockLevel == level) return intel;
        return null;
    }

    // ---- buttons ----

    private static void ResetTime()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }

    private static void OnMainMenu()
    {
        ResetTime();
        SceneManager.LoadScene(MenuSceneName);
    }

    /// <summary>The configuration still holds this run's: the same mode, level and seed start again.</summary>
    private static void OnRestart()
    {
        ResetTime();
        SceneManager.LoadScene(GameHelper.GameSceneName);
    }

    private static void OnResume() => GameManager.instance.ResumeGame();

    private static void OnNextLevel()
    {
        ResetTime();
        GameHelper.PlayNextLevel(GameManager.instance.gameConfig);
    }

    /// <summary>Moves the player's progress three levels on from this one; progress already further stays.</summary>
    private void OnSkipLevels()
    {
        var stats = App.Stats;
        stats.levelReached = Math.Max(stats.levelReached, SkipTarget(CurrentState.gameConfig.level));
        App.SaveStats();
        if (infoText != null) infoText.Value = "3 levels skipped";
        skipLevelsButton.SceneObject.SetActive(false);
    }

    private void OnIntel()
    {
        var intel = FindLevelIntel(CurrentState.gameConfig.level);
        if (intel == null) return;
        Analytics.Service.CustomEvent("show_intel", AParams.Get("scene", ScreenName, "intel", intel.Name));
        intelUI.ShowIntel(intel);
    }

    private void OnBackToGame() => Show(CurrentState, lastTitleText, lastInfoText, false);

    private static void OnRate() => GameHelper.RateApp(ScreenName);

    private static void OnFeedback() => GameHelper.GiveFeedback(ScreenName);
}
