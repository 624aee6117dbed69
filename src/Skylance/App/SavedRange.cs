namespace Skylance.App;

/// <summary>
/// One stored number and the values it may take: how to read and write it on its record, and the bounds
/// a value loaded from a file is held to. Whole numbers, durations (in ticks) and fractions all pass
/// through a double, which holds every value the bounds allow exactly enough to tell in from out.
/// </summary>
public sealed record SavedRange<T>(string Name, Func<T, double> Get, Action<T, double> Set, double Min, double Max)
{
    /// <summary>A whole-number field.</summary>
    public static SavedRange<T> Int(string name, Func<T, int> get, Action<T, int> set, int min, int max = int.MaxValue)
        => new(name, r => get(r), (r, v) => set(r, (int)v), min, max);

    /// <summary>A duration, bounded in whole ticks.</summary>
    public static SavedRange<T> Duration(string name, Func<T, TimeSpan> get, Action<T, TimeSpan> set, TimeSpan min, TimeSpan max)
        => new(name, r => get(r).Ticks, (r, v) => set(r, new TimeSpan((long)v)), min.Ticks, max.Ticks);

    /// <summary>A fraction or other real number; a value that is not a number becomes <paramref name="min"/>.</summary>
    public static SavedRange<T> Real(string name, Func<T, float> get, Action<T, float> set, float min, float max)
        => new(name, r => get(r), (r, v) => set(r, (float)v), min, max);

    /// <summary>Puts the field inside its bounds; returns what was changed ("name 5 → 3"), or null when it was in them.</summary>
    public string? Clamp(T record)
    {
        double value = Get(record);
        if (value >= Min && value <= Max) return null;
        double held = double.IsNaN(value) ? Min : Math.Clamp(value, Min, Max);
        Set(record, held);
        return FormattableString.Invariant($"{Name} {value} → {Get(record)}");
    }
}
