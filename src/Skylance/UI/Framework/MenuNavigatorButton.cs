using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>Navigates to <see cref="target"/> (replacing the current section when <see cref="replaceSection"/>) when the button on its object is clicked.</summary>
public class MenuNavigatorButton : Component
{
    public MenuSection? target;
    public bool replaceSection;

    private Button? button;

    protected override void Start() => button = ButtonListener.Listen(this, OnClick);

    protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

    private void OnClick() =>
        MenuHelper.NavigateTo(target ?? throw new InvalidOperationException($"MenuNavigatorButton on \"{Name}\" has no target section."), replaceSection);
}
