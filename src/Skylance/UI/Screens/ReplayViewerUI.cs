using Skylance.Platform.UI;
using Skylance.Replays;

namespace Skylance.UI.Screens;

/// <summary>
/// The viewer over a watched replay: the "REPLAY" label with what is played, a progress bar, and the
/// controls (pause, speed, restart, leave). The replayed run gets only its recorded input, so the
/// viewer reads the devices itself, once a tick, also while the replay is held still: a click on a
/// control, or Space (pause), the arrows (speed), Enter (restart) and Escape, let go (leave).
/// </summary>
public sealed class ReplayViewerUI : Component, IReplayViewer
{
    public const string Label = "REPLAY";
    public const string PauseText = "Pause", PlayText = "Play", RestartText = "Restart", LeaveText = "Leave";

    public Text? titleText;
    public Text? statusText;
    public RectTransform? progressFill;
    public RectTransform? pauseButton, speedButton, restartButton, leaveButton;
    public Text? pauseLabel, speedLabel;

    private RectTransform? pressed;

    protected override void Awake()
    {
        ReplayWatch.Viewer = this;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (ReplayWatch.Viewer == this) ReplayWatch.Viewer = null;
    }

    protected override void LateUpdate() => Refresh();

    public void HandleInput(in ViewerInput input)
    {
        // Leaving acts when the key or button is let go, so nothing of it is still held in the menu it opens.
        if (input.Up(KeyCode.Escape)) Act(leaveButton);
        else if (input.Down(KeyCode.Enter)) Act(restartButton);
        else if (input.Down(KeyCode.Space)) Act(pauseButton);
        else if (input.Down(KeyCode.Right)) ReplayWatch.ChangeSpeed(1);
        else if (input.Down(KeyCode.Left)) ReplayWatch.ChangeSpeed(-1);
        else if (input.Pressed && input.HasPointer) pressed = Hit(input.Pointer);
        else if (input.Released)
        {
            // A click: let go over the control it pressed.
            if (pressed != null && input.HasPointer && Hit(input.Pointer) == pressed) Act(pressed);
            pressed = null;
        }
        // While the replay is held no frame runs: the viewer shows its new state itself.
        Refresh();
    }

    private RectTransform? Hit(Vector2 pointer)
    {
        foreach (var button in (ReadOnlySpan<RectTransform?>)[pauseButton, speedButton, restartButton, leaveButton])
            if (button != null && button.SceneObject.ActiveInHierarchy && Canvas.ContainsScreenPoint(button, pointer)) return button;
        return null;
    }

    private void Act(RectTransform? button)
    {
        if (button == null) return;
        if (button == pauseButton) ReplayWatch.TogglePause();
        else if (button == speedButton) ReplayWatch.ChangeSpeed(ReplayWatch.Speed == ReplayWatch.Speeds[^1] ? -ReplayWatch.Speeds.Length : 1);
        else if (button == restartButton) ReplayWatch.Restart();
        else if (button == leaveButton) ReplayWatch.Leave();
    }

    private void Refresh()
    {
        if (titleText != null) titleText.Value = ReplayWatch.Title;
        var result = ReplayWatch.Result;
        if (statusText != null)
        {
            statusText.Value = result == null
                ? ReplayWatch.Paused ? "Paused" : ""
                : result.AsRecorded ? "Ended as recorded" : "Played differently from its recording";
        }
        if (pauseLabel != null) pauseLabel.Value = ReplayWatch.Paused ? PlayText : PauseText;
        if (speedLabel != null) speedLabel.Value = SpeedText(ReplayWatch.Speed);
        pauseButton?.SceneObject.SetActive(result == null);
        speedButton?.SceneObject.SetActive(result == null);
        // The fill reaches across its track as far as the replay has played.
        if (progressFill != null && progressFill.AnchorMax.X != ReplayWatch.Progress) progressFill.AnchorMax = new Vector2(ReplayWatch.Progress, 1f);
    }

    private static string SpeedText(int speed) => speed switch
    {
        1 => "1x",
        2 => "2x",
        4 => "4x",
        _ => speed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x",
    };
}
