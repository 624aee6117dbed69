using Skylance.Core.Coroutines;
using Skylance.Core.Pooling;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Platform.Events;
using Skylance.Platform.Physics;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Obstacles;

/// <summary>
/// An enemy ship of a group: flies in from beyond its edge of the view to its formation slot, then
/// keeps station there, moving up with the player's ship and drifting gently, while its cannons
/// fire. The group's last ship to die lets the next group come.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Its routine holds nothing to release; the scheduler disposes it when stopped.")]
public sealed class EnemyShipController : PooledTarget, IMovingAimPoint
{
    /// <summary>How far beyond its slot, out of the view, a ship starts its fly-in.</summary>
    public const float FlyInDistance = 10;
    private static readonly EngineRandomGenerator AimRandom = new();

    public bool isBigShip;
    /// <summary>Fly-in speed, world units per second.</summary>
    public float moveSpeed = 8;
    public HealthBar healthBar = null!;
    public EnemyShipWeapon weapon = null!;
    public Transform visualsTransform = null!;
    public int slotIndex;
    private float totalHealth, health;
    private Rigidbody2D rb = null!;
    private GameState state = null!;
    private readonly List<CMHandle> coroutines = new(2);
    private ShipFloatHelper floatHelper = null!;
    private MovementRoutine movement = null!;

    private Vector3 targetPosition;

    /// <summary>Where shots at this ship aim; changed only by <see cref="InitTargetPosition"/>.</summary>
    public override Vector3 Position => targetPosition;

    public bool IsTop => MapManager.ShipOffsets[slotIndex].Y > 0;

    public float Health => health;

    /// <summary>
    /// Made with its pool's copies at the start of a run: the drift's first points are drawn from the
    /// run's seeded stream then, as every copy is made, so a level's draws keep their order.
    /// </summary>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>()!;
        state = GameManager.instance.state;
        floatHelper = new ShipFloatHelper(state.random.nonDeterministic, 1.5f) { Speed = 0.5f };
        movement = new MovementRoutine(this);
    }

    /// <summary>Takes its slot and starts flying in and firing; <see cref="slotIndex"/> is set first.</summary>
    public void Initialize()
    {
        state.enemiesPositionsTaken[slotIndex] = true;
        floatHelper.Reset();
        floatHelper.OffsetForAngleCalculation = new Vector2(0, IsTop ? -30 : 30);

        var s = state.gen.enemyShips;
        totalHealth = health = MathF.Round(isBigShip ? s.bigShipHealth.GetValue() : s.health.GetValue());
        healthBar.SetFraction(1);

        coroutines.Add(movement.Restart().RunCoroutine(CMQueue.PrePhysics));
        // Ships below the player face up at it.
        visualsTransform.LocalRotation = IsTop ? 0 : 180;
        weapon.Initialize();
    }

    /// <summary>The slot's place relative to the player's ship: x absolute, y added to the ship's.</summary>
    public static Vector2 SlotPosition(Vector2 offset, float viewHeight)
    {
        float y = (offset.Y > 0 ? 0.5f : -0.5f) * viewHeight - offset.Y + Const.General.CameraOffsetY;
        return new Vector2(offset.X, y);
    }

    /// <summary>Flies in from beyond the view edge to the slot, then keeps station there for good, one physics step at a time.</summary>
    private sealed class MovementRoutine(EnemyShipController ship) : ObjectRoutine(ship.SceneObject)
    {
        private Vector2 slot, current;

        protected override Wait Step(bool first)
        {
            var state = ship.state;
            if (first)
            {
                var offset = MapManager.ShipOffsets[ship.slotIndex];
                slot = SlotPosition(offset, state.height);
                current = new Vector2(slot.X, slot.Y + (offset.Y > 0 ? FlyInDistance : -FlyInDistance));
                float playerY = state.PlayerPosition.Y;
                var transform = ship.Transform;
                transform.Position = new Vector3(current.X, playerY + current.Y, transform.Position.Z);
                ship.rb.Position = new Vector2(current.X, playerY + current.Y);
            }
            if (current != slot)
            {
                current = MoveTowards(current, slot, ship.moveSpeed * CoroutineManager.deltaTime);
                ship.rb.MovePosition(new Vector2(current.X, state.PlayerPosition.Y + current.Y));
            }
            else
            {
                ship.floatHelper.Update();
                var drift = ship.floatHelper.Offset;
                ship.rb.MovePosition(new Vector2(slot.X + drift.X, state.PlayerPosition.Y + slot.Y + drift.Y));
            }
            return Wait.OneTick;
        }
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance == 0 ? target : current + delta / distance * maxDistance;
    }

    /// <summary>A fresh aim point within one unit of the centre, so hits spread over the hull.</summary>
    public void InitTargetPosition()
    {
        var r = AimRandom.NextInsideUnitCircle();
        targetPosition = Transform.Position + new Vector3(r.X, r.Y, -1);
    }

    /// <summary>
    /// Health counts down; at 0 the ship is destroyed and its slot freed. A ship already destroyed
    /// ignores further damage, so it is never counted twice.
    /// </summary>
    public override void TakeDamage(float damage)
    {
        if (health <= 0) return;
        health -= damage;
        healthBar.SetFraction(totalHealth > 0 ? health / totalHealth : 0);
        if (health > 0) return;

        var position = Transform.Position;
        PoolHandler?.ReturnToPool();
        var manager = GameManager.instance;
        AudioManager2D.instance?.PlaySound(manager.data.sounds.bossDeathSound, null, 1);
        state.enemiesPositionsTaken[slotIndex] = false;
        state.enemiesDestroyed += 1;
        state.enemiesAlive -= 1;
        if (state.enemiesAlive == 0 && (state.enemyWavesToSpawn > 0 || state.canSpawnAdditionalEnemyWaves))
            state.nextEnemiesMinDistance = state.generatedDistance + state.gen.enemyShips.distanceAfterPreviousGroupDestroyed.GetValue();
        if (isBigShip) manager.ShowAsteroidDestroyedEffect(position, 2.5f, 2, 2, 2);
        else manager.ShowAsteroidDestroyedEffect(position, 2, 1.5f, 1.5f, 2);
    }

    public override void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
        foreach (var handle in coroutines) CoroutineManager.Stop(handle);
        coroutines.Clear();
    }
}
