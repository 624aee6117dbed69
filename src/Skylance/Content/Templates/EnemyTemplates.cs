/*
 * Builds the templates behind the enemy pools: small ships, the big ship and the enemy shot. Small
 * and Boss only choose numbers, packed in a Build, and Ship turns either set into an object tree,
 * so a change in Ship reaches both kinds. Ship hangs hull, weapon and health bar under one root as
 * separate children and hands references to them to the controllers. Projectile assembles its own
 * tree. ObstacleTemplates.AddPools registers the results under the same pool keys that name the
 * roots here.
 */
using Skylance.Content.Art;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.Rendering;
using static Skylance.Content.Templates.TemplateKit;

namespace Skylance.Content.Templates;

/// <summary>
/// Enemy craft (three small kinds and the big ship) with burning engines, a health bar and a muzzle
/// that turns towards the player, and their homing shot with its glowing trail.
/// </summary>
internal static class EnemyTemplates
{
    public const string ShipDeathText = "rammed an enemy ship";
    public const string BossDeathText = "rammed the enemy flagship";
    public const string ShotDeathText = "shot down by an enemy";
    private const float SmallScale = 2.2f;
    private const float BossScale = 2.1f;

    private static readonly Color MuzzleColor = new(1f, 0.5f, 0.35f, 1f);
    private static readonly Color HealthColor = new(1f, 0.35f, 0.35f, 1f);
    private static readonly Color ShotTrailStart = new(1f, 0.45f, 0.3f, 0.9f);
    private static readonly Color ShotTrailEnd = new(1f, 0.1f, 0.25f, 0f);

    /// <summary>
    /// Filled by position, so two swapped floats still compile. Radii, bar and muzzle distances are
    /// in the root's units and are not multiplied by Scale, which only sizes the hull and flames;
    /// after changing Scale, match them by hand.
    /// </summary>
    private readonly record struct Build(string Pool, string Art, Sprite Sprite, float Scale, bool Big, string DeathText,
        float BodyRadius, float TapRadius, float BarY, float BarWidth, float MuzzleDistance, float MoveSpeed, float TimeBetweenShots, int MaxCannons);

    public static List<SceneObject> Small()
    {
        var art = ArtCatalogue.Shared;
        var list = new List<SceneObject>();
        // EnemyShips must hold a sprite for every name, in the same order, because one index reads
        // both.
        for (int i = 0; i < EnemyArt.Names.Length; i++)
            list.Add(Ship(new Build(Const.Pool.EnemyShip, EnemyArt.Names[i], art.EnemyShips[i], SmallScale, false, ShipDeathText,
                1.1f, 2f, -1.9f, 2.2f, 1.1f, 9f, 3.2f, 2)));
        return list;
    }

    /// <summary>
    /// "Boss" is the key under which Ship looks up the nozzles, so EnemyArt.Nozzles needs an entry
    /// for it.
    /// </summary>
    public static SceneObject Boss() =>
        Ship(new Build(Const.Pool.Boss, "Boss", ArtCatalogue.Shared.EnemyBoss, BossScale, true, BossDeathText,
            2.2f, 3.3f, -3.3f, 3.6f, 2f, 6f, 2.4f, 3));

