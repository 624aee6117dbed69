using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Game.Aim;

/// <summary>
/// The reticle of a run played with the gamepad or the keys. The left stick (or the arrows) moves it
/// and A (or Enter) is the finger at its place: a press is a tap, held it is a hold. A strong push
/// (a flick of the stick, a press of an arrow) jumps it onto the nearest target that way, and it then
/// rides on that target as it scrolls; a push held on, or a light one, glides it freely, and where
/// it comes to rest it takes the target under it. Moving or pressing the mouse hides it and gives
/// the mouse the pointer back; a push or a press of the pad or the keys takes it again.
/// It works before the pointer's dispatch, putting its point in the mouse's place, so its taps go
/// through the same screen-to-world mapping as the mouse's. Only while a run plays; then the menu
/// focus keeps still (<see cref="KeyboardNavigation.Suspended"/>).
/// </summary>
public sealed class ReticleModule : EngineModule
{
    /// <summary>A push of this much (of 1) is a flick; lighter ones glide.</summary>
    public const float FlickDeflection = 0.6f;
    /// <summary>A push held this long after its flick glides on.</summary>
    public const float GlideAfterSeconds = 0.25f;
    /// <summary>Gliding speed at full deflection, in view heights a second.</summary>
    public const float GlideSpeed = 1.1f;
    /// <summary>At rest the reticle takes a target whose middle is this close (in view heights).</summary>
    public const float MagnetRadius = 0.045f;
    /// <summary>The drawn ring's size in view heights.</summary>
    public const float RingSize = 0.05f;

    private readonly AimAssist assist = new();

    /// <summary>The ring drawn at the reticle; the game scene sets it.</summary>
    public Sprite? ring;
    private Collider2D? locked;
    private object? lockedOwner;
    private bool owned, placed, wasFlicking;
    private float pushSeconds;
    private Vector2 lastDirection;

    /// <summary>Before the pointer's dispatch (-100) and the menu focus (-90).</summary>
    public override int Order => -110;

    public static ReticleModule Current => Engine.Current.GetModule<ReticleModule>();

    /// <summary>Where the reticle is, in window pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether it is shown and is the pointer (a run plays and the pad or the keys have it).</summary>
    public bool Visible { get; private set; }

    /// <summary>The tappable thing it rides on, if any.</summary>
    public Collider2D? Locked => locked;

    public override void DispatchInput(InputState input)
    {
        var nav = Engine.Current.GetModule<KeyboardNavigation>();
        var camera = Camera.Main;
        bool playing = GameManager.HasInstance && camera != null && !GameManager.instance.state.IsPausedOrCompleted;
        nav.Suspended = playing;
        Visible = false;
        if (!playing) return;

        var pad = input.Pad;
        var direction = pad.Stick + Arrows(input);
        if (direction.LengthSquared() > 1f) direction = Vector2.Normalize(direction);
        bool tapHeld = pad.GetButton(GamepadButton.A) || input.GetKey(KeyCode.Enter);
        bool taken = direction != Vector2.Zero || pad.GetButtonDown(GamepadButton.A) || input.GetKeyDown(KeyCode.Enter);
        if (input.DevicePointerUsed && !tapHeld) owned = false;
        else if (taken) owned = true;
        if (!owned)
        {
            Unlock();
            return;
        }

        var view = ScreenView(camera!);
        if (!placed)
        {
            Position = view.Center;
            placed = true;
        }
        Steer(camera!, view, direction);
        Position = new Vector2(Math.Clamp(Position.X, view.X, view.XMax), Math.Clamp(Position.Y, view.Y, view.YMax));
        Visible = true;
        input.OverridePointer(Position, tapHeld);
    }

