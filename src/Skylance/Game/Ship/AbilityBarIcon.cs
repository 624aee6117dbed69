using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Game.Ship;

/// <summary>The equipped ability's icon beside the HUD's ability bar (on the bar's track); the ability shows it.</summary>
public sealed class AbilityBarIcon : Component
{
    public Image? image;

    public void Show(Sprite? icon)
    {
        if (image == null) return;
        image.Sprite = icon;
        image.Enabled = icon != null;
    }
}
