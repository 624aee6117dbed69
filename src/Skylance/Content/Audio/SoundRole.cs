namespace Skylance.Content.Audio;

/// <summary>
/// What a clip is for, which sets how loud it is made (<see cref="SoundRoles.Target"/>). Levels are
/// matched by loudness, not by peak, so a thin zap and a full explosion of the same role sound equally loud.
/// </summary>
public enum SoundRole
{
    /// <summary>The music loops.</summary>
    Music,
    /// <summary>Menu clicks, back and toggles: clear but never in the way.</summary>
    Interface,
    /// <summary>Progress, unlock and the level-complete fanfare.</summary>
    Reward,
    /// <summary>The player's own shot, the sound heard most.</summary>
    WeaponShot,
    /// <summary>Enemy shots and beams: a little under the player's own fire.</summary>
    EnemyFire,
    /// <summary>Hits and small explosions.</summary>
    Impact,
    /// <summary>Ships blowing up, the player's death.</summary>
    Explosion,
    /// <summary>Ability activations.</summary>
    Ability,
    /// <summary>Warnings and hazards: the fuel loop, a gate powering down.</summary>
    Warning,
    /// <summary>The warp away at a level's end.</summary>
    Warp,
}
