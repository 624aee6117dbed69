using Skylance.Game.Data;
using Skylance.Platform.Audio;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;
using Skylance.Game.Run;

namespace Skylance.Game.Obstacles;

/// <summary>
/// One spinning shield arc around a target. A shot coming from a direction the arc covers hits the
/// arc's rim instead of the target. Angles are degrees counter-clockwise from +x; the arc spans
/// from <see cref="Rotation"/> to <see cref="Rotation"/> + <see cref="ArcAngle"/>, bounds excluded.
/// </summary>
public sealed class ShieldController : Component
{
    public const string ArcAngleProperty = "_ArcAngle";
    private const int HitParticles = 15;
    private const float FlashTime = 0.25f;
    /// <summary>The arc's colour at rest; a blocked shot flashes it white.</summary>
    public static readonly Color RestColor = new(0.75f, 0.9f, 1f, 0.8f);

    /// <summary>Draws the arc; on a child, turned with the arc, with a material that masks all but "_ArcAngle" degrees.</summary>
    public SpriteRenderer spriteRenderer = null!;
    public ParticleSystem? shieldHitEffect;
    /// <summary>The clink of a shot stopped by the arc; optional.</summary>
    public AudioClip? hitSound;
    private float radius;
    private float arcAngle;
    private float rotation;
    private float rotationSpeed;
    private Material spriteMaterial = null!;
    private float flash;
    /// <summary>How far toward white a blocked shot flashes the arc ("Reduce flashes" makes it a glint).</summary>
    private float flashStrength = 1f;

    public float Radius => radius;
    public float ArcAngle => arcAngle;
    public float Rotation => rotation;
    public float RotationSpeed => rotationSpeed;

    protected override void Awake()
    {
        radius = Transform.LocalScale.X;
        spriteMaterial = spriteRenderer.Material;
        // The arc's row exists from now on: its first setting deep into a run makes nothing.
        spriteMaterial.SetFloat(ArcAngleProperty, arcAngle);
    }

    public void Initialize(float arcAngle, float rotation, float rotationSpeed, float radius)
    {
        this.arcAngle = arcAngle;
        this.rotation = rotation;
        this.rotationSpeed = rotationSpeed;
        this.radius = radius;
        Transform.LocalScale = new Vector3(radius, radius, 1);
        spriteRenderer.Transform.LocalRotation = rotation;
        (spriteMaterial ??= spriteRenderer.Material).SetFloat(ArcAngleProperty, arcAngle);
        flash = 0;
        flashStrength = FlashComfort.Strength;
        spriteRenderer.Color = RestColor;
    }

    protected override void Update()
    {
        rotation += rotationSpeed * Time.DeltaTime;
        spriteRenderer.Transform.LocalRotation = rotation;
        if (flash > 0)
        {
            flash = MathF.Max(0, flash - Time.DeltaTime);
            spriteRenderer.Color = Color.Lerp(RestColor, Color.White, flash / FlashTime * flashStrength);
        }
    }

    /// <summary>
    /// Whether a shot from <paramref name="from"/> gets past this arc: (true, the target's position),
    /// or (false, the point on the rim it hits, where the arc flashes).
    /// </summary>
    public (bool canShoot, Vector2 point) CanShoot(IWeaponTarget target, Vector2 from)
    {
        var center = Transform.Position2D;
        var direction = Vector2.Normalize(from - center);
        float angle = (MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg + 360) % 360;
        rotation = (rotation % 360 + 360) % 360;
        if (!Covers(angle, rotation))
        {
            var p = target.Position;
            return (true, new Vector2(p.X, p.Y));
        }

        var hit = center + direction * radius;
        flash = FlashTime;
        if (shieldHitEffect != null)
        {
            shieldHitEffect.Transform.Position = new Vector3(hit, shieldHitEffect.Transform.Position.Z);
            shieldHitEffect.Transform.Rotation = angle - 60;
            shieldHitEffect.Emit(HitParticles);
        }
        AudioManager2D.instance?.PlaySoundWithVariation(hitSound, null, 1);
        return (false, hit);
    }

    /// <summary>Whether the arc, <paramref name="seconds"/> from now, stands between <paramref name="from"/> and its centre; changes nothing (a shot is not fired).</summary>
    public bool Covers(Vector2 from, float seconds = 0f)
    {
        var d = from - Transform.Position2D;
        float angle = (MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg + 360) % 360;
        float turned = ((rotation + rotationSpeed * seconds) % 360 + 360) % 360;
        return Covers(angle, turned);
    }

    private bool Covers(float angle, float start)
    {
        float end = start + arcAngle;
        return (start < angle && angle < end) || (end > 360 && angle < end % 360);
    }
}