    private void Steer(Camera camera, RectF view, Vector2 direction)
    {
        float push = direction.Length();
        bool flick = push >= FlickDeflection;
        // A new flick: from rest, or turned well away from the last one.
        bool newFlick = flick && (!wasFlicking || Vector2.Dot(Vector2.Normalize(direction), lastDirection) < 0.5f);
        if (newFlick)
        {
            pushSeconds = 0f;
            lastDirection = Vector2.Normalize(direction);
            var target = assist.Toward(camera, Position, direction, lockedOwner);
            if (target != null) Lock(target);
        }
        wasFlicking = flick;
        if (push > 0f) pushSeconds += Time.UnscaledDeltaTime;

        bool glide = push > 0f && (!flick || pushSeconds >= GlideAfterSeconds || locked == null);
        if (glide)
        {
            Unlock();
            Position += direction * (GlideSpeed * view.Height * Time.UnscaledDeltaTime);
            return;
        }
        if (locked != null && !StillThere(locked)) Unlock();
        if (locked == null && push == 0f && assist.Near(camera, Position, MagnetRadius * view.Height) is { } near) Lock(near);
        if (locked != null) Position = AimAssist.ScreenPoint(camera, locked);
    }

    private void Lock(Collider2D target)
    {
        locked = target;
        lockedOwner = AimAssist.Owner(target);
    }

    private void Unlock()
    {
        locked = null;
        lockedOwner = null;
    }

    /// <summary>A pooled target that went back (or was switched off) is let go.</summary>
    private static bool StillThere(Collider2D c) => c.IsActiveAndEnabled && c.SceneObject.ActiveInHierarchy;

    private static Vector2 Arrows(InputState input)
    {
        float x = (input.GetKey(KeyCode.Right) ? 1f : 0f) - (input.GetKey(KeyCode.Left) ? 1f : 0f);
        float y = (input.GetKey(KeyCode.Down) ? 1f : 0f) - (input.GetKey(KeyCode.Up) ? 1f : 0f);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    /// <summary>The camera's view on the screen, in window pixels (wherever the camera draws).</summary>
    public static RectF ScreenView(Camera camera)
    {
        var world = camera.ViewRect;
        var a = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0f));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public override void CollectDraws(FrameList frame)
    {
        if (!Visible || ring is not { } sprite || Camera.Main is not { } camera) return;
        // Drawn where its target is now that the view has moved on this frame.
        if (locked != null && StillThere(locked)) Position = AimAssist.ScreenPoint(camera, locked);
        float size = RingSize * ScreenView(camera).Height;
        // Gold once it rides on a target, pale blue while free.
        var tint = locked != null ? new Color(1f, 0.9f, 0.35f, 1f) : new Color(0.75f, 0.92f, 1f, 0.9f);
        frame.AddUI(new DrawItem
        {
            Kind = DrawKind.Image,
            SortingOrder = short.MaxValue,
            Texture = sprite.Texture,
            Source = sprite.Rect,
            Position = Position - new Vector2(size / 2f),
            Size = new Vector2(size),
            Tint = tint,
        });
        // Four ticks just outside the ring point at its middle.
        float tick = size * 0.3f, width = MathF.Max(2f, size * 0.08f), gap = size * 0.42f;
        Tick(frame, new Vector2(Position.X - width / 2f, Position.Y - gap - tick), new Vector2(width, tick), tint);
        Tick(frame, new Vector2(Position.X - width / 2f, Position.Y + gap), new Vector2(width, tick), tint);
        Tick(frame, new Vector2(Position.X - gap - tick, Position.Y - width / 2f), new Vector2(tick, width), tint);
        Tick(frame, new Vector2(Position.X + gap, Position.Y - width / 2f), new Vector2(tick, width), tint);
    }

    private static void Tick(FrameList frame, Vector2 at, Vector2 size, Color tint) => frame.AddUI(new DrawItem
    {
        Kind = DrawKind.Image,
        SortingOrder = short.MaxValue,
        Position = at,
        Size = size,
        Tint = tint,
    });

    public override void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) return;
        Unlock();
        owned = placed = wasFlicking = false;
        pushSeconds = 0f;
        Visible = false;
    }
}
