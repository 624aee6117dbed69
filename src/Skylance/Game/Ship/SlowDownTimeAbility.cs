namespace Skylance.Game.Ship;

/// <summary>
/// Halves the time scale and the physics step for <see cref="effectTime"/> seconds of game time, so
/// the effect lasts twice that in real seconds. Firing it again during the effect only restarts its
/// time; time is never slowed twice. A pause keeps the slowed scale (the game manager restores it).
/// </summary>
public sealed class SlowDownTimeAbility : TimedAbility
{
    public const float Factor = 0.5f;

    /// <summary>The visible sign of slowed time around the ship; inactive while the effect is off.</summary>
    public SceneObject? effectGO;
    /// <summary>The part of the effect that turns, at <see cref="spinSpeed"/> degrees per game second.</summary>
    public Transform? ring;
    public float spinSpeed = -60f;

    protected override void Start()
    {
        base.Start();
        AbilityBar.SetFill(remainingDurationBar, 0f);
        effectGO?.SetActive(false);
    }

    protected override void Activate()
    {
        Restart();
        PlayActivateSound();
        if (!isEffectActive)
        {
            Time.TimeScale *= Factor;
            Time.FixedDeltaTime *= Factor;
        }
        isEffectActive = true;
        effectGO?.SetActive(true);
    }

    protected override void EndEffect()
    {
        Time.TimeScale /= Factor;
        Time.FixedDeltaTime /= Factor;
        isEffectActive = false;
        effectGO?.SetActive(false);
    }

    protected override void UpdateEffect(float deltaTime)
    {
        base.UpdateEffect(deltaTime);
        if (isEffectActive && ring != null) ring.LocalRotation += spinSpeed * deltaTime;
    }
}
