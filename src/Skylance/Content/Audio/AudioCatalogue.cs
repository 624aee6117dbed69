using System.Runtime;
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// Every sound and music clip of the game by name, made on first use and kept for the process (clips
/// are immutable, so every engine context shares them). With a <see cref="Cache"/> a clip is loaded
/// from its file when one of this version is there, and synthesised and stored otherwise: either way
/// the same samples. <see cref="Request"/> and <see cref="Prefetch"/> start the work on worker threads,
/// so a scene does not wait for its music.
/// Game roles: shot = <see cref="LaserShot"/>, asteroid death = <see cref="ExplosionSmall"/>, enemy ship
/// death = <see cref="ExplosionBig"/>, enemy shot = <see cref="EnemyShot"/>, enemy beam = <see cref="EnemyBeam"/>,
/// ship death = <see cref="Death"/>, fuel = <see cref="FuelDraw"/> (loop), gate power-down =
/// <see cref="GatePowerDown"/>, level complete and its warp, ability activation (one for every ability, as the
/// game data has it), menu clicks, back, toggles, progress and unlock.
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
    public const string EnemyShot = "EnemyShot";
    public const string EnemyBeam = "EnemyBeam";
    public const string GatePowerDown = "GatePowerDown";
    public const string LevelComplete = "LevelComplete";
    public const string LevelCompleteWarp = "LevelCompleteWarp";
    public const string MainMenuMusic = "MainMenuMusic";
    public const string InGameMusic = "InGameMusic";

    private static readonly Dictionary<string, Lazy<AudioClip>> clips = new()
    {
        [UiClick] = Make(UiClick, UiSounds.Click),
        [UiBack] = Make(UiBack, UiSounds.Back),
        [ToggleOn] = Make(ToggleOn, () => UiSounds.Toggle(true)),
        [ToggleOff] = Make(ToggleOff, () => UiSounds.Toggle(false)),
        [ProgressUp] = Make(ProgressUp, UiSounds.ProgressUp),
        [NewUnlock] = Make(NewUnlock, UiSounds.NewUnlock),
        [LaserShot] = Make(LaserShot, GameSounds.LaserShot),
        [ExplosionSmall] = Make(ExplosionSmall, () => GameSounds.Explosion(false)),
        [ExplosionBig] = Make(ExplosionBig, () => GameSounds.Explosion(true)),
        [Death] = Make(Death, GameSounds.Death),
        [ShieldHit] = Make(ShieldHit, GameSounds.ShieldHit),
        [FuelDraw] = Make(FuelDraw, GameSounds.FuelDraw),
        [AbilityActivate] = Make(AbilityActivate, GameSounds.AbilityActivate),
        [EnemyShot] = Make(EnemyShot, GameSounds.EnemyShot),
        [EnemyBeam] = Make(EnemyBeam, GameSounds.EnemyBeam),
        [GatePowerDown] = Make(GatePowerDown, GameSounds.GatePowerDown),
        [LevelComplete] = Make(LevelComplete, GameSounds.LevelComplete),
        [LevelCompleteWarp] = Make(LevelCompleteWarp, GameSounds.LevelCompleteWarp),
        [MainMenuMusic] = Make(MainMenuMusic, ThenReleaseScratch(MenuMusic.Render)),
        [InGameMusic] = Make(InGameMusic, ThenReleaseScratch(GameMusic.Render)),
    };

    /// <summary>Where made clips are kept between starts; none (the default) synthesises every time.</summary>
    public static AudioCache? Cache { get; set; }

    /// <summary>The effect names, in a fixed order.</summary>
    public static IReadOnlyList<string> SoundNames { get; } = new[]
    {
        UiClick, UiBack, ToggleOn, ToggleOff, ProgressUp, NewUnlock, LaserShot, ExplosionSmall, ExplosionBig, Death,
        ShieldHit, FuelDraw, AbilityActivate, EnemyShot, EnemyBeam,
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

    /// <summary>True once the clip has been made (synthesised or loaded), so that getting it will not wait.</summary>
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
        AbilityActivate => SoundRole.Ability,
        FuelDraw or GatePowerDown => SoundRole.Warning,
        LevelCompleteWarp => SoundRole.Warp,
        MainMenuMusic or InGameMusic => SoundRole.Music,
        _ => throw new KeyNotFoundException($"There is no sound named '{name}'."),
    };

    /// <summary>
    /// The volume scale the game plays the named clip at (1 for most). A clip played louder than 1 is made
    /// that much quieter, so that as heard it sits at its role's loudness and its peaks stay under the
    /// ceiling: the shot at 2.5, the level-complete fanfare at 1.5, the ability activation at 2.
    /// </summary>
    public static float PlayedAt(string name) => name switch
    {
        LaserShot => 2.5f,
        LevelComplete => 1.5f,
        AbilityActivate => 2f,
        _ => 1f,
    };

    public static AudioClip MenuMusicClip => Get(MainMenuMusic);
    public static AudioClip GameMusicClip => Get(InGameMusic);
    public static AudioClip Click => Get(UiClick);

    /// <summary>Starts making one clip on a worker thread (nothing when it is ready); the task ends when it is.</summary>
    public static Task Request(string name)
    {
        if (!clips.TryGetValue(name, out var lazy)) throw new KeyNotFoundException($"There is no sound named '{name}'.");
        return lazy.IsValueCreated ? Task.CompletedTask : Task.Run(() => lazy.Value);
    }

    /// <summary>Starts making the named clips (all of them when none are named), one after another on a worker thread.</summary>
    public static Task Prefetch(params string[] names)
    {
        var wanted = names.Length > 0 ? names : SoundNames.Concat(MusicNames).ToArray();
        foreach (var name in wanted)
            if (!clips.ContainsKey(name)) throw new KeyNotFoundException($"There is no sound named '{name}'.");
        return Task.Run(() => { foreach (var name in wanted) _ = clips[name].Value; });
    }

    private static Lazy<AudioClip> Make(string name, Func<AudioClip> synthesise) =>
        new(() => Cache is { } cache ? cache.GetOrMake(name, synthesise) : synthesise(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A music track is synthesised through buffers several times its size. Once it is made they are
    /// garbage: collect them now and hand the memory back, or the process keeps it for the whole run.
    /// </summary>
    private static Func<AudioClip> ThenReleaseScratch(Func<AudioClip> synthesise) => () =>
    {
        var clip = synthesise();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return clip;
    };
}
