using Skylance.Content.Art;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Game.Run;

namespace Skylance.Content.Templates;

/// <summary>
/// The pieces the obstacle templates are built from: pictures, bodies, tap areas, health bars,
/// glowing trails and sparks. Drawing order (sorting orders of the default layer): trails 2, rocks 4,
/// gates and sources 5, enemies 6 and 7, the player's ship 8 to 11, shields 12, enemy shots 13,
/// health bars 14.
/// </summary>
internal static class TemplateKit
{
    public const int TrailOrder = 2;
    public const int RockOrder = 4;
    public const int HazardOrder = 5;
    public const int EnemyOrder = 6;
    public const int ShieldOrder = 12;
    public const int ShotOrder = 13;
    public const int BarOrder = 14;

    public static Material Additive(string name) => new(Material.DefaultShader, name) { Blend = BlendMode.Additive, Shared = true };

    public static SceneObject Root(string name, int layer)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = layer;
        return root;
    }

    public static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, int order, float scale, Material? material = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Layer = parent.SceneObject.Layer;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A moving body with a round trigger: what the ship dies touching.</summary>
    public static Rigidbody2D Body(SceneObject root, float radius)
    {
        var rb = root.AddComponent<Rigidbody2D>();
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return rb;
    }

    /// <summary>A generous round area on the "Clickable" layer, bigger than the picture, so a quick tap finds its target.</summary>
    public static CircleCollider2D TapArea(Transform parent, float radius)
    {
        var obj = new SceneObject("Tap", parent) { Layer = Const.Layer.Clickable.index };
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return collider;
    }

    public static void DeathText(SceneObject root, string description) =>
        root.AddComponent<DeathDescriptor>().description = description;

    /// <summary>A bar of <paramref name="width"/> units at <paramref name="y"/> under (or over) its target, hidden while full.</summary>
    public static HealthBar HealthBar(Transform parent, float y, float width, Color color)
    {
        var art = ArtCatalogue.Shared;
        var obj = new SceneObject("HealthBar", parent);
        obj.Transform.LocalPosition = new Vector3(0, y, -0.5f);
        float scale = width / art.HealthBarBack.WorldSize.X;
        Picture(obj.Transform, "Back", art.HealthBarBack, BarOrder, scale);
        var fill = Picture(obj.Transform, "Fill", art.HealthBarFill, BarOrder + 1, scale);
        fill.Color = color;
        var bar = obj.AddComponent<HealthBar>();
        bar.fill = fill.Transform;
        bar.length = width;
        obj.SetActive(false);
        return bar;
    }

    /// <summary>A trail left in the world behind a moving object, denser the faster it goes.</summary>
    public static ParticleSystem Trail(Transform parent, string name, Sprite sprite, Material material, Color start, Color end,
        MinMax size, MinMax lifetime, float perUnit)
    {
        var obj = new SceneObject(name, parent);
        var trail = obj.AddComponent<ParticleSystem>();
        trail.Sprite = sprite;
        trail.SharedMaterial = material;
        trail.SimulationSpace = ParticleSimulationSpace.World;
        trail.RateOverTime = 0;
        trail.RateOverDistance = perUnit;
        trail.ShapeRadius = 0.15f;
        trail.StartSpeed = new MinMax(0.1f, 0.5f);
        trail.StartSize = size;
        trail.StartLifetime = lifetime;
        trail.StartColor = start;
        trail.ColorOverLifetime = new ColorGradient(Color.White, end);
        trail.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.3f);
        trail.MaxParticles = 200;
        trail.SortingOrder = TrailOrder;
        return trail;
    }

    /// <summary>A burst of sparks emitted on demand (no emission of its own), living in the world.</summary>
    public static ParticleSystem Sparks(Transform parent, string name, Color color, float speed, float arc)
    {
        var obj = new SceneObject(name, parent);
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Sprite = ArtCatalogue.Shared.ParticleDot;
        sparks.SharedMaterial = Additive(name);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.RateOverTime = 0;
        sparks.Loop = true;
        sparks.ShapeRadius = 0.05f;
        sparks.ShapeArc = arc;
        sparks.StartSpeed = new MinMax(speed * 0.5f, speed);
        sparks.StartSize = new MinMax(0.25f, 0.5f);
        sparks.StartLifetime = new MinMax(0.2f, 0.45f);
        sparks.StartColor = color;
        // A white flash that cools into the colour; with flashes reduced it starts in the colour.
        sparks.ColorOverLifetime = new ColorGradient(FlashComfort.Soften(Color.White, color), color.WithAlpha(0));
        sparks.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.2f);
        sparks.Drag = 3;
        sparks.MaxParticles = 64;
        sparks.SortingOrder = ShieldOrder + 1;
        return sparks;
    }
}
