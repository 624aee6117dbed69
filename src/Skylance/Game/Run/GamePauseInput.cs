using Skylance.UI.Framework;

namespace Skylance.Game.Run;

/// <summary>
/// The back key (Escape or the pad's B) and the pad's Start pause a running game and resume a paused
/// one; losing the window's focus (or minimising it) pauses, and so does unplugging the pad. Only the
/// moment focus or the pad is lost counts, so a window that never had it runs on.
/// </summary>
public sealed class GamePauseInput : Component
{
    private bool hadFocus, hadPad;

    protected override void Update()
    {
        if (!GameManager.HasInstance) return;
        var manager = GameManager.instance;
        bool focus = Screen.HasFocus;
        if (hadFocus && !focus) manager.PauseGame();
        hadFocus = focus;
        bool pad = Input.Pad.Connected;
        if (hadPad && !pad) manager.PauseGame();
        hadPad = pad;

        if (!Input.BackPressed && !Input.Pad.GetButtonDown(GamepadButton.Start)) return;
        // A question is answered with its own buttons: nothing behind it resumes or pauses.
        if (OpenDialogs.Any) return;
        if (manager.state.isPaused) manager.ResumeGame();
        else manager.PauseGame();
    }
}
