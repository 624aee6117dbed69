using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Game.Run;

/// <summary>
/// The player's ship: climbs at the run's speed along <see cref="GameState.playerTargetX"/> with a
/// gentle wobble, burns a unit of fuel per second, fires its weapon at tapped targets, and ends the
/// run when the tank is empty or it touches something deadly.
/// </summary>
public sealed class PlayerController : Component, ITriggerEnter2DHandler
{
    public const string RanOutOfFuelText = "ran out of fuel";
    public const string ShipDestroyedText = "ship destroyed";
    public const string DiedTitle = "YOU DIED";

    public ShipVisual? visual;
    public ShipAbility? ability;
    public ShipSecondaryAbility? secondaryAbility;
    public ShipWeapon weapon = null!;
    public ParticleSystem? levelCompleteParticles;
    public RectTransform? fuelBar;
    public Image? fuelBarImage;
    public Transform? cameraTransform;
    private Rigidbody2D? rb;
    private GameState state = null!;
    private Vector2 position;
    private ShipFloatHelper floatHelper = null!;
    /// <summary>How far the path has climbed past the finish line, where the ship stops and the view goes on.</summary>
    private float climbAfterFinish;
    /// <summary>Scaled time since the last physics step, so the camera climbs smoothly between steps.</summary>
    private float sinceStep;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        position = Vector2.Zero;
    }

    protected override void Start()
    {
        state = GameManager.instance.state;
        floatHelper = new ShipFloatHelper(state.random.nonDeterministic, 2f) { Speed = 1f, OffsetForAngleCalculation = new Vector2(0, 30) };
        if (cameraTransform != null) cameraTransform.Position = new Vector3(0, Transform.Position.Y + Const.General.CameraOffsetY, -10);
    }

    /// <summary>Fires the weapon at <paramref name="target"/>; reached only through the game manager.</summary>
    public void Shoot(IWeaponTarget target, float damage = 1)
    {
        // A fresh aim point on the enemy's hull for every shot.
        if (target is IMovingAimPoint moving) moving.InitTargetPosition();
        state.shotsFired++;
        if (weapon.Shoot(target, damage)) secondaryAbility?.OnWeaponShot();
    }

    protected override void Update()
    {
        state.Fuel -= Time.DeltaTime;
        if (state.Fuel == 0) EndGame(DiedTitle, RanOutOfFuelText);
        ShowFuel();
    }

    private void ShowFuel()
    {
        float fuel = state.Fuel;
        if (fuelBar != null) fuelBar.AnchorMax = new Vector2(fuel / Const.Fuel.Max, 1f);
        if (fuelBarImage != null) fuelBarImage.Color = fuel >= Const.Fuel.Threshold ? Const.Fuel.ColorHigh : Const.Fuel.ColorLow;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        sinceStep -= dt;
        if (state.levelComplete)
        {
            climbAfterFinish += state.playerSpeed * dt;
            return;
        }
        state.playerX = MoveTowards(state.playerX, state.playerTargetX, state.playerSpeed * 0.5f * dt);
        position.X = state.playerX;
        position.Y += state.playerSpeed * dt;
        floatHelper.Update();
        var target = position + floatHelper.Offset;
        if (rb != null)
        {
            rb.MovePosition(target);
            rb.MoveRotation(floatHelper.Angle);
        }
        else
        {
            Transform.Position = new Vector3(target, Transform.Position.Z);
            Transform.Rotation = floatHelper.Angle;
        }
    }

    protected override void LateUpdate()
    {
        // The camera climbs with the path, not the wobble, and keeps going through the finish animation.
        // It is placed from the ship's path every frame, never moved by adding to where it was: a sum of
        // its own frame steps rounds apart from the ship's physics steps and, minutes into a run, put the
        // view units off the ship. Between physics steps it runs ahead by the time since the last one.
        sinceStep = Math.Clamp(sinceStep + Time.DeltaTime, 0f, Time.FixedDeltaTime);
        if (cameraTransform == null) return;
        var p = cameraTransform.Position;
        float y = position.Y + climbAfterFinish + state.playerSpeed * sinceStep + Const.General.CameraOffsetY;
        cameraTransform.Position = new Vector3(p.X, y, p.Z);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (state == null || state.isIndestructible) return;
        if (other.SceneObject.GetComponent<CollisionHandler2D>() != null) return;
        // The collider may sit on an object without a body of its own: its own object stands in.
        var body = other.AttachedRigidbody;
        var hit = body != null ? body.SceneObject : other.SceneObject;
        if (state.gameEnded) return;
        // A laser gate stays: only what flew into the ship is taken away.
        if (hit.GetComponentInParent<IStaysOnCrash>() == null) Remove(hit);
        var descriptor = hit.GetComponentInParent<DeathDescriptor>();
        EndGame(DiedTitle, descriptor != null ? descriptor.description : ShipDestroyedText);
    }

    /// <summary>Everything in a run belongs to a pool: a pooled object goes back, anything else is destroyed.</summary>
    private static void Remove(SceneObject hit)
    {
        var pooled = hit.GetComponentInParent<Core.Pooling.PooledSceneObject>();
        if (pooled != null) pooled.ReturnToPool();
        else SceneObject.Destroy(hit);
    }

    private static void EndGame(string title, string info) => GameManager.instance.EndGame(title, info);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
