using Skylance.Content.Scenes;
using Skylance.Platform.UI;
using Skylance.UI.Framework;
using Skylance.UI.Screens;

namespace Skylance.Content.Ui;

/// <summary>The intel page: a veil over everything, and a panel with the title, the picture, the text and a close button.</summary>
public static class IntelPageBuilder
{
    public static readonly Vector2 PanelSize = new(960, 1480);
    public static readonly Vector2 PictureSize = new(860, 484);

    /// <summary>Builds the page hidden; the menu's scene wiring closes it with its button.</summary>
    public static IntelUI Build(Transform parent)
    {
        var page = SceneKit.Stretched("Intel Page", parent);
        // The veil catches every press: nothing behind the page reacts while it is open.
        page.AddComponent<Image>().Color = new Color(0.01f, 0.02f, 0.05f, 0.82f);
        var intel = page.AddComponent<IntelUI>();
        intel.intelCanvas = page;

        var panel = MenuWidgets.Panel(page.Transform, "Panel", PanelSize, 20);
        intel.intelTitle = MenuWidgets.Text(panel.Transform, "Title", "", new Vector2(PanelSize.X - 120, 110), 60, 76, MenuWidgets.HeadlineColor, bold: true);

        var picture = MenuWidgets.Element(panel.Transform, "Picture", PictureSize, 190).AddComponent<Image>();
        picture.RaycastTarget = false;
        intel.intelImage = picture;

        var text = MenuWidgets.Text(panel.Transform, "Description", "", new Vector2(PanelSize.X - 140, 560), 710, 46, DialogTemplate.MessageColor);
        text.LineSpacing = 1.3f;
        intel.intelDescription = text;

        var (close, _) = MenuWidgets.ButtonAt(panel.Transform, "Close", "Close", new Vector2(420, 140), PanelSize.Y - 200);
        var activator = close.SceneObject.AddComponent<ActivatorButton>();
        activator.target = page;
        activator.activate = false;
        page.SetActive(false);
        return intel;
    }
}
