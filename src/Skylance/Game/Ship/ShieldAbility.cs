using Skylance.Core.Pooling;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Ship;

/// <summary>
/// Raises a shield around the ship for a while: the ship cannot be destroyed, and whatever the
/// shield touches is wiped out (targets take 100 damage, other pooled obstacles go back to their
/// pools) unless it deals with the shield itself, as a laser gate does. The shield's trigger area is
/// on <see cref="effectGO"/>, which is active only while the effect runs and reports to its own
/// object (a <see cref="ShieldContactRelay"/>), never to the ship's contact handling.
/// </summary>
public sealed class ShieldAbility : TimedAbility
{
    public const float ContactDamage = 100f;
    /// <summary>The last seconds of the effect, in which the bubble flickers as a warning.</summary>
    public const float WarningTime = 1f;

    /// <summary>The visible shield with its trigger area; inactive while the effect is off.</summary>
    public SceneObject? effectGO;
    /// <summary>Degrees per second the bubble turns, so its pattern shimmers.</summary>
    public float spinSpeed = 35f;
    [NonSerialized] public SpriteRenderer? visual;

    protected override void Awake()
    {
        visual = effectGO?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        effectGO?.SetActive(false);
    }

    protected override void Activate()
    {
        Restart();
        PlayActivateSound();
        if (visual != null) visual.Color = visual.Color.WithAlpha(1f);
        effectGO?.SetActive(true);
        GameManager.instance.state.isIndestructible = true;
        isEffectActive = true;
    }

    protected override void EndEffect()
    {
        effectGO?.SetActive(false);
        GameManager.instance.state.isIndestructible = false;
        isEffectActive = false;
    }

    protected override void UpdateEffect(float deltaTime)
    {
        base.UpdateEffect(deltaTime);
        if (!isEffectActive || visual == null) return;
        var t = visual.Transform;
        t.LocalRotation += spinSpeed * deltaTime;
        float alpha = 1f;
        if (remainingEffectTime < WarningTime) alpha = 0.55f + 0.45f * MathF.Cos(remainingEffectTime * MathF.Tau * 4f);
        visual.Color = visual.Color.WithAlpha(alpha);
    }

    /// <summary>Another collider entered the shield's trigger area.</summary>
    public void OnShieldContact(Collider2D other)
    {
        if (!other.IsActiveAndEnabled || !isEffectActive) return;
        var obj = other.SceneObject;
        // Harmless triggers (fuel, the finish line) carry the collision relay and are left alone.
        if (obj.GetComponent<CollisionHandler2D>() != null) return;
        var handler = obj.GetComponentInParent<IShieldCollisionHandler>();
        if (handler != null && !handler.OnShieldCollision(other)) return;
        var target = obj.GetComponentInParent<IWeaponTarget>();
        if (target != null)
        {
            target.TakeDamage(ContactDamage);
            return;
        }
        var pooled = obj.GetComponentInParent<PooledSceneObject>();
        if (pooled == null)
        {
            Log.Error("This shouldn't happen!");
            return;
        }
        pooled.ReturnToPool();
        AudioManager2D.instance?.PlaySound(GameManager.instance.data.sounds.asteroidDeathSound, null, 0.8f);
    }
}
