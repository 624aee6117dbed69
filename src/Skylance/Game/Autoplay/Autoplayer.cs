using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Autoplay;

/// <summary>
/// Plays the ship with one finger, as a player would: it looks at what is on the screen (where things
/// are and how they move, the fuel bar), taps the most pressing target, and holds a fuel pick-up when
/// the tank runs low, and presses the ship to fire its ability when that would help. Its finger reaches the game through the host's pointer (<see cref="AutoplayPointer"/>).
/// It knows nothing of what the map will bring next.
/// </summary>
public sealed partial class Autoplayer : Component
{
    /// <summary>Frames a tap is held down, then frames the finger stays up before the next one.</summary>
    public const int PressFrames = 2, ReleaseFrames = 2;
    public const float LowFuel = 6f;
    public const float TopUpFuel = 14f;
    private const float FullFuel = Const.Fuel.Max - 0.2f;
    /// <summary>A threat closer than this in time ends a refuel.</summary>
    private const float UrgentSeconds = 0.9f;
    private const float DangerRadius = 3.2f;
    /// <summary>Pick-ups farther than this behind the ship are let go.</summary>
    private const float FuelBehindLimit = 8f;
    /// <summary>A pick-up this close to being let go (in seconds of flight) is taken whatever the tank holds: its load flows in within a second.</summary>
    private const float LastChanceSeconds = 1.2f;
    /// <summary>From deciding on a tap to the shot it fires: the finger lands in the next frame, the press is read in the one after.</summary>
    private const float ShotLeadSeconds = 2f / 60f;
    /// <summary>Top-right corner kept clear: the pause pad is there (canvas units of 1080 x 1920).</summary>
    private const float PauseCorner = 200f;

    private readonly Collider2D[] seen = new Collider2D[128];
    private readonly Collider2D[] under = new Collider2D[16];
    private readonly List<IWeaponTarget> considered = new(64);
    private int phaseFrames;
    private Phase phase;
    private FuelPowerUp? refuelling;
    /// <summary>The colliders of the last target and pick-up found (the gamepad mode aims at them).</summary>
    private Collider2D? targetCollider, fuelCollider;

    private enum Phase { Idle, Tapping, Releasing, Holding }

    protected override void Update()
    {
        if (AutoplayPad.Enabled)
        {
            UpdatePad();
            return;
        }
        var pointer = AutoplayPointer.Current;
        if (!GameManager.HasInstance) return;
        var state = GameManager.instance.state;
        var camera = Camera.Main;
        if (camera == null || state.IsPausedOrCompleted)
        {
            Lift(pointer);
            return;
        }
        switch (phase)
        {
            case Phase.Tapping:
                if (++phaseFrames >= PressFrames) Lift(pointer);
                return;
            case Phase.Releasing:
                if (++phaseFrames >= ReleaseFrames) phase = Phase.Idle;
                return;
            case Phase.Holding:
                if (KeepRefuelling(state, camera, pointer)) return;
                Lift(pointer);
                return;
        }

        float urgency = FindTarget(state, camera, out var tap);
        if (TryFireAbility(state, camera, pointer, urgency)) return;
        bool lowFuel = state.Fuel < LowFuel;
        bool needFuel = lowFuel || (state.Fuel < TopUpFuel && urgency > 2.5f);
        if (needFuel && urgency > UrgentSeconds && FindFuel(state, camera, lowFuel, out var fuel, out var fuelPoint))
        {
            refuelling = fuel;
            Press(pointer, fuelPoint, Phase.Holding);
            return;
        }
        if (urgency < float.MaxValue) Press(pointer, tap, Phase.Tapping);
    }

    private void Press(AutoplayPointer pointer, Vector2 screen, Phase next)
    {
        pointer.position = screen;
        pointer.held = true;
        phase = next;
        phaseFrames = 0;
    }

    private void Lift(AutoplayPointer pointer)
    {
        bool wasDown = pointer.held;
        pointer.held = false;
        refuelling = null;
        phase = wasDown ? Phase.Releasing : Phase.Idle;
        phaseFrames = 0;
    }

    private bool KeepRefuelling(GameState state, Camera camera, AutoplayPointer pointer)
    {
        var fuel = refuelling;
        if (fuel == null || !fuel.SceneObject.ActiveInHierarchy || fuel.fuelAmount <= 0 || state.Fuel >= FullFuel) return false;
        if (FindTarget(state, camera, out _) < UrgentSeconds) return false;
        // The finger follows the pick-up as it scrolls by, as a thumb would.
        pointer.position = ScreenPointNextFrame(state, camera, fuel.Transform.Position, Vector2.Zero);
        return InsideView(pointer.position);
    }

    /// <summary>The most pressing target on screen and where to tap it; returns its urgency in seconds (MaxValue: none).</summary>
    private float FindTarget(GameState state, Camera camera, out Vector2 tap)
    {
        tap = default;
        targetCollider = null;
        var view = camera.ViewRect;
        int n = Physics2D.OverlapBox(view.Center, view.Size, 0f, seen, Const.Layer.Clickable.mask | Const.Layer.Obstacle.mask);
        considered.Clear();
        float best = float.MaxValue;
        var ship = state.PlayerPosition;
        for (int i = 0; i < n; i++)
        {
            var collider = seen[i];
            seen[i] = null!;
            if (collider.SceneObject.Layer != Const.Layer.Clickable.index) continue;
            var target = collider.SceneObject.GetComponentInParent<IWeaponTarget>();
            if (target == null || considered.Contains(target)) continue;
            considered.Add(target);
            if (Shielded(target, ship)) continue;
            var at = collider.Transform.Position;
            var velocity = collider.AttachedRigidbody?.Velocity ?? Vector2.Zero;
            float urgency = Urgency(target, at, velocity, ship, state.playerSpeed);
            if (urgency >= best) continue;
            var point = ScreenPointNextFrame(state, camera, at, velocity);
            if (!InsideView(point) || !TapReaches(camera, state, point, collider)) continue;
            best = urgency;
            tap = point;
            targetCollider = collider;
        }
        return best;
    }

