using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Screens;

namespace Skylance.Content.Scenes;

/// <summary>
/// Keeps the menu ship's flight area in the free band between the line under the title and the
/// play buttons, at every window size: the area is centred in the band and, where the band is
/// shorter than the area, the ship and its path shrink together until they fit. The planet's lane
/// follows the area.
/// </summary>
[UpdateOrder(-50)]
public sealed class MenuShipLane : Component
{
    /// <summary>Room kept free above and below the flight area, in world units.</summary>
    public const float Margin = 0.25f;

    public MenuShipController ship = null!;
    public RectTransform above = null!, below = null!;
    public MenuPlanetLane? planetLane;
    /// <summary>How far the ship reaches from its path's centre at full size (path and hull), and its full size.</summary>
    public float reach = 3f, shipScale = 1f;

    private int fittedWidth = -1, fittedHeight = -1;

    /// <summary>The flight area now: its centre and how far the ship reaches from it, in world units.</summary>
    public Vector2 Centre { get; private set; }
    public float Reach { get; private set; }

    protected override void Update()
    {
        if (Screen.Width == fittedWidth && Screen.Height == fittedHeight) return;
        var camera = Camera.Main;
        if (camera == null) return;
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        float top = camera.ScreenToWorldPoint(new Vector2(0, Canvas.GetScreenRect(above).YMax)).Y - Margin;
        float bottom = camera.ScreenToWorldPoint(new Vector2(0, Canvas.GetScreenRect(below).Y)).Y + Margin;
        float halfBand = MathF.Max(0.1f, (top - bottom) * 0.5f);
        // Sideways the view's half width bounds it too (a tall, narrow window).
        float room = MathF.Min(halfBand, camera.HalfWidth - Margin);
        float scale = Math.Clamp(room / reach, 0.05f, 1f);
        Centre = new Vector2(camera.Transform.Position.X, (top + bottom) * 0.5f);
        Reach = reach * scale;
        ship.FitPath(new Vector3(Centre, ship.PathCentre.Z), scale);
        ship.Transform.LocalScale = new Vector3(shipScale * scale, shipScale * scale, 1f);
        if (planetLane != null)
        {
            planetLane.shipCentre = Centre;
            planetLane.shipReach = Reach;
        }
    }
}
