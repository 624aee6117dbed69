namespace Skylance.Game.Ship;

/// <summary>
/// The colours the player picks the ship and weapon colours from. The first entry stands for "no
/// choice": a stored colour that is not opaque means the game picks one of the others each run.
/// </summary>
public static class ShipColors
{
    public static readonly IReadOnlyList<Color> Palette = new[]
    {
        new Color(1f, 1f, 1f, 0f),
        Color.FromBytes(0x5C, 0xD6, 0xFF),
        Color.FromBytes(0x7C, 0xFF, 0x9E),
        Color.FromBytes(0xFF, 0xD1, 0x5C),
        Color.FromBytes(0xFF, 0x7A, 0x5C),
        Color.FromBytes(0xFF, 0x5C, 0xB8),
        Color.FromBytes(0xB0, 0x7C, 0xFF),
        Color.FromBytes(0x5C, 0x8C, 0xFF),
        Color.FromBytes(0xE8, 0xF4, 0xFF),
    };
}
