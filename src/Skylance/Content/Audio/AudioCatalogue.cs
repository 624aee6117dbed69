using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// Every sound and music clip of the game by name, synthesised on first use and kept for the process
/// (clips are immutable, so every engine context shares them). <see cref="Prefetch"/> starts the work
/// on worker threads at start-up so the first scene does not wait for the music.
/// Game roles: shot = <see cref="LaserShot"/>, asteroid death = <see cref="ExplosionSmall"/>, enemy ship
/// death = <see cref="ExplosionBig"/>, enemy shot = <see cref="EnemyShot"/>, enemy beam = <see cref="EnemyBeam"/>,
/// ship death = <see cref="Death"/>, fuel = <see cref="FuelDraw"/> (loop), gate power-down =
/// <see cref="GatePowerDown"/>, level complete and its warp, ability activation (one per ability plus a
/// general one), menu clicks, back, toggles, progress and unlock.
/// </summary>
public static class AudioCatalogue
{
    public const string UiClick = "UiClick";
    public const string UiBack = "UiBack";
    public const string ToggleOn = "ToggleOn";
    public const string ToggleOff = "ToggleOff";
    public const string ProgressUp = "ProgressUp";
    public const string NewUnlock = "NewUnlock";
    public const string LaserShot = "LaserShot";
    public const string ExplosionSmall = "ExplosionSmall";
    public const string ExplosionBig = "ExplosionBig";
    public const string Death = "Death";
    public const string ShieldHit = "ShieldHit";
    public const string FuelDraw = "FuelDraw";
    public const string AbilityActivate = "AbilityActivate";
    public const string AbilityShield = "AbilityShield";
    public const string AbilitySlowTime = "AbilitySlowTime";
    public const string AbilityVolley = "AbilityVolley";
    public const string EnemyShot = "EnemyShot";
    public const string EnemyBeam = "EnemyBeam";
    public const string GatePowerDown = "GatePowerDown";
    public const string LevelComplete = "LevelComplete";
    public const string LevelCompleteWarp = "LevelCompleteWarp";
    public const string MainMenuMusic = "MainMenuMusic";
    public const string InGameMusic = "InGameMusic";

    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new()
    {
        [UiClick] = Make(UiSounds.Click),
        [UiBack] = Make(UiSounds.Back),
        [ToggleOn] = Make(() => UiSounds.Toggle(true)),
        [ToggleOff] = Make(() => UiSounds.Toggle(false)),
        [ProgressUp] = Make(UiSounds.ProgressUp),
        [NewUnlock] = Make(UiSounds.NewUnlock),
        [LaserShot] = Make(GameSounds.LaserShot),
        [ExplosionSmall] = Make(() => GameSounds.Explosion(false)),
        [ExplosionBig] = Make(() => GameSounds.Explosion(true)),
        [Death] = Make(GameSounds.Death),
        [ShieldHit] = Make(GameSounds.ShieldHit),
        [FuelDraw] = Make(GameSounds.FuelDraw),
        [AbilityActivate] = Make(GameSounds.AbilityActivate),
        [AbilityShield] = Make(GameSounds.AbilityShield),
        [AbilitySlowTime] = Make(GameSounds.AbilitySlowTime),
        [AbilityVolley] = Make(GameSounds.AbilityVolley),
        [EnemyShot] = Make(GameSounds.EnemyShot),
        [EnemyBeam] = Make(GameSounds.EnemyBeam),
        [GatePowerDown] = Make(GameSounds.GatePowerDown),
        [LevelComplete] = Make(GameSounds.LevelComplete),
        [LevelCompleteWarp] = Make(GameSounds.LevelCompleteWarp),
        [MainMenuMusic] = Make(MenuMusic.Render),
        [InGameMusic] = Make(GameMusic.Render),
    };

    /// <summary>The effect names, in a fixed order.</summary>
    public static IReadOnlyList<string> SoundNames { get; } = new[]
    {
        UiClick, UiBack, ToggleOn, ToggleOff, ProgressUp, NewUnlock, LaserShot, ExplosionSmall, ExplosionBig, Death,
        ShieldHit, FuelDraw, AbilityActivate, AbilityShield, AbilitySlowTime, AbilityVolley, EnemyShot, EnemyBeam,
        GatePowerDown, LevelComplete, LevelCompleteWarp,
    };

    public static IReadOnlyList<string> MusicNames { get; } = new[] { MainMenuMusic, InGameMusic };

    /// <summary>The clip of that name; unknown names are an error that lists nothing but the name.</summary>
    public static AudioClip Get(string name) =>
        clips.TryGetValue(name, out var lazy) ? lazy.Value : throw new KeyNotFoundException($"There is no sound named '{name}'.");

    public static bool TryGet(string name, out AudioClip clip)
    {
        if (clips.TryGetValue(name, out var lazy)) { clip = lazy.Value; return true; }
        clip = null!;
        return false;
    }

    /// <summary>True once the clip has been synthesised, so that getting it will not wait.</summary>
    public static bool IsReady(string name) => clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>The role that sets how loud the named clip is made.</summary>
    public static SoundRole RoleOf(string name) => name switch
    {
        UiClick or UiBack or ToggleOn or ToggleOff => SoundRole.Interface,
        ProgressUp or NewUnlock or LevelComplete => SoundRole.Reward,
        LaserShot => SoundRole.WeaponShot,
        EnemyShot or EnemyBeam => SoundRole.EnemyFire,
        ExplosionSmall or ShieldHit => SoundRole.Impact,
        ExplosionBig or Death => SoundRole.Explosion,
        AbilityActivate or AbilityShield or AbilitySlowTime or AbilityVolley => SoundRole.Ability,
        FuelDraw or GatePowerDown => SoundRole.Warning,
        LevelCompleteWarp => SoundRole.Warp,
        MainMenuMusic or InGameMusic => SoundRole.Music,
        _ => throw new KeyNotFoundException($"There is no sound named '{name}'."),
    };

    public static AudioClip MenuMusicClip => Get(MainMenuMusic);
    public static AudioClip GameMusicClip => Get(InGameMusic);
    public static AudioClip Click => Get(UiClick);

    /// <summary>Starts synthesising everything on worker threads; the returned task ends when all clips are ready.</summary>
    public static Task Prefetch()
    {
        // The menu track is wanted first; the in-game one only once a run starts.
        var menu = Task.Run(() => clips[MainMenuMusic].Value);
        var effects = Task.Run(() => { foreach (var n in SoundNames) _ = clips[n].Value; });
        var game = menu.ContinueWith(_ => clips[InGameMusic].Value, TaskScheduler.Default);
        return Task.WhenAll(menu, game, effects);
    }

    private static Lazy<AudioClip> Make(Func<AudioClip> synthesise) => new(synthesise, LazyThreadSafetyMode.ExecutionAndPublication);
}
