using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>An item the customisation screens show as an icon tinted with its colour.</summary>
public interface IIconItem
{
    Sprite? Icon { get; }

    Color Color { get; }
}
