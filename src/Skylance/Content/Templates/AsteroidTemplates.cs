using Skylance.Content.Art;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Platform.Rendering;
using static Skylance.Content.Templates.TemplateKit;

namespace Skylance.Content.Templates;

/// <summary>
/// Small and big asteroids, one template per rock picture (the pool picks among them at random).
/// Each spins, carries a generous tap area and, for the small ones, two trails: grey dust for a
/// plain rock and fire for a comet, only one of them emitting at a time.
/// </summary>
internal static class AsteroidTemplates
{
    public const float SmallScale = 1.8f;
    public const float BigScale = 1.8f;
    public const string SmallDeathText = "hit by an asteroid";
    public const string BigDeathText = "crushed by a big asteroid";

    private static readonly Color DustStart = new(0.7f, 0.72f, 0.8f, 0.45f);
    private static readonly Color DustEnd = new(0.5f, 0.55f, 0.7f, 0f);
    private static readonly Color FireStart = new(1f, 0.72f, 0.35f, 0.95f);
    private static readonly Color FireEnd = new(1f, 0.2f, 0.05f, 0f);

    public static List<SceneObject> Small()
    {
        var art = ArtCatalogue.Shared;
        var dust = new Material(Material.DefaultShader, "Asteroid dust") { Shared = true };
        var fire = Additive("Comet fire");
        var list = new List<SceneObject>();
        for (int i = 0; i < art.SmallAsteroids.Count; i++)
        {
            var root = Root(Const.Pool.SmallAsteroid, Const.Layer.Obstacle.index);
            var rb = Body(root, 0.62f);
            root.AddComponent<Rotation>();
            DeathText(root, SmallDeathText);
            var asteroid = root.AddComponent<SmallAsteroidController>();
            asteroid.rb = rb;
            asteroid.asteroidParticleSystem = Trail(root.Transform, "Dust", art.ParticleSmoke, dust, DustStart, DustEnd,
                new MinMax(0.5f, 0.9f), new MinMax(0.5f, 0.9f), 3f);
            asteroid.cometParticleSystem = Trail(root.Transform, "Fire", art.ParticleDot, fire, FireStart, FireEnd,
                new MinMax(0.9f, 1.7f), new MinMax(0.35f, 0.65f), 12f);
            // A comet burns even while it drifts slowly: its head keeps glowing.
            asteroid.cometParticleSystem.RateOverTime = 40;
            asteroid.spriteRenderer = Picture(root.Transform, "Rock", art.SmallAsteroids[i], RockOrder, SmallScale);
            TapArea(root.Transform, 1.5f);
            root.AddComponent<ParticleBufferPrimer>();
            list.Add(root);
        }
        return list;
    }

    public static List<SceneObject> Big()
    {
        var art = ArtCatalogue.Shared;
        var list = new List<SceneObject>();
        for (int i = 0; i < art.BigAsteroids.Count; i++)
        {
            var root = Root(Const.Pool.BigAsteroid, Const.Layer.Obstacle.index);
            var rb = Body(root, 1.4f);
            root.AddComponent<Rotation>();
            DeathText(root, BigDeathText);
            var asteroid = root.AddComponent<BigAsteroidController>();
            asteroid.rb = rb;
            asteroid.normalSprite = art.BigAsteroids[i];
            asteroid.fracturedSprite = art.BigAsteroidsFractured[i];
            asteroid.spriteRenderer = Picture(root.Transform, "Rock", art.BigAsteroids[i], RockOrder, BigScale);
            TapArea(root.Transform, 2.3f);
            list.Add(root);
        }
        return list;
    }
}
