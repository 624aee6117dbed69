namespace Skylance.Game.Run;

/// <summary>Points on a Catmull-Rom spline segment.</summary>
public static class CatmullHelper
{
    /// <summary>The point at <paramref name="t"/> on the segment from p1 (t = 0) to p2 (t = 1).</summary>
    public static Vector3 CalculatePoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
