namespace Skylance.Game.Ship;

/// <summary>
/// The colours the player picks the ship and weapon colours from. The first entry stands for "no
/// choice": a stored colour that is not opaque means the game picks one of the others each run.
/// </summary>
public static class ShipColors
{
    public static readonly IReadOnlyList<Color> Palette = new[]
    {
        new Color(0f, 0f, 0f, 0f),
        Color.FromBytes(0xFF, 0xBA, 0x4D),
        Color.FromBytes(0xFF, 0xFC, 0x81),
        Color.FromBytes(0xA0, 0xFF, 0x76),
        Color.FromBytes(0x76, 0xFF, 0xFF),
        Color.FromBytes(0xFF, 0x7C, 0xFA),
        Color.FromBytes(0xFF, 0x7A, 0x8B),
        Color.FromBytes(0xA6, 0xB9, 0xFF),
    };
}
