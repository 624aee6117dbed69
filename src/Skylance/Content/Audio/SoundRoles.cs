namespace Skylance.Content.Audio;

/// <summary>The loudness each <see cref="SoundRole"/> is made to, and the true-peak ceiling every clip keeps under.</summary>
public static class SoundRoles
{
    /// <summary>No clip's true peak goes above this (dBTP): room for the backend's resampling.</summary>
    public const double Ceiling = -1.0;

    /// <summary>
    /// Effects keep their peaks (as heard) this far down, their loudness unchanged: they sound over the
    /// music bed, and a shot on top of the music must not reach full scale.
    /// </summary>
    public const double EffectCeiling = -3.0;

    /// <summary>The true-peak ceiling of a clip of this role, in dBTP.</summary>
    public static double CeilingOf(SoundRole role) => role == SoundRole.Music ? Ceiling : EffectCeiling;

    /// <summary>Integrated loudness in LUFS.</summary>
    public static double Target(SoundRole role) => role switch
    {
        SoundRole.Music => -16,
        SoundRole.Interface => -20,
        SoundRole.Reward => -17,
        SoundRole.WeaponShot => -18,
        SoundRole.EnemyFire => -20,
        SoundRole.Impact => -17,
        SoundRole.Explosion => -15,
        SoundRole.Ability => -17,
        SoundRole.Warning => -20,
        SoundRole.Warp => -15,
        _ => throw new ArgumentOutOfRangeException(nameof(role)),
    };
}
