using Skylance.Core.Pooling;
using Skylance.Core.Utility;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Platform.Events;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A big asteroid: the first ordinary hit cracks it, the second breaks it into two small asteroids
/// that fly on to either side of its course; a strong hit destroys it outright, without pieces.
/// </summary>
public sealed class BigAsteroidController : DriftingTarget
{
    public const int FullHealth = 2;
    /// <summary>The pieces keep this share of the big asteroid's speed.</summary>
    public const float PieceSpeedFactor = 0.75f;

    public Rigidbody2D rb = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Sprite? normalSprite;
    public Sprite? fracturedSprite;
    private int health = FullHealth;

    public int Health => health;

    private static GameManager Manager => GameManager.instance;

    /// <summary>
    /// Damage counts in whole hits (halves round to even). Once destroyed it ignores further damage,
    /// so a second shot in the same moment neither counts it again nor splits it again.
    /// </summary>
    public override void TakeDamage(float damage)
    {
        if (health <= 0) return;
        int n = (int)MathF.Round(damage);
        health -= n;
        if (health > 0)
        {
            spriteRenderer.Sprite = fracturedSprite;
            return;
        }

        var velocity = rb.Velocity;
        var position = Transform.Position;
        var manager = Manager;
        AudioManager2D.instance?.PlaySoundWithVariation(manager.data.sounds.asteroidDeathSound, null, 0.8f);
        manager.ShowAsteroidDestroyedEffect(position, 2, 1);
        manager.state.asteroidsDestroyed += 1;
        if (n <= 1) Split(position, velocity, manager.state.random.nonDeterministic);
        PoolHandler?.ReturnToPool();
    }

    /// <summary>Two plain pieces, white and light grey, turned 15 to 30 degrees off the course to either side.</summary>
    private static void Split(Vector3 position, Vector2 velocity, IRandomGenerator random)
    {
        var first = position + new Vector3(random.NextInsideUnitCircle(), 0);
        float left = random.NextFloat(15, 30);
        MapHelper.CreateAsteroid(first, Rotate(velocity, left) * PieceSpeedFactor, false)
            .GetMainComponent<SmallAsteroidController>().SetColor(0);

        var second = position + new Vector3(random.NextInsideUnitCircle(), 0);
        float right = random.NextFloat(-15, -30);
        MapHelper.CreateAsteroid(second, Rotate(velocity, right) * PieceSpeedFactor, false)
            .GetMainComponent<SmallAsteroidController>().SetColor(1);
    }

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public override void OnExitingPool(object? sender, ref PooledObjectEventArgs args)
    {
        base.OnExitingPool(sender, ref args);
        health = FullHealth;
        spriteRenderer.Sprite = normalSprite;
    }
}
