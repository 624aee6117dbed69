using System.Numerics;
using Skylance.Game.Autoplay;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Proof.Human;

/// <summary>
/// A person's hand between the autoplayer's judgement and the game: the autoplayer says which thing it
/// would tap or hold now; the hand turns its attention to one thing at a time, clicks it only a reaction
/// time after turning to it, lands each click off its aim by a random error, clicks at most a few times a
/// second and holds each click for a while. It follows the thing it attends to as that moves, as an eye does.
/// </summary>
public sealed class HumanHand
{
    /// <summary>The autoplayer taps a target every few frames while it wants it; a target not asked for longer is no longer wanted.</summary>
    private const int WantedFrames = 6;
    /// <summary>Top-right corner never clicked: the pause pad is there (canvas units of 1080 x 1920), as the autoplayer keeps it.</summary>
    private const float PauseCorner = 200f;

    private readonly HumanModel model;
    private readonly Random random;
    private readonly Collider2D[] under = new Collider2D[16];
    private readonly int pressFrames, clickGapFrames;

    private int frame;
    private Collider2D? focus, pending;
    private object? focusOwner, pendingOwner;
    private int lastWanted, switchAt, nextClick, release, letGoAfter;
    private bool holding;
    private Vector2 holdError;

    public HumanHand(HumanModel model, int seed)
    {
        this.model = model;
        random = new Random(seed);
        pressFrames = Math.Max(1, (int)MathF.Round(model.PressSeconds / HeadlessRun.FrameDelta));
        clickGapFrames = Math.Max(pressFrames + 1, (int)MathF.Ceiling(1f / (model.ClicksPerSecond * HeadlessRun.FrameDelta)));
    }

    public Vector2 Position { get; private set; }
    public bool Held { get; private set; }

    /// <summary>Clicks started so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Moves the hand for the next frame, given where the autoplayer's finger would be.</summary>
    public void Follow(AutoplayPointer wanted)
    {
        frame++;
        var camera = Camera.Main;
        if (camera == null || !GameManager.HasInstance || GameManager.instance.state.IsPausedOrCompleted)
        {
            Lift();
            return;
        }
        var state = GameManager.instance.state;
        var seen = wanted.held ? TapProbe.NearestTappable(camera, state, wanted.position, under) : null;
        Attend(seen, seen == null ? null : Owner(seen));
        Act(camera);
    }

    /// <summary>Keeps to one thing at a time: another one wanted takes a reaction time to turn to, and is forgotten if the autoplayer turns back first.</summary>
    private void Attend(Collider2D? seen, object? owner)
    {
        if (focus != null && !focus.SceneObject.ActiveInHierarchy) (focus, focusOwner) = (null, null);
        if (pending != null && !pending.SceneObject.ActiveInHierarchy) (pending, pendingOwner) = (null, null);
        if (owner != null && ReferenceEquals(owner, focusOwner))
        {
            focus = seen;
            lastWanted = frame;
            (pending, pendingOwner) = (null, null);
        }
        else if (owner != null && !ReferenceEquals(owner, pendingOwner))
        {
            pending = seen;
            pendingOwner = owner;
            switchAt = frame + ReactionFrames();
        }
        if (pending != null && frame >= switchAt)
        {
            focus = pending;
            focusOwner = pendingOwner;
            (pending, pendingOwner) = (null, null);
            lastWanted = frame;
            if (holding) Lift();
        }
    }

    private void Act(Camera camera)
    {
        if (holding)
        {
            // A hold is let go a reaction time after the autoplayer let go, or when its pick-up is gone.
            if (focus == null || frame - lastWanted > letGoAfter) Lift();
            else Position = ScreenPoint(camera, focus, holdError);
            return;
        }
        if (Held && frame >= release) Held = false;
        if (Held || focus == null || frame - lastWanted > WantedFrames || frame < nextClick) return;
        var error = new Vector2(Gaussian(), Gaussian()) * model.AimErrorUnits;
        var point = ScreenPoint(camera, focus, error);
        // A player knows where the pause pad is and does not aim beside it.
        if (InPauseCorner(point)) point = ScreenPoint(camera, focus, Vector2.Zero);
        Position = point;
        Held = true;
        Clicks++;
        nextClick = frame + clickGapFrames;
        if (focusOwner is FuelPowerUp)
        {
            holding = true;
            holdError = error;
            letGoAfter = ReactionFrames();
        }
        else release = frame + pressFrames;
    }

    private void Lift()
    {
        Held = false;
        holding = false;
    }

    /// <summary>A reaction time in frames: normal around the model's mean, kept between 60 % and 180 % of it.</summary>
    private int ReactionFrames()
    {
        float seconds = Math.Clamp(model.ReactionSeconds + Gaussian() * model.ReactionSpreadSeconds,
            model.ReactionSeconds * 0.6f, model.ReactionSeconds * 1.8f);
        return (int)MathF.Round(seconds / HeadlessRun.FrameDelta);
    }

    private float Gaussian()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    private static Vector2 ScreenPoint(Camera camera, Collider2D collider, Vector2 worldError) =>
        Camera.WorldToScreen(collider.Transform.Position2D + worldError, camera.Transform.Position2D, camera.OrthographicSize, Screen.Width, Screen.Height);

    private static bool InPauseCorner(Vector2 screen)
    {
        float w = Screen.Width, corner = PauseCorner * MathF.Min(w / 1080f, Screen.Height / 1920f);
        return screen.X > w - corner && screen.Y < corner;
    }

    /// <summary>The thing a press on the collider is for: a target, a fuel pick-up, the ship's ability, or the collider's own object.</summary>
    private static object Owner(Collider2D collider)
    {
        var obj = collider.SceneObject;
        return (object?)obj.GetComponentInParent<IWeaponTarget>() ?? (object?)obj.GetComponentInParent<FuelPowerUp>()
            ?? (object?)obj.GetComponentInParent<ChargedAbility>() ?? obj;
    }
}
