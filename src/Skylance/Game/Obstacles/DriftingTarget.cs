using Skylance.Core.Pooling;
using Skylance.Game.Run;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A pooled target launched to drift on its own course: it goes back to its pool once it has fallen
/// behind the ship for good (<see cref="RecedingCheck"/>); each launch starts the check afresh.
/// </summary>
public abstract class DriftingTarget : PooledTarget
{
    private RecedingCheck recycling = new() { poolCheckTimer = 1 };

    protected override void Update()
    {
        if (recycling.IsGone(Time.DeltaTime, GameManager.instance.state.PlayerPosition, Transform.Position)) PoolHandler?.ReturnToPool();
    }

    public override void OnExitingPool(object? sender, ref PooledObjectEventArgs args) => recycling.Restart();
}
