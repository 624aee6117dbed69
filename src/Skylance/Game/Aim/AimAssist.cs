using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Aim;

/// <summary>
/// What the reticle can lock onto: the tappable things in view (weapon targets and fuel pick-ups,
/// not the ship's own press area), found where they are drawn on the screen.
/// </summary>
public sealed class AimAssist
{
    /// <summary>A push looks for targets this many degrees either side of its direction.</summary>
    public const float ConeDegrees = 50f;

    private static readonly float ConeCos = MathF.Cos(ConeDegrees * MathF.PI / 180f);
    private readonly Collider2D[] seen = new Collider2D[128];

    /// <summary>What a tap on the collider reaches: its weapon target, or its fuel pick-up; null for anything else.</summary>
    public static object? Owner(Collider2D collider)
    {
        var obj = collider.SceneObject;
        return (object?)obj.GetComponentInParent<IWeaponTarget>() ?? obj.GetComponentInParent<FuelPowerUp>();
    }

    /// <summary>Where the collider's middle shows on the screen.</summary>
    public static Vector2 ScreenPoint(Camera camera, Collider2D collider) => camera.WorldToScreenPoint(collider.Transform.Position);

    /// <summary>
    /// The nearest target from <paramref name="from"/> whose middle lies within the cone around
    /// <paramref name="direction"/> (screen pixels, y down), other than <paramref name="except"/>; those
    /// off the straight line count as farther. Null when the cone is empty.
    /// </summary>
    public Collider2D? Toward(Camera camera, Vector2 from, Vector2 direction, object? except)
    {
        if (direction == Vector2.Zero) return null;
        direction = Vector2.Normalize(direction);
        int n = InView(camera);
        Collider2D? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = seen[i];
            seen[i] = null!;
            var owner = Owner(c);
            if (owner == null || ReferenceEquals(owner, except)) continue;
            var d = ScreenPoint(camera, c) - from;
            float distance = d.Length();
            if (distance < 1f) continue;
            float cos = Vector2.Dot(d, direction) / distance;
            if (cos < ConeCos) continue;
            float score = distance * (1f + 2f * (1f - cos));
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The target whose middle is nearest to <paramref name="at"/> within <paramref name="radius"/> pixels, or null.</summary>
    public Collider2D? Near(Camera camera, Vector2 at, float radius)
    {
        int n = InView(camera);
        Collider2D? best = null;
        float bestDistance = radius * radius;
        for (int i = 0; i < n; i++)
        {
            var c = seen[i];
            seen[i] = null!;
            if (Owner(c) == null) continue;
            float d = Vector2.DistanceSquared(ScreenPoint(camera, c), at);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    private int InView(Camera camera)
    {
        var view = camera.ViewRect;
        return Physics2D.OverlapBox(view.Center, view.Size, 0f, seen, Const.Layer.Clickable.mask);
    }
}
