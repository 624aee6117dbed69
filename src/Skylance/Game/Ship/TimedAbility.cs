namespace Skylance.Game.Ship;

/// <summary>
/// A charged ability whose effect lasts <see cref="effectTime"/> seconds of game time, shown by a
/// duration bar. Firing it again while the effect runs restarts the effect's time.
/// </summary>
public abstract class TimedAbility : ChargedAbility
{
    /// <summary>Seconds of game time the effect lasts.</summary>
    public float effectTime = 5f;
    public float remainingEffectTime;
    public bool isEffectActive;
    /// <summary>Shows the time left of the effect.</summary>
    public RectTransform? remainingDurationBar;

    public float EffectFraction => AbilityBar.Fraction(remainingEffectTime, effectTime);

    protected override void UpdateEffect(float deltaTime)
    {
        if (!isEffectActive) return;
        remainingEffectTime -= deltaTime;
        AbilityBar.SetFill(remainingDurationBar, EffectFraction);
        if (remainingEffectTime < 0f) EndEffect();
    }

    /// <summary>Starts the charge and the effect's time.</summary>
    protected void Restart()
    {
        cooldownTime = rechargeTime;
        remainingEffectTime = effectTime;
        AbilityBar.SetFill(remainingDurationBar, EffectFraction);
    }

    protected abstract void EndEffect();
}
