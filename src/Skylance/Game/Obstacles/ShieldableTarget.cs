using Skylance.Core.Pooling;
using Skylance.Game.Run;

namespace Skylance.Game.Obstacles;

/// <summary>
/// Owns the shield arcs around the weapon target on its object and decides whether a shot from a
/// given point gets through them. The arcs are gathered from the object's children the first time
/// they are needed in each use from the pool; they go back to their pool with the target.
/// </summary>
public sealed class ShieldableTarget : Component, IPooledObjectHandler
{
    private bool isInitiailized;
    private readonly List<ShieldController> shields = new(2);
    private IWeaponTarget? target;

    public PooledSceneObject? PoolHandler { get; set; }

    /// <summary>The weapon target on the same object.</summary>
    public IWeaponTarget? Target => target;

    public IReadOnlyList<ShieldController> Shields
    {
        get
        {
            Gather();
            return shields;
        }
    }

    protected override void Awake() => target = GetComponent<IWeaponTarget>();

    /// <summary>The first arc that covers the shot's direction stops it; otherwise the shot reaches the target.</summary>
    public (bool canShoot, Vector2 point) CanShoot(IWeaponTarget target, Vector2 from)
    {
        Gather();
        foreach (var shield in shields)
        {
            var result = shield.CanShoot(target, from);
            if (!result.canShoot) return result;
        }
        var p = target.Position;
        return (true, new Vector2(p.X, p.Y));
    }

    /// <summary>Whether an arc, <paramref name="seconds"/> from now, would stop a shot from <paramref name="from"/>; changes nothing.</summary>
    public bool IsCovered(Vector2 from, float seconds = 0f)
    {
        Gather();
        foreach (var shield in shields)
            if (shield.Covers(from, seconds)) return true;
        return false;
    }

    /// <summary>Sends every arc back to its pool.</summary>
    public void ClearShields()
    {
        Gather();
        foreach (var shield in shields)
            shield.GetComponent<PooledSceneObject>()?.ReturnToPool();
        shields.Clear();
    }

    private void Gather()
    {
        if (isInitiailized) return;
        isInitiailized = true;
        shields.Clear();
        SceneObject.GetComponentsInChildren(shields, includeInactive: true);
    }

    public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
        ClearShields();
        isInitiailized = false;
    }

    public void OnExitingPool(object? sender, ref PooledObjectEventArgs args) { }
}
