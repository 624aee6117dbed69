using Skylance.Adapters.Localization;
using Skylance.UI.Framework;

namespace Skylance.Services;

/// <summary>A button that shows a one-button information dialog with localised texts.</summary>
public class ButtonMoreInfo : Component
{
    public string titleKey = "";
    public string messageKey = "";
    public string buttonKey = "";

    protected override void Start()
    {
        ButtonListener.Listen(this, OnClick);
    }

    private void OnClick() => MenuHelper.ShowDialog(
        Localization.GetText(titleKey), Localization.GetText(messageKey), Localization.GetText(buttonKey));
}
