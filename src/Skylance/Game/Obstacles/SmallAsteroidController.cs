using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Events;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Obstacles;

/// <summary>
/// A small asteroid or comet: flies in a straight line at the velocity it was launched with and is
/// destroyed by any hit. Comets (the fast ones) are warm-coloured and trail fire; plain asteroids
/// are grey and trail dust.
/// </summary>
public sealed class SmallAsteroidController : DriftingTarget
{
    public static readonly Color asteroidColor1 = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public static readonly Color asteroidColor2 = Color.FromBytes(0xCC, 0xCC, 0xCC);
    public static readonly Color cometColor1 = Color.FromBytes(0xFF, 0xC9, 0x7D);
    public static readonly Color cometColor2 = Color.FromBytes(0xFF, 0xA5, 0x7D);

    public Rigidbody2D rb = null!;
    public SpriteRenderer spriteRenderer = null!;
    public ParticleSystem asteroidParticleSystem = null!;
    public ParticleSystem cometParticleSystem = null!;
    private bool isComet;

    public bool IsComet => isComet;

    private static GameManager Manager => GameManager.instance;

    /// <summary>Called right after launch: picks the look of its kind, with a colour of its own.</summary>
    public void Initialize(bool isComet)
    {
        this.isComet = isComet;
        SetColor(EngineRandom.Value);
        cometParticleSystem.EmissionEnabled = isComet;
        asteroidParticleSystem.EmissionEnabled = !isComet;
    }

    /// <summary>Colours the rock between the two colours of its kind.</summary>
    public void SetColor(float lerpPercent) =>
        spriteRenderer.Color = isComet
            ? Color.Lerp(cometColor1, cometColor2, lerpPercent)
            : Color.Lerp(asteroidColor1, asteroidColor2, lerpPercent);

    /// <summary>Any hit destroys it. A hit on one already destroyed (a second shot in the same moment) is ignored.</summary>
    public override void TakeDamage(float damage)
    {
        if (PoolHandler is { isInPool: true }) return;
        var position = Transform.Position;
        PoolHandler?.ReturnToPool();
        var manager = Manager;
        AudioManager2D.instance?.PlaySoundWithVariation(manager.data.sounds.asteroidDeathSound, null, 0.7f);
        manager.ShowAsteroidDestroyedEffect(position, 1.2f, 0);
        manager.state.asteroidsDestroyed += 1;
    }

}
