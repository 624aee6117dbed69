using Skylance.Core.Coroutines;
using Skylance.Core.Pooling;
using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Obstacles;

/// <summary>
/// An enemy ship's cannons: each fires a homing projectile at the player's ship now and then, at
/// its own random interval; all fire from one muzzle, which is kept turned towards the player.
/// </summary>
public sealed class EnemyShipWeapon : Component, IPooledObjectHandler
{
    /// <summary>Seconds a projectile takes to reach the player's ship.</summary>
    public const float ProjectileFlyingTime = 3;
    private const int MuzzleFlashParticles = 10;

    public float timeBetweenShots = 3;
    public int maxCannons = 1;
    public Transform weaponTransform = null!;
    public Transform projectileSpawnPoint = null!;
    /// <summary>Sparks at the muzzle when a shot leaves it; optional.</summary>
    public ParticleSystem? muzzleFlash;
    private GameState state = null!;
    private readonly List<CMHandle> coroutines = new(3);
    private FiringRoutine[] cannons = [];
    private Transform? projectileParticlesSimulationTransform;

    public PooledSceneObject? PoolHandler { get; set; }

    /// <summary>How many cannons are firing now.</summary>
    public int CannonCount => coroutines.Count;

    protected override void Awake()
    {
        state = GameManager.instance.state;
        projectileParticlesSimulationTransform = Camera.Main?.Transform;
        cannons = new FiringRoutine[Math.Max(maxCannons, 0)];
        for (int i = 0; i < cannons.Length; i++) cannons[i] = new FiringRoutine(this);
    }

    public void Initialize()
    {
        int n = Math.Min(cannons.Length, state.gen.enemyShips.shipCannons);
        for (int i = 0; i < n; i++) coroutines.Add(cannons[i].Restart().RunCoroutine(CMQueue.PrePhysics));
    }

    protected override void Update()
    {
        var player = state.PlayerPosition;
        var own = weaponTransform.Position;
        weaponTransform.Rotation = MathF.Atan2(player.Y - own.Y, player.X - own.X) * Mathf.Rad2Deg - 90;
    }

    /// <summary>One cannon: a random wait, a shot, and again, for good; the first shot comes after the first wait.</summary>
    private sealed class FiringRoutine(EnemyShipWeapon weapon) : ObjectRoutine(weapon.SceneObject)
    {
        protected override Wait Step(bool first)
        {
            if (!first) weapon.Shoot();
            float t = weapon.timeBetweenShots;
            return Wait.Seconds(weapon.state.random.nonDeterministic.NextFloat(t, 1.5f * t));
        }
    }

    private void Shoot()
    {
        var spawn = projectileSpawnPoint.Position;
        var obj = MapHelper.poolManager!.GetFromPool(Const.Pool.Projectile, spawn - new Vector3(0, 0, 1), 0);
        AudioManager2D.instance?.PlaySoundWithVariation(GameManager.instance.data.sounds.bossShotSound, null, 1);
        muzzleFlash?.Emit(MuzzleFlashParticles);
        var relative = new Vector3(spawn.X, spawn.Y - state.PlayerPosition.Y, 0);
        obj.GetMainComponent<ProjectileController>().Initialize(ProjectileFlyingTime, relative, projectileParticlesSimulationTransform);
    }

    public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
        foreach (var handle in coroutines) CoroutineManager.Stop(handle);
        coroutines.Clear();
    }

    public void OnExitingPool(object? sender, ref PooledObjectEventArgs args) { }
}
