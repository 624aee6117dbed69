namespace Skylance.App;

/// <summary>
/// Names for the damaged files the game sets aside: "stats.dat.damaged" the first time, then
/// "stats.dat.damaged-2", "stats.dat.damaged-3" and on, so a file damaged again never replaces the
/// copy kept the time before.
/// </summary>
public static class DamagedCopies
{
    public const string Suffix = ".damaged";

    /// <summary>The first of the names for <paramref name="path"/>'s damaged copy that <paramref name="exists"/> says is free.</summary>
    public static string FreeName(string path, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(exists);
        string name = path + Suffix;
        for (int n = 2; exists(name); n++) name = $"{path}{Suffix}-{n}";
        return name;
    }
}
