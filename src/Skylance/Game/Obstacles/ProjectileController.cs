using Skylance.Core.Pooling;
using Skylance.Game.Run;
using Skylance.Platform.Events;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Obstacles;

/// <summary>
/// An enemy's homing shot: over its flight it closes in, along its path curve, on wherever the
/// player's ship is now, and at the end of its flight it sits on the ship. Any hit destroys it.
/// A shot still there a moment after its flight has met a ship it could not harm (a shield, an
/// ended run): it is spent and goes back to its pool, so such shots never pile up on the ship.
/// </summary>
public sealed class ProjectileController : PooledTarget
{
    /// <summary>How long a shot stays on the ship after its flight before it counts as spent.</summary>
    public const float SpentAfter = 0.25f;

    public Rigidbody2D rb = null!;
    public ParticleSystem? ps;
    /// <summary>From the share of the flight time gone by to the share of the way covered.</summary>
    public Curve projectileCurve = Curve.Linear(0, 0, 1, 1);
    private float timeSinceShot;
    private float flyingTime = 1;
    private Vector3 initialRelativePosition;

    /// <summary>
    /// Starts a flight of <paramref name="flyingTime"/> seconds from <paramref name="initialRelativePosition"/>
    /// (x absolute, y relative to the player's ship); the trail lives in <paramref name="simulationSpace"/>.
    /// </summary>
    public void Initialize(float flyingTime, Vector3 initialRelativePosition, Transform? simulationSpace)
    {
        timeSinceShot = 0;
        this.flyingTime = flyingTime;
        this.initialRelativePosition = initialRelativePosition;
        if (ps != null)
        {
            ps.SimulationSpace = ParticleSimulationSpace.Custom;
            ps.CustomSimulationSpace = simulationSpace;
        }
    }

    /// <summary>Seconds since the shot left the muzzle.</summary>
    public float TimeSinceShot => timeSinceShot;

    protected override void Update()
    {
        timeSinceShot += Time.DeltaTime;
        if (timeSinceShot >= flyingTime + SpentAfter)
        {
            PoolHandler?.ReturnToPool();
            return;
        }
        float f = Math.Clamp(projectileCurve.Evaluate(Math.Clamp(timeSinceShot / flyingTime, 0, 1)), 0, 1);
        var player = GameManager.instance.state.PlayerPosition;
        var relative = Vector3.Lerp(initialRelativePosition, new Vector3(player.X, 0, 0), f);
        rb.MovePosition(new Vector2(relative.X, player.Y + relative.Y));
    }

    public override void TakeDamage(float damage) => PoolHandler?.ReturnToPool();
}
