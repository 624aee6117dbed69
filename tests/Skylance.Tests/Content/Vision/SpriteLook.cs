using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Content.Vision;

/// <summary>
/// What a sprite shows a player at a glance, over dark space: its overall colour (the colours of its
/// pixels weighted by how much each shows) and its picture without colour (brightness times coverage,
/// fitted into a square grid keeping its proportions), to compare one sprite with another.
/// </summary>
internal sealed class SpriteLook
{
    public const int Grid = 32;

    private SpriteLook(string name, Vector3 meanLinear, float[] shape)
    {
        Name = name;
        MeanLinear = meanLinear;
        Shape = shape;
    }

    public string Name { get; }
    public Vector3 MeanLinear { get; }
    /// <summary>Brightness times coverage per grid cell, 0..1.</summary>
    public float[] Shape { get; }

    public Vector3 LabAs(ColourVision.Kind kind) => ColourVision.Lab(ColourVision.Simulate(MeanLinear, kind));

    /// <summary>How different the two pictures are without colour: the mean difference of the cells, 0 (same) to 1.</summary>
    public float ShapeDifference(SpriteLook other)
    {
        float sum = 0f;
        for (int i = 0; i < Shape.Length; i++) sum += MathF.Abs(Shape[i] - other.Shape[i]);
        // Normalised by the cells either picture covers, so that small sprites are not all alike.
        int covered = 0;
        for (int i = 0; i < Shape.Length; i++) if (Shape[i] > 0.02f || other.Shape[i] > 0.02f) covered++;
        return covered == 0 ? 0f : sum / covered;
    }

    /// <summary>The look of a texture's pixels (straight alpha, RGBA), with <paramref name="over"/> drawn centred on top at the same pixel scale.</summary>
    public static SpriteLook Of(string name, Texture texture, Texture? over = null)
    {
        int w = texture.Width, h = texture.Height;
        var rgba = new Vector4[w * h];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = Pixel(texture, i % w, i / w);
        if (over != null)
        {
            int ox = (w - over.Width) / 2, oy = (h - over.Height) / 2;
            for (int y = 0; y < over.Height; y++)
                for (int x = 0; x < over.Width; x++)
                {
                    int tx = x + ox, ty = y + oy;
                    if (tx < 0 || ty < 0 || tx >= w || ty >= h) continue;
                    var top = Pixel(over, x, y);
                    ref var under = ref rgba[ty * w + tx];
                    float a = top.W + under.W * (1f - top.W);
                    var c = a > 0f ? (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / a : Vector3.Zero;
                    under = new Vector4(c, a);
                }
        }

        var sum = Vector3.Zero;
        float weight = 0f;
        foreach (var p in rgba)
        {
            var linear = new Vector3(ColourVision.ToLinear(p.X), ColourVision.ToLinear(p.Y), ColourVision.ToLinear(p.Z));
            sum += linear * p.W;
            weight += p.W;
        }
        var mean = weight > 0f ? sum / weight : Vector3.Zero;

        var shape = new float[Grid * Grid];
        var counts = new int[Grid * Grid];
        float scale = Grid / (float)Math.Max(w, h);
        int offX = (int)((Grid - w * scale) / 2f), offY = (int)((Grid - h * scale) / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int gx = Math.Clamp(offX + (int)(x * scale), 0, Grid - 1), gy = Math.Clamp(offY + (int)(y * scale), 0, Grid - 1);
                var p = rgba[y * w + x];
                float luminance = 0.2126f * ColourVision.ToLinear(p.X) + 0.7152f * ColourVision.ToLinear(p.Y) + 0.0722f * ColourVision.ToLinear(p.Z);
                shape[gy * Grid + gx] += MathF.Sqrt(luminance) * p.W;
                counts[gy * Grid + gx]++;
            }
        for (int i = 0; i < shape.Length; i++) if (counts[i] > 0) shape[i] /= counts[i];
        return new SpriteLook(name, mean, shape);
    }

    private static Vector4 Pixel(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        var p = t.Pixels;
        return new Vector4(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }
}
