using Skylance.Core.Coroutines;
using Skylance.Core.Pooling;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform.Events;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A power source of a laser gate, near one side of the field, joined to the beam by a flowing
/// connector line. Shot down, it fades to grey, colour and all, stops feeding its gate and stays where it is until the
/// gate takes it back to the pool.
/// </summary>
public sealed class PowerSourceController : PooledTarget
{
    public const float ShieldScale = 2;
    /// <summary>Health at or below this counts as destroyed, so float leftovers do not keep a source alive.</summary>
    private const float DestroyedHealth = 0.01f;
    private const float SwitchOffTime = 0.2f;
    private const float ConnectorFlowSpeed = -4;
    private static readonly Color SwitchedOffColor = Color.Gray;

    public SpriteRenderer spriteRenderer = null!;
    public LineRenderer connectorRenderer = null!;
    public Collider2D tapCollider = null!;
    public ShieldableTarget shieldsController = null!;
    public HealthBar healthBar = null!;
    public LaserGateController? laserController;
    public bool isActive;
    private float totalHealth, health;
    [NonSerialized] private readonly Vector3[] connectorPoints = new Vector3[3];
    /// <summary>
    /// Drains the sprite's colour as it switches off, red core and all. Made with the source (each pooled
    /// copy has its own, rows set), not on its first switch-off deep into a run.
    /// </summary>
    [NonSerialized] private readonly Material fadeToGrey = MakeFadeToGrey();
    [NonSerialized] private SwitchOffRoutine? switchOff;

    public float Health => health;

    protected override void Update()
    {
        // The pattern flows from the source to the beam.
        var material = connectorRenderer.Material;
        material.MainTextureOffset += new Vector2(ConnectorFlowSpeed * Time.DeltaTime, 0);
    }

    public void Initialize(float laserY, Vector2 position, float sideMP, float health)
    {
        isActive = true;
        totalHealth = this.health = health;
        healthBar.SetFraction(1);
        Transform.Position = new Vector3(position, 0);
        float edge = (GameManager.instance.state.HalfWidth - 0.5f) * sideMP;
        connectorPoints[0] = new Vector3(position.X, position.Y, 0);
        connectorPoints[1] = new Vector3(edge, position.Y, 0);
        connectorPoints[2] = new Vector3(edge, laserY, 0);
        connectorRenderer.SetPositions(connectorPoints);
        spriteRenderer.Color = Color.White;
        // Live, it draws as it was made (and batches with the others).
        spriteRenderer.SharedMaterial = null;
        connectorRenderer.Enabled = true;
        tapCollider.Enabled = true;
        SceneObject.SetActive(true);
    }

    public void AddShield(float angle, float initialRotation, float speed) =>
        MapHelper.CreateShield(Transform, angle, ShieldScale, initialRotation, speed);

    /// <summary>Damage to a source already shot down changes nothing: its gate hears of it once.</summary>
    public override void TakeDamage(float damage)
    {
        if (!isActive) return;
        health -= damage;
        healthBar.SetFraction(totalHealth > 0 ? health / totalHealth : 0);
        if (health > DestroyedHealth) return;
        isActive = false;
        connectorRenderer.Enabled = false;
        tapCollider.Enabled = false;
        shieldsController.ClearShields();
        switchOff ??= new SwitchOffRoutine(this);
        switchOff.Restart();
        if (!switchOff.Scheduled)
        {
            switchOff.Scheduled = true;
            switchOff.RunCoroutine(CMQueue.Update);
        }
        laserController?.OnPowerSourceDeactivated();
    }


    private static Material MakeFadeToGrey()
    {
        var material = new Material(Material.HueShiftShader, "Power Source Switched Off");
        ShaderHelpers.SetHueShiftValues(material, 0f, 1f, 1f);
        return material;
    }

    /// <summary>
    /// The fade to grey over <see cref="SwitchOffTime"/>: one routine per source, used again for every
    /// switch-off (a source shot down again while it still fades starts its fade over).
    /// </summary>
    private sealed class SwitchOffRoutine(PowerSourceController source) : IEnumerator<Wait>
    {
        private float t;
        private bool started;

        /// <summary>Handed to the scheduler, which has not let it go yet.</summary>
        public bool Scheduled { get; set; }

        public Wait Current => Wait.OneTick;

        object System.Collections.IEnumerator.Current => Current;

        public SwitchOffRoutine Restart()
        {
            t = 0;
            started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (started && t >= SwitchOffTime) return false;
            if (!started)
            {
                started = true;
                // Darkening alone leaves the core a dim red that still reads as live: the colour drains too.
                source.spriteRenderer.SharedMaterial = source.fadeToGrey;
            }
            t += CoroutineManager.deltaTime;
            float k = MathF.Min(1f, t / SwitchOffTime);
            source.spriteRenderer.Color = Color.Lerp(Color.White, SwitchedOffColor, k);
            ShaderHelpers.SetHueShiftValues(source.fadeToGrey, 0f, 1f - k, 1f);
            return true;
        }

        public void Reset() => Restart();

        public void Dispose() => Scheduled = false;
    }

    /// <summary>Inert until <see cref="Initialize"/>: no connector, untappable, feeding nothing.</summary>
    public override void OnExitingPool(object? sender, ref PooledObjectEventArgs args)
    {
        connectorRenderer.Enabled = false;
        tapCollider.Enabled = false;
        isActive = false;
        laserController = null;
    }
}