    /// <summary>
    /// Whether a shield arc would take the shot: now, or when the tap lands a few frames on. A player sees
    /// the arcs turn and waits for the gap rather than firing into them.
    /// </summary>
    private static bool Shielded(IWeaponTarget target, Vector3 ship)
    {
        var shields = target.SceneObject.GetComponent<ShieldableTarget>();
        if (shields == null) return false;
        var from = new Vector2(ship.X, ship.Y);
        return shields.IsCovered(from) || shields.IsCovered(from, ShotLeadSeconds);
    }

    /// <summary>
    /// Seconds until the target could hurt the ship: its closest approach to the climbing ship when
    /// that comes near, later (and so less pressing) the farther it passes.
    /// </summary>
    private static float Urgency(IWeaponTarget target, Vector3 at, Vector2 velocity, Vector3 ship, float shipSpeed)
    {
        // A source feeds the beam across the whole field: it matters by when the ship reaches the beam.
        if (target is PowerSourceController { isActive: true, laserController: { IsLive: true } gate })
        {
            float ahead = gate.LaserY - ship.Y;
            return ahead >= -1f ? MathF.Max(0f, ahead) / shipSpeed : float.MaxValue;
        }
        var d = new Vector2(at.X - ship.X, at.Y - ship.Y);
        var r = velocity - new Vector2(0, shipSpeed);
        float rr = r.LengthSquared();
        float t = rr > 1e-4f ? MathF.Max(0f, -Vector2.Dot(d, r) / rr) : 0f;
        float miss = (d + r * t).Length();
        // Passing wide (or going away) still earns a shot when nothing else needs one.
        return miss < DangerRadius ? t : t + 5f + miss;
    }

    /// <summary>
    /// The pick-up to hold. With <paramref name="anyLoad"/> false (a top-up, not an emergency) only one whose
    /// whole load fits the tank, or one about to be let go behind the ship: what does not fit stays in the pick-up and
    /// scrolls away with it, and late levels leave no fuel to spare.
    /// </summary>
    private bool FindFuel(GameState state, Camera camera, bool anyLoad, out FuelPowerUp? fuel, out Vector2 point)
    {
        fuel = null;
        point = default;
        var view = camera.ViewRect;
        int n = Physics2D.OverlapBox(view.Center, view.Size, 0f, seen, Const.Layer.Clickable.mask);
        float bestY = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var collider = seen[i];
            seen[i] = null!;
            var candidate = collider.SceneObject.GetComponentInParent<FuelPowerUp>();
            if (candidate == null || candidate.fuelAmount <= 0) continue;
            var p = candidate.Transform.Position;
            // Prefer the one with the most time left on screen: the highest.
            float behind = state.PlayerPosition.Y - FuelBehindLimit;
            if (p.Y < behind || -p.Y >= bestY) continue;
            bool fits = state.Fuel + candidate.fuelAmount <= Const.Fuel.Max + 0.5f;
            bool leaving = p.Y - behind < LastChanceSeconds * state.playerSpeed;
            if (!anyLoad && !fits && !leaving) continue;
            var screen = ScreenPointNextFrame(state, camera, p, Vector2.Zero);
            if (!InsideView(screen) || !TapReaches(camera, state, screen, collider)) continue;
            bestY = -p.Y;
            fuel = candidate;
            point = screen;
            fuelCollider = collider;
        }
        return fuel != null;
    }

    /// <summary>Where a point moving at <paramref name="velocity"/> will be on screen when the next frame reads the finger.</summary>
    private static Vector2 ScreenPointNextFrame(GameState state, Camera camera, Vector3 world, Vector2 velocity)
    {
        float dt = Time.DeltaTime;
        var next = new Vector2(world.X, world.Y) + velocity * dt;
        var cameraNext = camera.Transform.Position2D + new Vector2(0, state.playerSpeed * dt);
        return Camera.WorldToScreen(next, cameraNext, camera.OrthographicSize, Screen.Width, Screen.Height);
    }

    private static bool InsideView(Vector2 screen)
    {
        float w = Screen.Width, h = Screen.Height;
        if (screen.X < 2 || screen.Y < 2 || screen.X > w - 2 || screen.Y > h - 2) return false;
        float corner = PauseCorner * MathF.Min(w / 1080f, h / 1920f);
        return !(screen.X > w - corner && screen.Y < corner);
    }

    /// <summary>Whether a tap there lands on this collider: the nearest tappable one under the finger.</summary>
    private bool TapReaches(Camera camera, GameState state, Vector2 screen, Collider2D wanted)
    {
        var nearest = NearestTappable(camera, state, screen);
        return nearest != null && (ReferenceEquals(nearest, wanted) || ReferenceEquals(Owner(nearest), Owner(wanted)));
    }

    /// <summary>The tappable collider a press there meets next frame: the nearest to the camera of those under the finger.</summary>
    private Collider2D? NearestTappable(Camera camera, GameState state, Vector2 screen) => TapProbe.NearestTappable(camera, state, screen, under);

    /// <summary>What a tap on the collider reaches: its target, or its fuel pick-up.</summary>
    private static object? Owner(Collider2D collider)
    {
        var obj = collider.SceneObject;
        return (object?)obj.GetComponentInParent<IWeaponTarget>() ?? obj.GetComponentInParent<FuelPowerUp>();
    }
}
