using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>Shows (<see cref="activate"/> true) or hides <see cref="target"/> whenever the button on its object is clicked.</summary>
public class ActivatorButton : Component
{
    public SceneObject? target;
    public bool activate;

    private Button? button;

    protected override void Awake() => button = ButtonListener.Listen(this, OnClick);

    protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

    private void OnClick() => target?.SetActive(activate);
}
