using Skylance.App;
using Skylance.Game.Data;
using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>
/// Makes everything available: the level reached becomes the level that unlocks the last item, and
/// the button goes away. A player who is already further keeps their progress.
/// </summary>
public sealed class UnlockAllUI : Component
{
    public Button? unlockAllButton;

    protected override void Awake() => unlockAllButton?.onClick.AddListener(OnUnlockAll);

    protected override void OnDestroy() => unlockAllButton?.onClick.RemoveListener(OnUnlockAll);

    private void OnUnlockAll()
    {
        var app = ApplicationManager.Instance;
        app.Stats.levelReached = Math.Max(app.Stats.levelReached, Const.Unlock.ExtremeMode);
        app.SaveStats();
        SceneObject.SetActive(false);
    }
}
