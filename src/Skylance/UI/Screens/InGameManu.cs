using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>
/// The in-game overlay shown on pause and at the end of a run: the mode line, the headline and info
/// line, and the buttons to the next level, to restart, to resume and to the main menu.
/// </summary>
public sealed class InGameManu : Component
{
    public const string MenuSceneName = "Menu";

    public GameDataSO gameData = null!;
    public SceneObject? mainCanvas;
    public Button? nextLevelButton;
    public Button? mainMenuButton;
    public Button? restartGameButton;
    public Button? resumeGameButton;
    public Text? restartGameButtonText;
    public Text? gameModeText;
    public Text? titleText;
    public Text? infoText;
    private string lastTitleText = "";
    private string lastInfoText = "";
    private bool wired;

    protected override void Awake() => Wire();

    /// <summary>Adds the buttons' actions once; build the menu inactive so its fields are set by the time it wakes.</summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        mainMenuButton?.onClick.AddListener(() => LoadScene(MenuSceneName));
        restartGameButton?.onClick.AddListener(() => LoadScene(GameHelper.GameSceneName));
        resumeGameButton?.onClick.AddListener(() => GameManager.instance.ResumeGame());
        nextLevelButton?.onClick.AddListener(() =>
        {
            ResetTime();
            GameHelper.PlayNextLevel(GameManager.instance.gameConfig);
        });
    }

    private static void ResetTime()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }

    private static void LoadScene(string name)
    {
        ResetTime();
        SceneManager.LoadScene(name);
    }

    public string LastTitleText => lastTitleText;

    public string LastInfoText => lastInfoText;

    public void Show(GameState state, string titleText, string infoText, bool canShowSpecial)
    {
        Wire();
        lastTitleText = titleText;
        lastInfoText = infoText;
        if (state.gameConfig.mode == GameMode.Level && restartGameButtonText != null) restartGameButtonText.Value = "Restart Level";
        string mode = GameHelper.GetGameModeText(state);
        bool complete = state.gameConfig.mode == GameMode.Level && state.levelComplete;
        if (gameModeText != null) gameModeText.Value = complete ? mode + "\nCOMPLETE" : mode;
        if (this.titleText != null) this.titleText.Value = complete ? "" : titleText;
        if (this.infoText != null) this.infoText.Value = complete ? "" : infoText;
        nextLevelButton?.SceneObject.SetActive(state.levelComplete);
        resumeGameButton?.SceneObject.SetActive(state.isPaused);
        restartGameButton?.SceneObject.SetActive(!state.levelComplete);
        mainCanvas?.SetActive(true);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
