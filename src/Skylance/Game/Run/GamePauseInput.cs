namespace Skylance.Game.Run;

/// <summary>
/// The back key pauses a running game and resumes a paused one; losing the window's focus (or
/// minimising it) pauses. Only the moment focus is lost counts, so a window that never had it runs on.
/// </summary>
public sealed class GamePauseInput : Component
{
    private bool hadFocus;

    protected override void Update()
    {
        if (!GameManager.HasInstance) return;
        var manager = GameManager.instance;
        bool focus = Screen.HasFocus;
        if (hadFocus && !focus) manager.PauseGame();
        hadFocus = focus;

        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (manager.state.isPaused) manager.ResumeGame();
        else manager.PauseGame();
    }
}
