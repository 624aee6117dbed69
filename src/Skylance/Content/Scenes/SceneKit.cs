using Skylance.Content.Art;
using Skylance.Core.Utility;
using Skylance.Game.Scenery;
using Skylance.Game.Ship;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Content.Scenes;

/// <summary>The pieces both scenes are built from: camera, sky, planet, canvas, texts.</summary>
public static class SceneKit
{
    /// <summary>Half the visible height in world units.</summary>
    public const float ViewHalfHeight = 8f;

    public static readonly Color SpaceBlack = new(0.02f, 0.02f, 0.06f, 1f);

    public static Camera MainCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = SpaceBlack;
        return camera;
    }

    /// <summary>
    /// The scrolling sky. The sky mesh scrolls along its own x axis, so it hangs under a mount that
    /// follows the camera, turned a quarter so the sky flows downward, and stretched so each quad
    /// covers the portrait view, as the window changes too.
    /// </summary>
    public static QuadSkybox Sky(Camera camera, float speed)
    {
        var mount = new SceneObject("Sky Mount", camera.Transform);
        mount.Transform.LocalPosition = new Vector3(0, 0, 100);
        mount.Transform.LocalRotation = 90f;
        mount.AddComponent<SkyMount>();

        var sky = new SceneObject("Sky", mount.Transform).AddComponent<QuadSkybox>();
        sky.material = new Material(Material.DefaultShader, "Sky") { MainTexture = ArtCatalogue.Shared.SkyAtlas, Shared = true };
        sky.speed = speed;
        return sky;
    }

    /// <summary>
    /// One far planet drifting through. Its drift runs in a space scaled down so that the handler's
    /// launch line (40 units up) sits a little above the view, and it starts already in view.
    /// Behind a run (<paramref name="distant"/>) it must never pass for an obstacle: it is drawn at
    /// <see cref="DistantPictureScale"/> of its size, veiled in the sky's haze (<see cref="DistantTint"/>)
    /// and drifts down the left side of the field, off the lanes the ship flies and shoots along.
    /// </summary>
    public static BackgroundPlanetsHandler Planet(Camera camera, bool distant = false)
    {
        var space = new SceneObject("Planet Space", camera.Transform);
        space.Transform.LocalPosition = new Vector3(distant ? DistantSideOffset : 0f, 0, 90);
        space.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);

        var art = ArtCatalogue.Shared;
        var planetObj = new SceneObject("Planet", space.Transform);
        // The handler moves, spins and sizes the planet; its picture may be drawn smaller inside that.
        var picture = distant ? new SceneObject("Planet Picture", planetObj.Transform) : planetObj;
        if (distant) picture.Transform.LocalScale = new Vector3(DistantPictureScale, DistantPictureScale, 1);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.Planets[1];
        renderer.SortingOrder = 1; // in front of the sky, which draws at order 0 of the same layer
        renderer.SideFill = SideFill.Continue; // a planet crossing the column's edge drifts on beside it
        renderer.Color = distant ? DistantTint : new Color(0.85f, 0.85f, 0.9f, 1f);
        planetObj.Transform.LocalPosition = new Vector3(-8f, 14f, 0);
        planetObj.Transform.LocalScale = new Vector3(6, 6, 1);

        var handler = space.AddComponent<BackgroundPlanetsHandler>();
        handler.sprites.AddRange(art.Planets);
        handler.planetTransform = planetObj.Transform;
        handler.planetRenderer = renderer;
        handler.planetVelocity = new Vector2(0.4f, -1.6f);
        handler.planetRotationPerSecond = 6f;
        return handler;
    }

    /// <summary>The planet behind a run: dimmed, cooled and half see-through, as if far off in the haze.</summary>
    public static readonly Color DistantTint = new(0.34f, 0.36f, 0.48f, 0.38f);
    public const float DistantPictureScale = 0.6f;
    /// <summary>World units left of the view's centre that the distant planet's drift is centred on.</summary>
    public const float DistantSideOffset = -1.4f;

    /// <summary>A ship of the given hull drawn in the player's colour, with its engines burning.</summary>
    public static ShipVisual DecorativeShip(string hull, Color color, Vector3 position, float scale)
    {
        var obj = new SceneObject(hull);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var visual = ShipLook(obj, hull, baseOrder: 10);
        visual.SetColor(color);
        return visual;
    }

    /// <summary>
    /// Dresses <paramref name="obj"/> as a ship of the hull: the hull tinted by the hue-shift material at
    /// <paramref name="baseOrder"/>, its overlay just above, and its engines burning.
    /// </summary>
    public static ShipVisual ShipLook(SceneObject obj, string hull, int baseOrder)
    {
        var art = ArtCatalogue.Shared.ShipHull(hull);
        var visual = obj.AddComponent<ShipVisual>();
        var baseRenderer = obj.AddComponent<SpriteRenderer>();
        baseRenderer.Sprite = art.Base;
        baseRenderer.SharedMaterial = new Material(Material.HueShiftShader, hull + " hue");
        baseRenderer.SortingOrder = baseOrder;
        var overlay = new SceneObject("Overlay", obj.Transform).AddComponent<SpriteRenderer>();
        overlay.Sprite = art.Overlay;
        overlay.SortingOrder = baseOrder + 1;
        visual.baseRenderer = baseRenderer;
        visual.overlayRenderer = overlay;
        foreach (var engine in art.Engines) EngineFlame(obj.Transform, engine);
        return visual;
    }

    public static void EngineFlame(Transform ship, Vector2 nozzle)
    {
        var art = ArtCatalogue.Shared;
        var obj = new SceneObject("Engine", ship);
        obj.Transform.LocalPosition = new Vector3(nozzle, 0);
        var flame = obj.AddComponent<SpriteRenderer>();
        flame.Sprite = art.EngineFlame;
        flame.SortingOrder = 9;

        var trail = obj.AddComponent<ParticleSystem>();
        trail.Sprite = art.ParticleDot;
        trail.SharedMaterial = new Material(Material.DefaultShader, "Engine trail") { Blend = BlendMode.Additive, Shared = true };
        trail.ShapeRadius = 0.05f;
        trail.StartSpeed = new MinMax(1.5f, 2.5f);
        trail.StartLifetime = new MinMax(0.25f, 0.45f);
        trail.StartSize = new MinMax(0.15f, 0.3f);
        trail.StartColor = new Color(0.55f, 0.85f, 1f, 0.9f);
        trail.ColorOverLifetime = new ColorGradient(Color.White, new Color(0.3f, 0.4f, 1f, 0f));
        trail.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.2f);
        trail.Gravity = new Vector2(0, -6f);
        trail.RateOverTime = 50f;
        trail.SimulationSpace = ParticleSimulationSpace.World;
        trail.SortingOrder = 8;
    }

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name, rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child element stretched over its parent.</summary>
    public static SceneObject Stretched(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform!.Stretch();
        return obj;
    }

    /// <summary>A text across the top part of its parent, <paramref name="fromTop"/> canvas units down.</summary>
    public static Text Label(Transform parent, string name, string value, float fromTop, float height, float size, Color color, bool bold = false)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var rt = obj.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, -fromTop);
        rt.SizeDelta = new Vector2(-80, height);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAlign.Center;
        return text;
    }
}
