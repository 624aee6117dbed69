using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.UI;

namespace Skylance.Game.Ship;

/// <summary>
/// A turret that loads a shot every <see cref="timeBetweenShots"/> real seconds, up to
/// <see cref="maxShots"/>, and fires a loaded shot (damage 2) at whatever enters its range; the
/// first shot loaded also fires at once at anything already in range. Each shot of the ship's weapon
/// that lands speeds the loading. It holds fire while the ship's shield is up. The range's trigger
/// area is on the turret's own object and reports to it only, never to the ship.
/// </summary>
public sealed class AutoTurretSecondaryAbility : ShipSecondaryAbility, ITriggerEnter2DHandler
{
    public const float ShotDamage = 2f;
    /// <summary>Radius of the range around the ship, in world units.</summary>
    public const float Range = 4f;
    public const int MaxColliders = 10;

    /// <summary>Seconds of real time to load one shot.</summary>
    public float timeBetweenShots = 3f;
    /// <summary>Seconds taken off the loading by each weapon shot that lands.</summary>
    public float timeGainedPerManualShot = 0.5f;
    public int maxShots = 3;
    /// <summary>Parent of the images that show the loaded shots, one image per shot.</summary>
    public Transform? shotIndicatorsContainer;
    public int remainingShots;
    public float timeUntilShot;
    [NonSerialized] public Image[] shotIndicators = Array.Empty<Image>();
    [NonSerialized] public ShieldAbility? shieldAbility;
    [NonSerialized] private readonly Collider2D[] colliders = new Collider2D[MaxColliders];

    protected override void Start()
    {
        timeUntilShot = timeBetweenShots;
        if (shotIndicatorsContainer != null)
        {
            var images = new List<Image>();
            shotIndicatorsContainer.SceneObject.GetComponentsInChildren(images, includeInactive: true);
            shotIndicators = images.ToArray();
        }
        remainingShots = 0;
        RefreshIndicators();
        shieldAbility = GameManager.instance.state.player.SceneObject.GetComponentInChildren<ShieldAbility>(includeInactive: true);
    }

    protected override void Update()
    {
        if (remainingShots >= maxShots || GameManager.instance.state.IsPausedOrCompleted) return;
        // Loading runs on real time: slowed time does not slow it.
        timeUntilShot -= Time.UnscaledDeltaTime;
        if (timeUntilShot > 0f) return;
        remainingShots++;
        timeUntilShot += timeBetweenShots;
        RefreshIndicators();
        if (remainingShots == 1) AttackInRange();
    }

    public override void OnWeaponShot()
    {
        if (remainingShots < maxShots) timeUntilShot -= timeGainedPerManualShot;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (remainingShots != 0) TryShoot(other);
    }

    /// <summary>Fires at the first target already within range.</summary>
    private void AttackInRange()
    {
        foreach (var (_, target) in WeaponTargets.InCircle(Transform.Position2D, Range, Const.Layer.Obstacle.mask, colliders))
            if (TryShoot(target)) return;
    }

    private bool TryShoot(Collider2D collider) => TryShoot(WeaponTargets.Of(collider));

    private bool TryShoot(IWeaponTarget? target)
    {
        if (shieldAbility != null && shieldAbility.isEffectActive) return false;
        if (target == null) return false;
        Shoot(target);
        return true;
    }

    /// <summary>The shot is spent even when the weapon did not fire (a paused or finished run, a shielded target).</summary>
    private void Shoot(IWeaponTarget target)
    {
        GameManager.instance.Shoot(target, ShotDamage);
        remainingShots--;
        RefreshIndicators();
    }

    private void RefreshIndicators()
    {
        for (int i = 0; i < shotIndicators.Length; i++) shotIndicators[i].Enabled = i < remainingShots;
    }
}
