using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale, tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal override void Collect(FrameList frame, in RectF view)
    {
        var sprite = Sprite;
        if (sprite == null || Color.a <= 0f) return;
        var tr = Transform;
        var p = tr.Position;
        var scale = tr.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (size.X <= 0f || size.Y <= 0f) return;
        // Cull with a circle that holds the quad whatever its pivot and rotation.
        float reach = size.X + size.Y;
        if (p.X + reach < view.X || p.X - reach > view.XMax || p.Y + reach < view.Y || p.Y - reach > view.YMax) return;

        var item = NewItem(DrawKind.Sprite, p.Z);
        item.Texture = sprite.Texture;
        item.Source = sprite.Rect;
        item.Position = new Vector2(p.X, p.Y);
        item.Rotation = tr.Rotation;
        item.Size = size;
        item.Pivot = sprite.Pivot;
        item.Tint = Color * item.Tint;
        // A negative scale mirrors like a flip.
        item.FlipX = FlipX ^ (scale.X < 0f);
        item.FlipY = FlipY ^ (scale.Y < 0f);
        frame.AddWorld(item);
    }
}
