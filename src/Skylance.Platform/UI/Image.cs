using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) over the element's rectangle: simple, nine-sliced
/// by the sprite's border, or filled to a fraction.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>Canvas units per sprite pixel of the border of a sliced image.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The drawn fraction of a filled image, in [0, 1].</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    protected internal override void Emit(FrameList frame, in GraphicContext context)
    {
        var rect = context.ScreenRect;
        var color = DrawColor(context);
        if (color.a <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;

        var sprite = Sprite;
        var source = sprite?.Rect ?? default;
        var item = new DrawItem
        {
            Kind = DrawKind.Image,
            SortingOrder = context.SortingOrder,
            Texture = sprite?.Texture,
            Material = Material,
            Tint = color,
            HasClip = context.HasClip,
            Clip = context.Clip,
        };

        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Horizontal)
            {
                rect = rect with { Width = rect.Width * fillAmount };
                source = source with { Width = source.Width * fillAmount };
            }
            else
            {
                // Keep the bottom part: in window pixels and in the texture, y grows downward.
                float h = rect.Height * fillAmount, sh = source.Height * fillAmount;
                rect = new RectF(rect.X, rect.YMax - h, rect.Width, h);
                source = new RectF(source.X, source.YMax - sh, source.Width, sh);
            }
        }
        else if (Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero)
        {
            var b = sprite.Border;
            float scale = context.Scale * (PixelsPerUnitMultiplier > 0f ? PixelsPerUnitMultiplier : 1f);
            // A rectangle smaller than its corners shrinks the corners so they still meet.
            if (b.X + b.Z > 0f) scale = MathF.Min(scale, rect.Width / (b.X + b.Z));
            if (b.Y + b.W > 0f) scale = MathF.Min(scale, rect.Height / (b.Y + b.W));
            item.Border = b;
            item.BorderScale = scale;
        }

        item.Source = source;
        item.Position = rect.Min;
        item.Size = rect.Size;
        item.Pivot = Vector2.Zero;
        frame.AddUI(item);
    }
}
