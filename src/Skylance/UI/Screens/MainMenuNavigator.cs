using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// The back key (Escape) and the quit entry of the main menu. Open dialogs answer the back key first
/// (they are newer back handlers of <see cref="MenuHelper"/>); then it goes back one level: an open
/// intel page closes, then an open panel; on the main menu itself it asks before quitting. A panel's
/// own confirmation (reset, donation) must be answered with its buttons. Quitting ends the game the
/// way the window's close button does, so both save the same.
/// </summary>
public sealed class MainMenuNavigator : Component
{
    public const string QuitTitle = "Leave Skylance?";
    public const string QuitMessage = "Your progress and settings are saved.";
    public const string StayText = "Stay";
    public const string QuitText = "Quit";

    /// <summary>The main menu's panels, each opened by a button of the menu.</summary>
    public List<SceneObject> panels = new();
    /// <summary>Intel pages that may be open over the menu or a panel.</summary>
    public List<IntelUI> pages = new();
    /// <summary>Confirmations inside panels; while one is open the back key waits for its answer.</summary>
    public List<DialogUI> confirmations = new();
    public MainMenuUI? mainMenu;

    private readonly Func<bool> onBack;
    private bool quitAsked;

    public MainMenuNavigator() => onBack = OnBack;

    /// <summary>Whether the quit question is open.</summary>
    public bool IsAskingToQuit => quitAsked;

    protected override void Awake() => MenuHelper.HandleBackButton(onBack);

    protected override void OnDestroy() => MenuHelper.ReleaseBackButton(onBack);

    private bool OnBack()
    {
        foreach (var dialog in confirmations)
            if (dialog != null && dialog.SceneObject.ActiveInHierarchy) return true;
        foreach (var page in pages)
        {
            if (page == null || !page.IsShown) continue;
            page.Hide();
            if (mainMenu != null && page == mainMenu.howToPlayUI) mainMenu.StopFirstLevel();
            return true;
        }
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i] == null || !panels[i].ActiveSelf) continue;
            panels[i].SetActive(false);
            return true;
        }
        AskToQuit();
        return true;
    }

    /// <summary>The quit entry: asks first, as the back key does on the main menu.</summary>
    public void AskToQuit()
    {
        if (quitAsked) return;
        quitAsked = true;
        MenuHelper.ShowDialog(QuitTitle, QuitMessage, StayText, QuitText, answer =>
        {
            quitAsked = false;
            if (answer == 2) Quit();
        });
    }

    /// <summary>Ends the game after this frame; the host saves and closes as for its window's close button.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
