using Skylance.Game.Run;

namespace Skylance.Game.Obstacles;

/// <summary>What a shot at a target meets: the target itself, or a shield that covers it from that side.</summary>
public static class WeaponTargetExtensions
{
    /// <summary>(true, the target's position) when nothing blocks a shot from <paramref name="from"/>; else (false, the point on the shield).</summary>
    public static (bool canShoot, Vector2 point) CanShoot(this IWeaponTarget target, Vector2 from)
    {
        var shields = target.SceneObject.GetComponent<ShieldableTarget>();
        if (shields != null) return shields.CanShoot(target, from);
        var p = target.Position;
        return (true, new Vector2(p.X, p.Y));
    }
}