    private static SceneObject Ship(Build b)
    {
        var root = Root(b.Pool, Const.Layer.Obstacle.index);
        Body(root, b.BodyRadius);
        DeathText(root, b.DeathText);

        // Hull and flames share this child, so moving or turning it leaves the colliders, weapon
        // and health bar where they are.
        var visuals = new SceneObject("Visuals", root.Transform);
        Picture(visuals.Transform, "Hull", b.Sprite, EnemyOrder + 1, b.Scale);
        foreach (var nozzle in EnemyArt.Nozzles[b.Art]) Flame(visuals.Transform, b.Sprite, nozzle, b.Scale);

        var weaponPivot = new SceneObject("Weapon", root.Transform);
        var muzzle = new SceneObject("Muzzle", weaponPivot.Transform);
        // The muzzle sits off the pivot, so turning the pivot swings it round a circle: 1.1 units
        // out for small ships, 2 for the big one.
        muzzle.Transform.LocalPosition = new Vector3(0, b.MuzzleDistance, 0);

        var weapon = root.AddComponent<EnemyShipWeapon>();
        weapon.timeBetweenShots = b.TimeBetweenShots;
        weapon.maxCannons = b.MaxCannons;
        weapon.weaponTransform = weaponPivot.Transform;
        weapon.projectileSpawnPoint = muzzle.Transform;
        weapon.muzzleFlash = Sparks(muzzle.Transform, "Flash", MuzzleColor, 4, 360);

        var ship = root.AddComponent<EnemyShipController>();
        ship.isBigShip = b.Big;
        ship.moveSpeed = b.MoveSpeed;
        ship.weapon = weapon;
        ship.visualsTransform = visuals.Transform;
        ship.healthBar = HealthBar(root.Transform, b.BarY, b.BarWidth, HealthColor);
        root.AddComponent<ShieldableTarget>();
        TapArea(root.Transform, b.TapRadius);
        // Searches the children when it wakes, which is how it reaches the muzzle flash.
        root.AddComponent<ParticleBufferPrimer>();
        return root;
    }

    /// <summary>A hot red flame out of a nozzle at the top of the picture, pointing away from the nose.</summary>
    private static void Flame(Transform visuals, Sprite hull, SkiaSharp.SKPoint nozzle, float scale)
    {
        var art = ArtCatalogue.Shared;
        // Turns a picture point, measured from the top left with Y down, into an offset from the
        // centre with Y up. With a 200 by 200 picture at 100 pixels per unit and scale 2.2, nozzle
        // (100, 20) gives (0, 1.76). Scale is applied here because the flame is the hull's sibling
        // and does not inherit its scale.
        var local = new Vector2((nozzle.X - hull.Rect.Width / 2) / hull.PixelsPerUnit, (hull.Rect.Height / 2 - nozzle.Y) / hull.PixelsPerUnit) * scale;
        var flame = Picture(visuals, "Engine", art.EnemyEngineFlame, EnemyOrder, scale * 0.55f, Additive("Enemy flame"));
        flame.Transform.LocalPosition = new Vector3(local, 0);
        flame.Transform.LocalRotation = 180;
    }

    public static SceneObject Projectile()
    {
        var art = ArtCatalogue.Shared;
        var root = Root(Const.Pool.Projectile, Const.Layer.Obstacle.index);
        var rb = Body(root, 0.42f);
        DeathText(root, ShotDeathText);
        var shot = root.AddComponent<ProjectileController>();
        shot.rb = rb;
        // Slow off the muzzle, then closing in faster and faster.
        shot.projectileCurve = new Curve(new CurveKey(0, 0, 0.35f, 0.35f), new CurveKey(1, 1, 1.9f, 1.9f));
        Picture(root.Transform, "Glow", art.EnemyProjectile, ShotOrder, 2.2f, Additive("Enemy shot"));

        var trail = new SceneObject("Trail", root.Transform).AddComponent<ParticleSystem>();
        trail.Sprite = art.ParticleDot;
        trail.SharedMaterial = Additive("Enemy shot trail");
        trail.SimulationSpace = ParticleSimulationSpace.World;
        // With lifetimes up to 0.45 s, about 20 particles live at once, well below the limit of
        // 64.
        trail.RateOverTime = 45;
        trail.ShapeRadius = 0.12f;
        trail.StartSpeed = new MinMax(0.05f, 0.3f);
        trail.StartSize = new MinMax(0.45f, 0.8f);
        trail.StartLifetime = new MinMax(0.25f, 0.45f);
        trail.StartColor = ShotTrailStart;
        trail.ColorOverLifetime = new ColorGradient(Color.White, ShotTrailEnd);
        trail.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.2f);
        trail.MaxParticles = 64;
        trail.SortingOrder = ShotOrder - 1;
        shot.ps = trail;
        // Nearly three times the body's radius of 0.42, so a shot is easier to tap than to collide
        // with.
        TapArea(root.Transform, 1.2f);
        root.AddComponent<ParticleBufferPrimer>();
        return root;
    }
}
