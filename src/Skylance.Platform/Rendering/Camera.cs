using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is half the visible
/// height in world units; the visible width follows the window's aspect. The main camera is the first
/// enabled camera tagged "MainCamera", or else the first enabled camera. Rotation is not applied.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float orthographicSize = 5f;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0.0001f ? value : 0.0001f;
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The camera that draws the world, or null when none is enabled.</summary>
    public static Camera? Main => Engine.Current.FindModule<RenderModule>()?.MainCamera;

    /// <summary>Half the visible width in world units for the current window.</summary>
    public float HalfWidth => orthographicSize * Aspect;

    /// <summary>Width over height of the window the camera draws into.</summary>
    public static float Aspect
    {
        get => Engine.Current.ScreenAspect;
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public RectF ViewRect
    {
        get
        {
            var c = Transform.Position2D;
            float hw = HalfWidth, hh = orthographicSize;
            return new RectF(c.X - hw, c.Y - hh, 2 * hw, 2 * hh);
        }
    }

    /// <summary>Whether a world rectangle overlaps the view; an empty rectangle (nothing drawn) is never visible.</summary>
    public bool IsVisible(RectF bounds)
    {
        if (bounds.Width <= 0f && bounds.Height <= 0f) return false;
        var v = ViewRect;
        return bounds.XMax >= v.X && bounds.X <= v.XMax && bounds.YMax >= v.Y && bounds.Y <= v.YMax;
    }

    /// <summary>Whether the renderer draws something inside this camera's view (see <see cref="Renderer.IsVisible"/>).</summary>
    public bool IsVisible(Renderer renderer) =>
        renderer.IsActiveAndEnabled && !renderer.ShownInView && IsVisible(renderer.Bounds);

    /// <summary>A point in window pixels (y down, origin top-left) to world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var ctx = Engine.Current;
        return ScreenToWorld(screen, Transform.Position2D, orthographicSize, ctx.ScreenWidth, ctx.ScreenHeight);
    }

    /// <summary>A world point to window pixels (y down, origin top-left).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var ctx = Engine.Current;
        return WorldToScreen(new Vector2(world.X, world.Y), Transform.Position2D, orthographicSize, ctx.ScreenWidth, ctx.ScreenHeight);
    }

    /// <summary>A point in viewport fractions (0..1, y up from the bottom) to world units.</summary>
    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var r = ViewRect;
        return new Vector2(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height);
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var r = ViewRect;
        return new Vector2((world.X - r.X) / r.Width, (world.Y - r.Y) / r.Height);
    }

    /// <summary>The view's mapping, shared with the backends: pixels per world unit follow the window's height.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen, Vector2 cameraPosition, float orthographicSize, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return cameraPosition;
        float ppu = screenHeight / (2f * orthographicSize);
        return new Vector2(
            cameraPosition.X + (screen.X - screenWidth * 0.5f) / ppu,
            cameraPosition.Y - (screen.Y - screenHeight * 0.5f) / ppu);
    }

    public static Vector2 WorldToScreen(Vector2 world, Vector2 cameraPosition, float orthographicSize, int screenWidth, int screenHeight)
    {
        float ppu = screenHeight / (2f * orthographicSize);
        return new Vector2(
            screenWidth * 0.5f + (world.X - cameraPosition.X) * ppu,
            screenHeight * 0.5f - (world.Y - cameraPosition.Y) * ppu);
    }

    protected internal override void OnEnable() => Engine.Current.GetModule<RenderModule>().AddCamera(this);
    protected internal override void OnDisable() => Engine.Current.FindModule<RenderModule>()?.RemoveCamera(this);

    internal CameraView View => new()
    {
        Position = Transform.Position2D,
        OrthographicSize = orthographicSize,
        Background = BackgroundColor,
        Valid = true,
    };
}
