using System.Globalization;

namespace Skylance.Game.Data;

/// <summary>
/// The daily run: one run a calendar day (UTC), the same for every player that day. Its map seed,
/// its endless mode and its difficulty all come from the date alone, through a fixed mix, so two
/// players on one day fly the same map and no server is needed. Any date gives a valid run, so a
/// clock set far off still plays.
/// </summary>
public static class DailyRun
{
    /// <summary>The daily run opens with the easy endless mode.</summary>
    public const int UnlockLevel = Const.Unlock.EndlessMode;
    /// <summary>The difficulty band a day draws from: from the easy endless start to a little beyond the hard one.</summary>
    public const float MinDifficulty = 1.6f, MaxDifficulty = 2.5f;

    /// <summary>The run of <paramref name="day"/>.</summary>
    public static GameConfig For(DateOnly day)
    {
        ulong mix = Mix((ulong)day.DayNumber);
        // Never 0: a seed of 0 means "seed from the clock".
        int seed = (int)(mix & 0x7FFF_FFFF) | 1;
        var mode = ((mix >> 31) & 1) == 0 ? GameMode.Endless : GameMode.Extreme;
        float t = ((mix >> 40) & 0xFFFF) / 65535f;
        float difficulty = MathF.Round(MinDifficulty + (MaxDifficulty - MinDifficulty) * t, 2);
        return new GameConfig { mode = mode, randomSeed = seed, difficulty = difficulty, daily = Key(day) };
    }

    /// <summary>The day as the number yyyymmdd, which stores and sorts well: 20270103.</summary>
    public static int Key(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The day a key names, or null when it names none.</summary>
    public static DateOnly? DayOf(int key)
    {
        if (key <= 0) return null;
        int year = key / 10000, month = key / 100 % 100, date = key % 100;
        if (year < 1 || year > 9999 || month < 1 || month > 12 || date < 1 || date > DateTime.DaysInMonth(year, month)) return null;
        return new DateOnly(year, month, date);
    }

    /// <summary>The day as the button and the HUD show it: "2027-01-03".</summary>
    public static string Label(int key)
        => DayOf(key) is { } day ? day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";

    /// <summary>Today, by the calendar of UTC: the same day for players in every time zone.</summary>
    public static DateOnly Today()
    {
#pragma warning disable RS0030 // The daily run is chosen by the calendar day, so it reads the wall clock.
        return DateOnly.FromDateTime(DateTime.UtcNow);
#pragma warning restore RS0030
    }

    /// <summary>A 64-bit finaliser: neighbouring days give unrelated seeds.</summary>
    private static ulong Mix(ulong x)
    {
        x += 0x9E37_79B9_7F4A_7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return x ^ (x >> 31);
    }
}
