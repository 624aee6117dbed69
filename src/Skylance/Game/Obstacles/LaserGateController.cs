using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A laser beam across the whole field at one height, fed by one or two power sources. It stays live
/// until every source is shot (or the ship's shield touches it), then switches off and fades away
/// for good. A gate with two live sources burns in a warm colour.
/// </summary>
public sealed class LaserGateController : Component, IPooledObjectHandler, IShieldCollisionHandler, IStaysOnCrash
{
    public static readonly Color NormalColor = Color.FromBytes(255, 255, 255, 255);
    public static readonly Color DoubleColor = Color.FromBytes(255, 177, 146, 255);
    public static readonly Color TransparentColor = Color.FromBytes(255, 255, 255, 0);
    public const float FadeTime = 0.2f;

    public SceneObject laser = null!;
    public EdgeCollider2D laserCollider = null!;
    public SpriteRenderer laserRenderer = null!;
    public Transform leftSide = null!;
    public Transform rightSide = null!;
    /// <summary>Stretched across the field with the beam; its width in world units at scale 1.</summary>
    public Transform? beamVisual;
    public float beamVisualLength = 1;
    private readonly List<PowerSourceController> powerSources = new(2);
    private Color startColor, targetColor;
    private float lerpTotalTime, lerpCurrentTime;
    [NonSerialized] private readonly Vector2[] edgePoints = new Vector2[2];

    public PooledSceneObject? PoolHandler { get; set; }

    public IReadOnlyList<PowerSourceController> PowerSources => powerSources;

    /// <summary>The beam can kill.</summary>
    public bool IsLive => laserCollider.Enabled;

    public float LaserY => laser.Transform.Position.Y;

    private static GameManager Manager => GameManager.instance;

    protected override void Start()
    {
        float half = Manager.state.width / 2;
        edgePoints[0] = new Vector2(-half, 0);
        edgePoints[1] = new Vector2(half, 0);
        laserCollider.SetPoints(edgePoints);
        leftSide.LocalPosition = new Vector3(-half, 0, 0);
        rightSide.LocalPosition = new Vector3(half, 0, 0);
        if (beamVisual != null)
        {
            var scale = beamVisual.LocalScale;
            beamVisual.LocalScale = new Vector3(2 * half / beamVisualLength, scale.Y, scale.Z);
        }
    }

    public void InitializeLaser(float laserY) => laser.Transform.Position = new Vector3(0, laserY, 0);

    public void AddPowerSource(PowerSourceController powerSource)
    {
        powerSource.laserController = this;
        powerSources.Add(powerSource);
        if (powerSources.Count > 1) laserRenderer.Color = DoubleColor;
    }

    /// <summary>A source was shot: with none left the beam goes off, with one left it cools to white.</summary>
    public void OnPowerSourceDeactivated()
    {
        if (!laserCollider.Enabled) return;
        int active = 0;
        foreach (var source in powerSources)
            if (source.isActive) active++;
        if (active == 0) DeactivateLaser();
        else if (active == 1) FadeTo(NormalColor);
    }

    public void DeactivateLaser()
    {
        laserCollider.Enabled = false;
        FadeTo(TransparentColor);
        AudioManager2D.instance?.PlaySound(Manager.data.sounds.doorSound, null, 1);
    }

    /// <summary>The ship's shield switches the gate off instead of being stopped by it.</summary>
    public bool OnShieldCollision(Collider2D collider)
    {
        DeactivateLaser();
        return false;
    }

    private void FadeTo(Color color)
    {
        startColor = laserRenderer.Color;
        targetColor = color;
        lerpTotalTime = FadeTime;
        lerpCurrentTime = 0;
    }

    protected override void Update()
    {
        if (Manager.state.PlayerPosition.Y > LaserY + Const.General.PoolReturnDistance)
        {
            PoolHandler?.ReturnToPool();
            return;
        }
        if (lerpCurrentTime < lerpTotalTime)
        {
            lerpCurrentTime += Time.DeltaTime;
            laserRenderer.Color = Color.Lerp(startColor, targetColor, lerpCurrentTime / lerpTotalTime);
        }
    }

    public void OnExitingPool(object? sender, ref PooledObjectEventArgs args)
    {
        powerSources.Clear();
        laserCollider.Enabled = true;
        laserRenderer.Color = NormalColor;
        lerpTotalTime = lerpCurrentTime = 0;
    }

    /// <summary>The gate takes its sources with it.</summary>
    public void OnEnteringPool(object? sender, ref PooledObjectEventArgs args)
    {
        foreach (var source in powerSources) source.PoolHandler?.ReturnToPool();
        powerSources.Clear();
    }
}
