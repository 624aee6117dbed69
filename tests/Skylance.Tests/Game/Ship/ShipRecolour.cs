using System.Numerics;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Ship;

/// <summary>The hue shift done on the CPU: every texel through the same rows the shader gets.</summary>
internal static class ShipRecolour
{
    public static Texture Recolour(Texture source, (Vector4 Red, Vector4 Green, Vector4 Blue) rows)
    {
        var px = (byte[])source.Pixels.Clone();
        for (int i = 0; i < px.Length; i += 4)
        {
            var c = ShaderHelpers.Apply(rows, Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]));
            (px[i], px[i + 1], px[i + 2]) = (c.R8, c.G8, c.B8);
        }
        return new Texture(source.Width, source.Height, px) { Name = source.Name + "Shifted" };
    }

    /// <summary>The rows <see cref="ShipVisual.SetColor"/> writes for a picked colour.</summary>
    public static (Vector4, Vector4, Vector4) RowsFor(Color picked)
        => ShaderHelpers.HueShiftRows(ShipVisual.BaseColor.h - HSBColor.FromColor(picked).h, 1.5f, 1.2f);

    /// <summary>A recoloured base with its overlay on top, as the ship shows in the game.</summary>
    public static Texture Preview(Texture baseTexture, Texture overlay, Color picked)
    {
        var shifted = Recolour(baseTexture, RowsFor(picked));
        var px = shifted.Pixels;
        var over = overlay.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = over[i + 3] / 255f, b = px[i + 3] / 255f;
            float outA = a + b * (1 - a);
            if (outA <= 0) continue;
            for (int ch = 0; ch < 3; ch++)
                px[i + ch] = (byte)Math.Clamp((over[i + ch] * a + px[i + ch] * b * (1 - a)) / outA + 0.5f, 0, 255);
            px[i + 3] = (byte)Math.Clamp(outA * 255f + 0.5f, 0, 255);
        }
        shifted.Name = baseTexture.Name + "Preview";
        return shifted;
    }
}
