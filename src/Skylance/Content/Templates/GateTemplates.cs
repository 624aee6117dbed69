/*
 * Builds the templates for the laser gate, its power source and the shield arc, three separate
 * pooled objects that are not linked to each other here. Each method creates a root, adds
 * colliders, pictures or effects, and stores references to them in the root's controller. Emitter
 * serves only the gate. ObstacleTemplates.AddPools calls the three public methods and wraps each
 * result in a pool of one template.
 */
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using static Skylance.Content.Templates.TemplateKit;

namespace Skylance.Content.Templates;

/// <summary>
/// The laser gate (a glowing beam between two emitters, deadly along its whole length), its power
/// source (a tappable core with a flowing connector to the beam) and the shield arc (a ring cut to
/// its arc by the arc-mask shader, flashing where a shot strikes it).
/// </summary>
internal static class GateTemplates
{
    public const string GateDeathText = "flew into a laser gate";
    private const float BeamThickness = 4.5f;
    private const float EmitterScale = 2.2f;
    private const float SourceScale = 3f;

    private static readonly Color ConnectorColor = new(1f, 0.3f, 0.38f, 1f);
    private static readonly Color ShieldSparks = new(0.5f, 0.95f, 1f, 1f);
    private static readonly Color SourceSparks = new(1f, 0.55f, 0.45f, 1f);

    public static SceneObject LaserGate()
    {
        var art = ArtCatalogue.Shared;
        var root = Root(Const.Pool.LaserGate, Const.Layer.Obstacle.index);
        // A body of its own, so the ship's contact names the gate as what it hit.
        root.AddComponent<Rigidbody2D>();
        var edge = root.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        // A starting span of 24 units centred on the root; the controller holds the collider as
        // laserCollider.
        edge.SetPoints([new Vector2(-12, 0), new Vector2(12, 0)]);
        DeathText(root, GateDeathText);

        var gate = root.AddComponent<LaserGateController>();
        gate.laser = root;
        gate.laserCollider = edge;
        var beam = Picture(root.Transform, "Beam", art.LaserGateBeam, HazardOrder, 1, Additive("Gate beam"));
        // Must follow Picture, which sets an even scale. Only Y is stretched, so X stays at 1 and
        // the beam keeps its natural length.
        beam.Transform.LocalScale = new Vector3(1, BeamThickness, 1);
        gate.laserRenderer = beam;
        gate.beamVisual = beam.Transform;
        // The picture's width at X scale 1. Dividing a wanted span by it gives the X scale: 24
        // units over a 3 unit picture needs 8.
        gate.beamVisualLength = art.LaserGateBeam.WorldSize.X;
        gate.leftSide = Emitter(root.Transform, "Left", flip: false).Transform;
        gate.rightSide = Emitter(root.Transform, "Right", flip: true).Transform;
        return root;
    }

    private static SpriteRenderer Emitter(Transform parent, string name, bool flip)
    {
        // Order 6, one above the beam's 5, so the emitters cover the beam's ends.
        var emitter = Picture(parent, name, ArtCatalogue.Shared.LaserGateEmitter, HazardOrder + 1, EmitterScale);
        emitter.FlipX = flip;
        return emitter;
    }

    public static SceneObject PowerSource()
    {
        var art = ArtCatalogue.Shared;
        // Harmless to fly past: its only collider is the tap area, on the "Clickable" layer.
        var root = Root(Const.Pool.PowerSource, Const.Layer.Clickable.index);
        // Sits on the root instead of a TapArea child, since the root itself is already on the
        // "Clickable" layer.
        var tap = root.AddComponent<CircleCollider2D>();
        tap.Radius = 2f;
        tap.IsTrigger = true;

        var source = root.AddComponent<PowerSourceController>();
        source.shieldsController = root.AddComponent<ShieldableTarget>();
        source.tapCollider = tap;
        source.spriteRenderer = Picture(root.Transform, "Core", art.PowerSource, HazardOrder + 1, SourceScale);

        var connector = new SceneObject("Connector", root.Transform).AddComponent<LineRenderer>();
        // Three points make two segments, so the line can bend once. Their positions are not set
        // here.
        connector.PositionCount = 3;
        connector.Width = 0.6f;
        connector.TextureMode = LineTextureMode.Tile;
        connector.StartColor = connector.EndColor = ConnectorColor;
        // Built by hand because the Additive helper takes no texture or tiling. It repeats the
        // laser picture along the line.
        connector.SharedMaterial = new Material(Material.DefaultShader, "Connector")
        {
            Blend = BlendMode.Additive, MainTexture = art.LaserBeam.Texture, MainTextureScale = new Vector2(0.5f, 1),
        };
        // Order 4 keeps the connector behind both the beam (5) and the core (6).
        connector.SortingOrder = HazardOrder - 1;
        source.connectorRenderer = connector;
        source.healthBar = HealthBar(root.Transform, -1.9f, 1.8f, SourceSparks);
        return root;
    }

    public static SceneObject Shield()
    {
        var art = ArtCatalogue.Shared;
        // Made without the Root helper, so no layer is chosen, and no collider or body is added
        // here either.
        var root = SceneObject.CreateTemplate(Const.Pool.Shield);
        var ring = Picture(root.Transform, "Arc", art.ShieldRing, ShieldOrder, 1,
            new Material(Material.ArcMaskShader, "Shield arc") { Blend = BlendMode.Additive });
        var shield = root.AddComponent<ShieldController>();
        shield.spriteRenderer = ring;
        // Sparks leave at 3.5 to 7 units per second within a 120 degree arc, and draw at order 13,
        // just above the ring's 12.
        var hit = Sparks(root.Transform, "Hit", ShieldSparks, 7, 120);
        hit.Transform.LocalPosition = new Vector3(0, 0, -1);
        shield.shieldHitEffect = hit;
        shield.hitSound = AudioCatalogue.Get(AudioCatalogue.ShieldHit);
        // Needed for the hit sparks; the gate and the power source have no particle systems and so
        // go without it.
        root.AddComponent<ParticleBufferPrimer>();
        return root;
    }
}
