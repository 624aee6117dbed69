using nkast.Aether.Physics2D.Collision.Shapes;
using System.Numerics;

namespace Skylance.Platform.Physics;

/// <summary>A circle around the offset; the radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be a finite number of at least 0.");
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in BodyFrame frame, List<Shape> shapes)
    {
        float r = MathF.Max(radius * RadiusScale, ShapeBuilder.MinSize);
        shapes.Add(new CircleShape(r, 1f) { Position = ToBody(frame, Vector2.Zero) });
    }
}
