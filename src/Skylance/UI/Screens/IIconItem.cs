using Skylance.Platform.Rendering;

namespace Skylance.UI.Screens;

/// <summary>A list element shown as an icon in its colour (the abilities).</summary>
public interface IIconItem
{
    Sprite? Icon { get; }
    Color Color { get; }
}
