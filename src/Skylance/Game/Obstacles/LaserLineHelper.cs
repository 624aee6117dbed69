using Skylance.Core.Pooling;

namespace Skylance.Game.Obstacles;

/// <summary>A pooled beam line that shows for a tenth of a second, then returns to its pool.</summary>
public sealed class LaserLineHelper : Component, IPooledObjectHandler
{
    public const float ShowTime = 0.1f;

    private float time;

    public PooledSceneObject? PoolHandler { get; set; }

    public void OnExitingPool(object? sender, ref PooledObjectEventArgs args) => time = ShowTime;

    public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
    }

    protected override void Update()
    {
        time -= Time.DeltaTime;
        if (time <= 0) PoolHandler?.ReturnToPool();
    }
}
