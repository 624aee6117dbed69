using Skylance.Core.Utility;

namespace Skylance.Game.Run;

/// <summary>
/// A gentle random drift: the offset runs along a smooth spline through random points at
/// <see cref="Speed"/> units per second, and the nose turns towards a point far ahead of the drift.
/// </summary>
public sealed class ShipFloatHelper
{
    private const float MinSegmentLength = 0.7f;
    private const float LaterPointsRadius = 2f;

    private readonly IRandomGenerator random;
    private Vector2 p0, p1, p2, p3;
    private float offsetInterpolation;

    public ShipFloatHelper(IRandomGenerator random, float radius)
    {
        this.random = random;
        Radius = radius;
        Speed = 1f;
        Reset();
    }

    public Vector2 Offset { get; private set; }

    /// <summary>Rotation in degrees; 0 when the look-at point is straight above the offset.</summary>
    public float Angle { get; private set; }

    /// <summary>Radius of the circle the first two random points are drawn from.</summary>
    public float Radius { get; set; }

    public float Speed { get; set; }

    public Vector2 OffsetForAngleCalculation { get; set; }

    public void Reset()
    {
        offsetInterpolation = 0;
        p0 = p1 = Vector2.Zero;
        p2 = random.NextInsideUnitCircle() * Radius;
        p3 = random.NextInsideUnitCircle() * Radius;
    }

    /// <summary>Advances by the engine's current time step.</summary>
    public void Update()
    {
        offsetInterpolation += Time.DeltaTime * Speed;
        // Close points still make a segment of at least this length, so new points come at most this often.
        float length = MathF.Max(MinSegmentLength, Vector2.Distance(p1, p2));
        if (offsetInterpolation >= length)
        {
            offsetInterpolation -= length;
            p0 = p1;
            p1 = p2;
            p2 = p3;
            p3 = random.NextInsideUnitCircle() * LaterPointsRadius;
        }
        var point = CatmullHelper.CalculatePoint(new Vector3(p0, 0), new Vector3(p1, 0), new Vector3(p2, 0), new Vector3(p3, 0), offsetInterpolation / length);
        Offset = new Vector2(point.X, point.Y);

        var lookAt = Vector2.Lerp(p1, p2, Math.Clamp(offsetInterpolation * 4f / length, 0f, 1f)) + OffsetForAngleCalculation;
        var d = lookAt - Offset;
        Angle = MathF.Atan2(d.Y, d.X) * 57.29578f - 90f;
    }
}
