using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.Audio;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Game.Run;

namespace Skylance.Content.Scenes;

/// <summary>The run's own pooled templates (fuel, finish line, laser beam) and its two shared particle effects.</summary>
public static class RunTemplates
{
    public static readonly Color FuelGreen = Color.FromBytes(0x8D, 0xFF, 0x9A);
    private static readonly Color LaserCore = new(1f, 1f, 1f, 1f);

    /// <summary>A fuel pick-up: a frame with a spinning crystal, a wide press area and the line it feeds the ship through.</summary>
    public static SceneObject Fuel(AudioClip? fuelSound, AudioMixerGroup? sounds)
    {
        var art = ArtCatalogue.Shared;
        var root = SceneObject.CreateTemplate(Const.Pool.Fuel);
        root.Layer = Const.Layer.Clickable.index;
        root.Transform.LocalScale = new Vector3(2.6f, 2.6f, 1);
        var press = root.AddComponent<CircleCollider2D>();
        press.Radius = 0.95f;
        press.IsTrigger = true;
        root.AddComponent<CollisionHandler2D>();
        var main = root.AddComponent<SpriteRenderer>();
        main.Sprite = art.FuelFrame;
        main.SortingOrder = 5;

        var glow = new SceneObject("Glow", root.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = art.EngineGlow;
        glow.Color = new Color(FuelGreen.r, FuelGreen.g, FuelGreen.b, 0.45f);
        glow.SharedMaterial = new Material(Material.DefaultShader, "Fuel glow") { Blend = BlendMode.Additive, Shared = true };
        glow.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        glow.SortingOrder = 4;

        var core = new SceneObject("Core", root.Transform);
        var coreRenderer = core.AddComponent<SpriteRenderer>();
        coreRenderer.Sprite = art.FuelCore;
        coreRenderer.SortingOrder = 6;

        var lineObj = new SceneObject("Fuel Line", root.Transform);
        var line = lineObj.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(Material.DefaultShader, "Fuel line") { MainTexture = art.LaserBeam.Texture, Blend = BlendMode.Additive };
        line.Width = 0.8f;
        line.StartColor = FuelGreen;
        line.EndColor = new Color(FuelGreen.r, FuelGreen.g, FuelGreen.b, 0.6f);
        line.SortingOrder = 3;
        line.Enabled = false;

        var sound = root.AddComponent<AudioSource>();
        sound.Clip = fuelSound;
        sound.Loop = true;
        sound.OutputAudioMixerGroup = sounds;

        var fuel = root.AddComponent<FuelPowerUp>();
        fuel.initialFuel = Const.Fuel.PickUpLoad;
        fuel.fuelLineRenderer = line;
        fuel.centerElement = core.Transform;
        fuel.mainRenderer = main;
        fuel.centerRenderer = coreRenderer;
        return root;
    }

    /// <summary>The finish line: a chequered band across the field with a trigger edge the ship crosses.</summary>
    public static SceneObject FinishLine()
    {
        var art = ArtCatalogue.Shared;
        var root = SceneObject.CreateTemplate(Const.Pool.FinishLine);
        root.Layer = Const.Layer.Obstacle.index;
        root.AddComponent<Rigidbody2D>().IsKinematic = true;
        var edge = root.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        // Harmless to the ship: it completes the level, it does not kill.
        root.AddComponent<CollisionHandler2D>();
        var line = root.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(Material.DefaultShader, "Finish line") { MainTexture = art.FinishLine.Texture, Shared = true, MainTextureScale = new Vector2(0.5f, 1f) };
        line.TextureMode = LineTextureMode.Tile;
        line.Width = 1.6f;
        line.SortingOrder = 2;
        var finish = root.AddComponent<FinishLine>();
        finish.lineRenderer = line;
        finish.edgeCollider = edge;
        return root;
    }

    /// <summary>One laser beam: a glowing line that returns itself to its pool after a tenth of a second.</summary>
    public static SceneObject LaserLine()
    {
        var art = ArtCatalogue.Shared;
        var root = SceneObject.CreateTemplate(Const.Pool.LaserLine);
        var line = root.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(Material.DefaultShader, "Laser beam") { MainTexture = art.LaserBeam.Texture, Blend = BlendMode.Additive, Shared = true };
        // Wide enough for the soft edge of the beam texture to show as glow around its white core.
        line.StartWidth = 1.1f;
        line.EndWidth = 0.8f;
        line.StartColor = LaserCore;
        line.EndColor = LaserCore;
        line.SortingOrder = 25;
        root.AddComponent<LaserLineHelper>();
        return root;
    }

    /// <summary>The one burst of debris and embers every destruction plays; the game manager scales and tints it per kind.</summary>
    public static ParticleSystem DestroyedEffect(Transform? parent = null)
    {
        var art = ArtCatalogue.Shared;
        var ps = new SceneObject("Destroyed Effect", parent).AddComponent<ParticleSystem>();
        ps.Sprite = art.ParticleSmoke;
        ps.SharedMaterial = new Material(Material.DefaultShader, "Debris") { Blend = BlendMode.Additive, Shared = true };
        OneShot(ps, 400);
        ps.StartSpeed = new MinMax(2.5f, 7.5f);
        ps.StartLifetime = new MinMax(0.45f, 1f);
        ps.StartSize = new MinMax(1.1f, 2.4f);
        ps.StartRotation = new MinMax(0f, 360f);
        ps.AngularVelocity = new MinMax(-220f, 220f);
        ps.StartColor = new Color(1f, 0.78f, 0.45f, 1f);
        // White-hot at the blast, cooling through orange to a dark red that fades out (with flashes
        // reduced it starts a dimmer orange).
        var blast = FlashComfort.Soften(new Color(1f, 1f, 0.92f, 1f), new Color(0.85f, 0.4f, 0.16f, 1f));
        ps.ColorOverLifetime = new ColorGradient(blast, new Color(0.75f, 0.18f, 0.08f, 0f));
        ps.SizeOverLifetime = Curve.Linear(0, 0.6f, 1, 1.4f);
        ps.Drag = 1.5f;
        ps.SortingOrder = 28;
        return ps;
    }

    /// <summary>The sparks where a shot lands, tinted with the weapon's colour.</summary>
    public static ParticleSystem LaserShotEffect(Transform? parent = null)
    {
        var art = ArtCatalogue.Shared;
        var ps = new SceneObject("Laser Shot Effect", parent).AddComponent<ParticleSystem>();
        ps.Sprite = art.ParticleSpark;
        ps.SharedMaterial = new Material(Material.DefaultShader, "Shot sparks") { Blend = BlendMode.Additive };
        OneShot(ps, 300);
        ps.ShapeRadius = 0.15f;
        ps.StartSpeed = new MinMax(3f, 9f);
        ps.StartLifetime = new MinMax(0.15f, 0.35f);
        ps.StartSize = new MinMax(0.25f, 0.55f);
        var spark = FlashComfort.Soften(Color.White, new Color(0.7f, 0.7f, 0.75f, 1f));
        ps.StartColor = Color.White;
        ps.ColorOverLifetime = new ColorGradient(spark, new Color(1f, 1f, 1f, 0f));
        ps.Drag = 3f;
        ps.SortingOrder = 29;
        return ps;
    }

    /// <summary>
    /// Grows the particle buffer to its full size now, while the scene is built, so that no burst in the
    /// run has to grow it.
    /// </summary>
    public static void Prime(ParticleSystem ps)
    {
        ps.Emit(ps.MaxParticles);
        ps.Clear();
    }

    private static void OneShot(ParticleSystem ps, int max)
    {
        ps.PlayOnAwake = true;
        ps.Loop = true;
        ps.RateOverTime = 0f;
        ps.MaxParticles = max;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ShapeRadius = 0.5f;
    }
}
