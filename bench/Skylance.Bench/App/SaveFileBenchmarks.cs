using BenchmarkDotNet.Attributes;
using Skylance.App;

namespace Skylance.Bench.App;

/// <summary>
/// One settings save (temporary file, pushed to the disk, renamed over the old one) and one load from
/// the file, both scrambled as the game writes them.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private string directory = "";
    private SerializationHelper<GameSettings> settings = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), "skylance-bench-" + Environment.ProcessId);
        ApplicationPaths.DataDirectory = directory;
        settings = new SerializationHelper<GameSettings>("settings.dat", _ => new GameSettings { version = "1.1.0" }, encrypt: true);
        var s = settings.GetData();
        (s.launchCount, s.shipVisualId, s.shipAbilityId, s.shipWeaponId, s.shipColorHex) = (42, "Falcon", "Shield", "Twin", 0xFF3399CC);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ApplicationPaths.ResetDataDirectory();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public void SaveSettings() => settings.SaveData();

    [Benchmark]
    public GameSettings LoadSettings() => settings.GetData(useCache: false);
}
