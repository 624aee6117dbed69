using Skylance.Core.Pooling;
using Skylance.Game.Run;
using Skylance.Platform.Events;

namespace Skylance.Game.Obstacles;

/// <summary>
/// What every pooled thing the ship can shoot shares: the handle of the pool it came from, shots aimed
/// at its centre, a tap on it firing one hit at it, and the pool's leaving and entering moments, where
/// it resets itself (nothing by default).
/// </summary>
public abstract class PooledTarget : Component, IWeaponTarget, IPointerDownHandler, IPooledObjectHandler
{
    public PooledSceneObject? PoolHandler { get; set; }

    public virtual Vector3 Position => Transform.Position;

    public abstract void TakeDamage(float damage);

    public void OnPointerDown(PointerEventData e) => GameManager.instance.Shoot(this, 1);

    public virtual void OnExitingPool(object? sender, ref PooledObjectEventArgs args) { }

    public virtual void OnEnteringPool(object? sender, ref PooledObjectEventArgs args) { }
}
