using Skylance.Game.Ship;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// An item of a colour list: the swatch (for the ship list the tint the hull will really get), a check
/// on the selected one, and the "random" mark on the palette's first entry, shown on black.
/// </summary>
public sealed class ColorItemController : Component, IItemsControlItemHandler, ISelectableItemHandler
{
    public const float ShipSaturation = 1.8f, ShipBrightness = 1.3f;

    public Image? colorImage;
    public Image? checkImage;
    public Image? randomImage;
    /// <summary>The item belongs to the ship colour list.</summary>
    public bool isShip;

    private Color color;
    private bool isSelected;

    public Color Value => color;

    public void OnItemChanged(object? sender, ItemChangedEventArgs args)
    {
        color = args.newItem is Color c ? c : default;
        Refresh();
    }

    public void OnSelect(object? sender, ItemStateChangedEventArgs args)
    {
        isSelected = true;
        Refresh();
    }

    public void OnDeselect(object? sender, ItemStateChangedEventArgs args)
    {
        isSelected = false;
        Refresh();
    }

    private void Refresh()
    {
        if (colorImage != null) colorImage.Color = DisplayedColor(color, isShip);
        if (randomImage != null) randomImage.Enabled = color.a < 0.5f;
        if (checkImage != null) checkImage.Enabled = isSelected;
    }

    /// <summary>Black for the random entry; for the ship list the hull's base tint turned to the colour's hue.</summary>
    public static Color DisplayedColor(Color color, bool isShip)
    {
        if (color.a < 0.5f) return Color.Black;
        if (!isShip) return color;
        var hull = ShipVisual.BaseColor;
        var hsb = new HSBColor(HSBColor.FromColor(color).h, Math.Min(1f, hull.s * ShipSaturation), Math.Min(1f, hull.b * ShipBrightness), 1f);
        return hsb.ToColor();
    }
}
