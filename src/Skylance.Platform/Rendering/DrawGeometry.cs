using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>Where world draw items lie: the corners of a sprite quad and the rectangle around items.</summary>
internal static class DrawGeometry
{
    /// <summary>
    /// The four corners of a world sprite item, counter-clockwise from its bottom-left, with its pivot
    /// (mirrored by a flip, as the backends draw it) at <see cref="DrawItem.Position"/>.
    /// </summary>
    public static void SpriteCorners(in DrawItem item, Span<Vector2> corners)
    {
        float px = item.FlipX ? 1f - item.Pivot.X : item.Pivot.X;
        float py = item.FlipY ? 1f - item.Pivot.Y : item.Pivot.Y;
        float w = item.Size.X, h = item.Size.Y;
        float rad = item.Rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Corner(corners, 0, -px * w, -py * h, cos, sin, item.Position);
        Corner(corners, 1, (1f - px) * w, -py * h, cos, sin, item.Position);
        Corner(corners, 2, (1f - px) * w, (1f - py) * h, cos, sin, item.Position);
        Corner(corners, 3, -px * w, (1f - py) * h, cos, sin, item.Position);
    }

    private static void Corner(Span<Vector2> corners, int i, float x, float y, float cos, float sin, Vector2 at)
        => corners[i] = new Vector2(at.X + x * cos - y * sin, at.Y + x * sin + y * cos);

    /// <summary>The rectangle around the world items from <paramref name="start"/> on; <paramref name="empty"/> when there are none.</summary>
    public static RectF Bounds(FrameList frame, int start, RectF empty)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        Span<Vector2> corners = stackalloc Vector2[4];
        var items = frame.World;
        var vertices = frame.Vertices;
        for (int i = start; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.Sprite)
            {
                SpriteCorners(item, corners);
                foreach (var c in corners)
                {
                    min = Vector2.Min(min, c);
                    max = Vector2.Max(max, c);
                }
            }
            else if (item.Kind == DrawKind.Triangles)
            {
                foreach (ref readonly var v in vertices.Slice(item.VertexStart, item.VertexCount))
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
            }
        }
        return min.X <= max.X ? RectF.FromMinMax(min, max) : empty;
    }
}
