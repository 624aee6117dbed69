using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>Goes back one section when the button on its object is clicked.</summary>
public class BackNavigatorButton : Component
{
    private Button? button;

    protected override void Start() => button = ButtonListener.Listen(this, OnClick);

    protected override void OnDestroy() => button?.onClick.RemoveListener(OnClick);

    private static void OnClick() => MenuHelper.GoBack();
}
