namespace Skylance.App;

/// <summary>
/// The bounds of every number the settings and statistics keep, one row a field, so a file that holds
/// an impossible value (edited, damaged but well-formed, or from a build that wrapped a counter) loads
/// as the nearest possible one, with one logged line per file, instead of breaking the menu or a run.
/// A field added to a record gets its row here.
/// </summary>
public static class SavedRanges
{
    /// <summary>Far beyond any level a player reaches; keeps "the next level" and its difficulty well inside their types.</summary>
    public const int MaxLevel = 10_000;

    /// <summary>Longer than anyone plays, and far enough from the type's end that adding a run never overflows.</summary>
    public static readonly TimeSpan MaxDuration = TimeSpan.FromDays(100 * 365);

    public static readonly IReadOnlyList<SavedRange<GameSettings>> Settings =
    [
        SavedRange<GameSettings>.Int(nameof(GameSettings.launchCount), s => s.launchCount, (s, v) => s.launchCount = v, 0),
        SavedRange<GameSettings>.Duration(nameof(GameSettings.nextDonationReminderTime), s => s.nextDonationReminderTime, (s, v) => s.nextDonationReminderTime = v, TimeSpan.Zero, MaxDuration),
        SavedRange<GameSettings>.Int(nameof(GameSettings.lastVisualSettingsOpenedLevel), s => s.lastVisualSettingsOpenedLevel, (s, v) => s.lastVisualSettingsOpenedLevel = v, 0, MaxLevel),
        SavedRange<GameSettings>.Int(nameof(GameSettings.lastAbilitySettingsOpenedLevel), s => s.lastAbilitySettingsOpenedLevel, (s, v) => s.lastAbilitySettingsOpenedLevel = v, 0, MaxLevel),
        SavedRange<GameSettings>.Int(nameof(GameSettings.masterVolume), s => s.masterVolume, (s, v) => s.masterVolume = v, 0, DesktopSettings.FullVolume),
        SavedRange<GameSettings>.Int(nameof(GameSettings.musicVolume), s => s.musicVolume, (s, v) => s.musicVolume = v, 0, DesktopSettings.FullVolume),
        SavedRange<GameSettings>.Int(nameof(GameSettings.effectsVolume), s => s.effectsVolume, (s, v) => s.effectsVolume = v, 0, DesktopSettings.FullVolume),
    ];

    public static readonly IReadOnlyList<SavedRange<GameStats>> Stats =
    [
        SavedRange<GameStats>.Int(nameof(GameStats.levelReached), s => s.levelReached, (s, v) => s.levelReached = v, 0, MaxLevel),
        SavedRange<GameStats>.Int(nameof(GameStats.endlessMaxScore), s => s.endlessMaxScore, (s, v) => s.endlessMaxScore = v, 0),
        SavedRange<GameStats>.Int(nameof(GameStats.extremeMaxScore), s => s.extremeMaxScore, (s, v) => s.extremeMaxScore = v, 0),
        SavedRange<GameStats>.Int(nameof(GameStats.totalDistanceTravelled), s => s.totalDistanceTravelled, (s, v) => s.totalDistanceTravelled = v, 0),
        SavedRange<GameStats>.Duration(nameof(GameStats.totalTimePlayed), s => s.totalTimePlayed, (s, v) => s.totalTimePlayed = v, TimeSpan.Zero, MaxDuration),
        SavedRange<GameStats>.Int(nameof(GameStats.totalAsteroidsDestroyed), s => s.totalAsteroidsDestroyed, (s, v) => s.totalAsteroidsDestroyed = v, 0),
        SavedRange<GameStats>.Int(nameof(GameStats.totalEnemiesDestroyed), s => s.totalEnemiesDestroyed, (s, v) => s.totalEnemiesDestroyed = v, 0),
        SavedRange<GameStats>.Int(nameof(GameStats.totalGamesPlayed), s => s.totalGamesPlayed, (s, v) => s.totalGamesPlayed = v, 0),
        // A day as yyyymmdd; whether it is a real date is the daily run's to judge.
        SavedRange<GameStats>.Int(nameof(GameStats.dailyBestDay), s => s.dailyBestDay, (s, v) => s.dailyBestDay = v, 0, 9999_12_31),
        SavedRange<GameStats>.Int(nameof(GameStats.dailyBestScore), s => s.dailyBestScore, (s, v) => s.dailyBestScore = v, 0),
    ];

    /// <summary>Holds every field of <paramref name="record"/> to its row; logs one line naming what changed. True when anything did.</summary>
    public static bool Clamp<T>(string fileName, T record, IReadOnlyList<SavedRange<T>> ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        List<string>? changed = null;
        foreach (var range in ranges)
            if (range.Clamp(record) is { } change) (changed ??= new()).Add(change);
        if (changed == null) return false;
        Log.Warning($"\"{fileName}\" held values out of range, now the nearest allowed: {string.Join(", ", changed)}.");
        return true;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, stopping at the type's ends instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary><paramref name="a"/> + <paramref name="b"/>, stopping at <see cref="MaxDuration"/>.</summary>
    public static TimeSpan SaturatingAdd(TimeSpan a, TimeSpan b) => a > MaxDuration - b ? MaxDuration : a + b;
}
