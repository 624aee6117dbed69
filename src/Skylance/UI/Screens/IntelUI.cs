using Skylance.Game.Data;
using Skylance.Platform.UI;

namespace Skylance.UI.Screens;

/// <summary>The intel page: one entry's title, picture and text over the screen. Its close button hides <see cref="intelCanvas"/>.</summary>
public sealed class IntelUI : Component
{
    public SceneObject? intelCanvas;
    public Text? intelTitle;
    public Text? intelDescription;
    public Image? intelImage;

    /// <summary>Whether the page is open.</summary>
    public bool IsShown => intelCanvas != null && intelCanvas.ActiveInHierarchy;

    public void ShowIntel(GameIntelSO intel)
    {
        ArgumentNullException.ThrowIfNull(intel);
        if (intelTitle != null) intelTitle.Value = intel.title;
        if (intelDescription != null) intelDescription.Value = intel.description;
        if (intelImage != null) intelImage.Sprite = intel.Image;
        intelCanvas?.SetActive(true);
    }

    public void Hide() => intelCanvas?.SetActive(false);
}
