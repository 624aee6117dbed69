using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Content.Catalogue;

/// <summary>The templates of the player's ship, its looks and its weapon.</summary>
public static class ShipTemplates
{
    public const string LaserWeaponId = "Laser";

    /// <summary>World size of a ship look: the hull pictures are drawn small, the play field is 48 units high.</summary>
    public const float VisualScale = 2.2f;

    /// <summary>The ship: a body that touches obstacles, a hit circle a little inside the hull, and the warp burst of a completed level.</summary>
    public static PlayerController Player()
    {
        var root = SceneObject.CreateTemplate("Player Ship");
        root.Layer = Const.Layer.Player.index;
        root.AddComponent<Rigidbody2D>();
        var hit = root.AddComponent<CircleCollider2D>();
        hit.Radius = 1.05f;
        hit.IsTrigger = true;
        var player = root.AddComponent<PlayerController>();
        player.levelCompleteParticles = WarpParticles(root.Transform);
        return player;
    }

    private static ParticleSystem WarpParticles(Transform ship)
    {
        var art = ArtCatalogue.Shared;
        var obj = new SceneObject("Warp Particles", ship);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Sprite = art.ParticleSpark;
        ps.SharedMaterial = new Material(Material.DefaultShader, "Warp") { Blend = BlendMode.Additive, Shared = true };
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.3f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.ShapeRadius = 0.6f;
        ps.StartSpeed = new MinMax(6f, 16f);
        ps.StartLifetime = new MinMax(0.4f, 0.9f);
        ps.StartSize = new MinMax(0.3f, 0.8f);
        ps.StartColor = new Color(0.7f, 0.95f, 1f, 1f);
        ps.ColorOverLifetime = new ColorGradient(Color.White, new Color(0.3f, 0.5f, 1f, 0f));
        ps.Drag = 2f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingOrder = 30;
        return ps;
    }

    /// <summary>A ship look: the hull tinted by the hue-shift material, its overlay, and burning engines.</summary>
    public static ShipVisual Visual(string hull, int unlockLevel)
    {
        var root = SceneObject.CreateTemplate(hull);
        root.Transform.LocalScale = new Vector3(VisualScale, VisualScale, 1);
        var visual = SceneKit.ShipLook(root, hull, baseOrder: 20);
        visual.unlockLevel = unlockLevel;
        return visual;
    }

    /// <summary>The laser; it sits at the ship's centre, so beams leave from under the hull.</summary>
    public static LaserWeapon Laser()
    {
        var root = SceneObject.CreateTemplate(LaserWeaponId);
        var weapon = root.AddComponent<LaserWeapon>();
        weapon.shotSound = AudioCatalogue.Get(AudioCatalogue.LaserShot);
        return weapon;
    }
}
