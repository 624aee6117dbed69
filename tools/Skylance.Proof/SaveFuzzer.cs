/*
 * Tests how the save loader copes with damaged files, holding them in a MemoryFiles store. Run
 * first has the loader's own helper write four sample files, then in each round mutates one of
 * them and hands it to Check. Check loads it, sorts the result into Read, Empty, Repaired or
 * Failed, and after a repair loads once more to test the replacement. Run counts the kinds and
 * keeps the details of the first failures. The data directory is static state, so it is set before
 * the first helper is made and reset after the last round.
 */
using System.Diagnostics;
using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Proof;

/// <summary>
/// Feeds mutated "stats.dat" and "settings.dat" files (scrambled and plain) through the save loader.
/// Each must load without an exception escaping, and nothing may be lost: a file that reads is left as it
/// was; a damaged one is kept, byte for byte, as its ".damaged" copy, and a fresh record that loads
/// cleanly takes its place.
/// </summary>
public static class SaveFuzzer
{
    /// <summary>
    /// Caps the details, not the count: each entry carries its whole file as Base64, and a broken
    /// loader could fail on every round. The number of failures is what remains of Files after
    /// Read, Empty and Repaired.
    /// </summary>
    public const int FailuresKept = 20;

    public sealed record Report(int Files, int Read, int Empty, int Repaired, IReadOnlyList<string> Failures, double WallSeconds);

    public static Report Run(int count, int seed)
    {
        using var host = new HeadlessHost();
        var files = new MemoryFiles();
        string directory = ApplicationPaths.DataDirectory = Path.Combine(Path.GetTempPath(), "skylance-save-fuzz");
        // The order matters: 0 and 1 are stats, 2 and 3 are settings, and "which < 2" below
        // chooses the record type by it. The next entry serves as splice material, so plain stats
        // (1) can receive scrambled settings (2), and 3 wraps round to 0.
        var bases = new[]
        {
            Write(files, ApplicationManager.StatsFileName, SampleStats(), encrypt: true),
            Write(files, ApplicationManager.StatsFileName, SampleStats(), encrypt: false),
            Write(files, ApplicationManager.SettingsFileName, SampleSettings(), encrypt: true),
            Write(files, ApplicationManager.SettingsFileName, SampleSettings(), encrypt: false),
        };
        var mutator = new SaveMutator(seed);
        // Kept apart from the mutator's generator, so the number of draws a mutation takes does
        // not shift which base comes next. The changed seed keeps the two from running through the
        // same sequence.
        var pick = new Random(seed ^ 0x5eed);
        var failures = new List<string>();
        int read = 0, empty = 0, repaired = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
#pragma warning disable CA5394 // Fuzzing wants a fast repeatable generator.
            int which = pick.Next(bases.Length);
#pragma warning restore CA5394
            var mutated = mutator.Mutate(bases[which], bases[(which + 1) % bases.Length], out string what);
            var outcome = which < 2
                ? Check<GameStats>(files, directory, ApplicationManager.StatsFileName, mutated)
                : Check<GameSettings>(files, directory, ApplicationManager.SettingsFileName, mutated);
            switch (outcome.Kind)
            {
                case Kind.Read: read++; break;
                case Kind.Empty: empty++; break;
                case Kind.Repaired: repaired++; break;
                default:
                    if (failures.Count < FailuresKept)
                        failures.Add($"file {i} ({what}): {outcome.Problem}; bytes {Convert.ToBase64String(mutated)}");
                    break;
            }
            // The log is shared by all rounds, so it is emptied after each one to keep a long run
            // from piling up messages.
            Log.Clear();
        }
        ApplicationPaths.ResetDataDirectory();
        return new Report(count, read, empty, repaired, failures, clock.Elapsed.TotalSeconds);
    }

    private enum Kind { Read, Empty, Repaired, Failed }

    private readonly record struct Outcome(Kind Kind, string? Problem = null);

    /// <summary>
    /// Sorts by how the helper uses its callback for a new record: not called means the file was
    /// read, called with null means there was no record to read, and called with an exception means
    /// damage. The store is cleared first, so a ".damaged" copy from an earlier round cannot pass
    /// for this one's.
    /// </summary>
    private static Outcome Check<T>(MemoryFiles files, string directory, string name, byte[] mutated) where T : class, new()
    {
        string path = Path.Combine(directory, name);
        files.Clear();
        files.Put(path, mutated);
        bool initialised = false;
        Exception? damage = null;
        try
        {
            // encrypt is true for the plain bases as well, so the same loader setting meets both
            // forms.
            var record = new SerializationHelper<T>(name, e => { initialised = true; damage = e; return new T(); }, encrypt: true, loadData: false, files).GetData();
            if (record == null) return new(Kind.Failed, "no record came back");
        }
        catch (Exception e)
        {
            return new(Kind.Failed, $"{e.GetType().Name} escaped: {e.Message}");
        }
        if (!initialised)
            return files.Get(path) is { } kept && kept.AsSpan().SequenceEqual(mutated) ? new(Kind.Read) : new(Kind.Failed, "a file that read was changed");
        if (damage == null) return new(Kind.Empty);

        if (files.Get(path + DamagedCopies.Suffix) is not { } aside || !aside.AsSpan().SequenceEqual(mutated))
            return new(Kind.Failed, "the damaged file was not kept as it was");
        // The second helper reads what the first one left in the store. Only a callback with an
        // exception clears this flag; one with null leaves it true.
        bool cleanAgain = true;
        try
        {
            new SerializationHelper<T>(name, e => { cleanAgain &= e == null; return new T(); }, encrypt: true, loadData: false, files).GetData();
        }
        catch (Exception e)
        {
            return new(Kind.Failed, $"the fresh record does not load: {e.GetType().Name}: {e.Message}");
        }
        return cleanAgain ? new(Kind.Repaired) : new(Kind.Failed, "the fresh record written in its place is damaged too");
    }

    /// <summary>
    /// Saving through the helper and taking back the stored bytes gives bases in the format the
    /// loader really meets, so this follows any change to that format.
    /// </summary>
    private static byte[] Write<T>(MemoryFiles files, string name, T record, bool encrypt) where T : class, new()
    {
        files.Clear();
        var helper = new SerializationHelper<T>(name, _ => new T(), encrypt, loadData: false, files);
        helper.SaveData(record);
        return files.Get(helper.FilePath)!;
    }

    private static GameStats SampleStats() => new()
    {
        levelReached = 57, endlessMaxScore = 4321, extremeMaxScore = 1234, totalDistanceTravelled = 987654,
        totalTimePlayed = TimeSpan.FromHours(12.5), totalAsteroidsDestroyed = 31337, totalEnemiesDestroyed = 4242, totalGamesPlayed = 321,
    };

    private static GameSettings SampleSettings() => new()
    {
        enableSounds = false, version = ApplicationManager.VersionText, launchCount = 77, shipVisualId = "Falcon",
        shipAbilityId = "Shield", shipSecondaryAbilityId = "Turret", shipColorHex = 0xFF8800FF, weaponColorHex = 0x00FFAAFF,
        nextRateReminderLevel = 30, lastVisualSettingsOpenedLevel = 40, lastAbilitySettingsOpenedLevel = 41,
    };
}
