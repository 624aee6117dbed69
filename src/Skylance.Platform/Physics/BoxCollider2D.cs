/*
 * Turns a size and the inherited offset into a four-cornered polygon in the body's frame. Setting
 * Size only marks the shape for rebuilding; BuildShapes reads the new value when the shapes are
 * next built.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skylance.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // IsFinite also rejects NaN, which the comparisons with zero would let through.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 0f || value.Y < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be finite and at least 0 on both axes.");
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in BodyFrame frame, List<Shape> shapes)
    {
        // Half extents: size (2, 1) gives local corners from (-1, -0.5) to (1, 0.5), and ToBody
        // then adds the offset and the object's transform.
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        var v = new Vertices(4)
        {
            ToBody(frame, new Vector2(-hx, -hy)),
            ToBody(frame, new Vector2(hx, -hy)),
            ToBody(frame, new Vector2(hx, hy)),
            ToBody(frame, new Vector2(-hx, hy)),
        };
        ShapeBuilder.AddPolygon(v, shapes, Name);
    }
}
