using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform.Physics;

namespace Skylance.Game.Ship;

/// <summary>
/// Fires the ship's weapon at once at the nearest targets around the ship, nearest first: a volley of
/// ordinary shots with damage 2, each asked of the game manager, so the secondary ability hears every
/// shot that lands. Its buffers are reused by every activation.
/// </summary>
public sealed class DestroyNearbyAbility : ChargedAbility
{
    public const float ShotDamage = 2f;
    public const int MaxColliders = 100;
    /// <summary>Half-extents of the box searched around the ship, in world units.</summary>
    public static readonly Vector2 HalfExtents = new(15f, 30f);

    /// <summary>How many targets one activation shoots.</summary>
    public int objectsToDestroy = 5;

    [NonSerialized] private readonly Collider2D[] colliders = new Collider2D[MaxColliders];
    [NonSerialized] private readonly List<(float distance, IWeaponTarget target)> pairs = new(MaxColliders);
    [NonSerialized] private readonly HashSet<IWeaponTarget> seen = new(MaxColliders, ReferenceEqualityComparer.Instance);

    private static readonly Comparison<(float distance, IWeaponTarget target)> ByDistance = (a, b) => a.distance.CompareTo(b.distance);

    protected override void Activate()
    {
        cooldownTime = rechargeTime;
        PlayActivateSound();
        var center = Transform.Position2D;
        foreach (var (_, target) in WeaponTargets.InBox(center, HalfExtents * 2f, WeaponTargets.AllLayers, colliders))
        {
            if (target == null) continue;
            if (target is EnemyShipController enemy) enemy.InitTargetPosition();
            if (!seen.Add(target)) continue;
            var p = target.Position;
            pairs.Add((Vector2.DistanceSquared(new Vector2(p.X, p.Y), center), target));
        }
        pairs.Sort(ByDistance);
        int count = Math.Min(pairs.Count, objectsToDestroy);
        var manager = GameManager.instance;
        for (int i = 0; i < count; i++) manager.Shoot(pairs[i].target, ShotDamage);
        pairs.Clear();
        seen.Clear();
    }
}
