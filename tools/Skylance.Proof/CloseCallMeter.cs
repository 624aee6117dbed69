using System.Numerics;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.Physics;
using Skylance.Game.Run;

namespace Skylance.Proof;

/// <summary>
/// The nearest anything deadly came to the ship's hit circle during a run: the gap, in world units,
/// between that circle and the closest obstacle shape, measured each frame to a twentieth of a unit.
/// </summary>
public sealed class CloseCallMeter
{
    /// <summary>Gaps beyond this are not a call at all and are not measured.</summary>
    public const float Horizon = 3f;
    private const float Precision = 0.05f;
    private readonly Collider2D[] found = new Collider2D[32];

    public float ClosestGap { get; private set; } = float.PositiveInfinity;

    public void Measure(GameState state, float shipRadius)
    {
        if (state.gameEnded) return;
        var p = state.PlayerPosition;
        var centre = new Vector2(p.X, p.Y);
        if (!Deadly(centre, shipRadius + Horizon)) return;
        float near = 0f, far = Horizon;
        while (far - near > Precision)
        {
            float mid = (near + far) * 0.5f;
            if (Deadly(centre, shipRadius + mid)) far = mid;
            else near = mid;
        }
        ClosestGap = Math.Min(ClosestGap, far);
    }

    private bool Deadly(Vector2 centre, float radius)
    {
        int n = Physics2D.OverlapCircle(centre, radius, found, Const.Layer.Obstacle.mask);
        for (int i = 0; i < n; i++)
        {
            // What carries a collision relay is harmless to the ship (its own areas, pick-ups).
            if (found[i].SceneObject.GetComponent<CollisionHandler2D>() == null) return true;
        }
        return false;
    }
}
