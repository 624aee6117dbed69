using SkiaSharp;

namespace Skylance.Content.Art;

/// <summary>
/// The colours every picture is drawn from, so the sky, the ships, the hazards and the menus read as
/// one game: cool deep space, cyan for the player's energy, hot red for danger, green for fuel, gold
/// for rewards.
/// </summary>
internal static class ArtPalette
{
    // Space.
    public static readonly SKColor SpaceDeep = new(0x07, 0x0A, 0x1C);
    public static readonly SKColor SpaceNavy = new(0x0D, 0x16, 0x36);
    public static readonly SKColor SpaceIndigo = new(0x1C, 0x15, 0x4A);
    public static readonly SKColor SpaceTeal = new(0x08, 0x26, 0x34);
    public static readonly SKColor NebulaViolet = new(0x7A, 0x3C, 0xC8);
    public static readonly SKColor NebulaMagenta = new(0xD0, 0x3F, 0x8F);
    public static readonly SKColor NebulaTeal = new(0x2B, 0xB5, 0xC0);
    public static readonly SKColor StarWhite = new(0xF4, 0xF7, 0xFF);
    public static readonly SKColor StarBlue = new(0xA8, 0xC8, 0xFF);
    public static readonly SKColor StarWarm = new(0xFF, 0xE0, 0xB0);

    // The player's ships are drawn in shades of this one colour (84A9AC), which the hue shift turns
    // into the player's pick.
    public static readonly SKColor ShipBase = new(0x84, 0xA9, 0xAC);

    // The hulls' paint: the base colour's own hue, a little richer, so a shifted ship reads as a
    // clear colour rather than a pastel.
    public static readonly SKColor ShipPaint = ShipTone(0.42f, 0.72f);

    /// <summary>A colour of the ship base hue (184.5 degrees) with the given saturation and brightness.</summary>
    public static SKColor ShipTone(float saturation, float brightness)
    {
        var c = new Skylance.Game.Ship.HSBColor(Skylance.Game.Ship.ShipVisual.BaseColor.h, saturation, brightness).ToColor();
        return new SKColor(c.R8, c.G8, c.B8);
    }

    // Energy and hazards.
    public static readonly SKColor Cyan = new(0x4F, 0xF3, 0xFF);
    public static readonly SKColor CyanDeep = new(0x12, 0x9C, 0xC8);
    public static readonly SKColor LaserRed = new(0xFF, 0x2E, 0x5B);
    public static readonly SKColor LaserHot = new(0xFF, 0x8A, 0x5C);
    public static readonly SKColor EnemyRed = new(0xC8, 0x2A, 0x3C);
    public static readonly SKColor EnemyDark = new(0x3A, 0x10, 0x1C);
    public static readonly SKColor EnemyAmber = new(0xFF, 0xB0, 0x3A);
    public static readonly SKColor FuelGreen = new(0x99, 0xFD, 0x87);
    public static readonly SKColor FuelDeep = new(0x2E, 0xA8, 0x5A);
    public static readonly SKColor Gold = new(0xFF, 0xD2, 0x5A);
    public static readonly SKColor GoldDeep = new(0xC8, 0x85, 0x1E);
    public static readonly SKColor Violet = new(0xB4, 0x8C, 0xFF);

    // Metal and rock.
    public static readonly SKColor Steel = new(0x5A, 0x64, 0x78);
    public static readonly SKColor SteelDark = new(0x22, 0x28, 0x36);
    public static readonly SKColor SteelLight = new(0xB8, 0xC4, 0xD8);
    public static readonly SKColor Glass = new(0x10, 0x1C, 0x30);

    // Menus.
    public static readonly SKColor UiPanel = new(0x12, 0x18, 0x34);
    public static readonly SKColor UiPanelTop = new(0x1E, 0x28, 0x52);
    public static readonly SKColor UiEdge = new(0x5C, 0xD8, 0xF0);
    public static readonly SKColor UiButton = new(0x17, 0x7E, 0xA6);
    public static readonly SKColor UiButtonTop = new(0x3C, 0xC8, 0xE6);
    public static readonly SKColor UiOff = new(0x3A, 0x42, 0x58);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static SKColor WithAlpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp((int)(a * 255f + 0.5f), 0, 255));

    /// <summary>The colour scaled in brightness (factor below 1 darkens, above 1 brightens toward white).</summary>
    public static SKColor Shade(this SKColor c, float factor)
    {
        if (factor <= 1f)
            return new SKColor((byte)(c.Red * factor), (byte)(c.Green * factor), (byte)(c.Blue * factor), c.Alpha);
        float t = Math.Clamp(factor - 1f, 0f, 1f);
        return new SKColor((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t),
            (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static Vector4 ToVector(this SKColor c, float alpha = 1f)
        => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f * alpha);
}
