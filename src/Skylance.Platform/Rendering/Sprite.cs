using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// A rectangle of a texture drawn as one picture: its pixel rectangle (top-left origin), pivot
/// (fractions, y up from the bottom), pixels per world unit, and the border in pixels
/// (left, bottom, right, top) that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(texture, new RectF(0, 0, texture.Width, texture.Height), pixelsPerUnit, pivot) { }

    public Sprite(Texture texture, RectF rect, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
