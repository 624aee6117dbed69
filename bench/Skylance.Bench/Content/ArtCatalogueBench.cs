using BenchmarkDotNet.Attributes;
using Skylance.Content.Art;

namespace Skylance.Bench.Content;

/// <summary>
/// Making the game's sprites at start-up: drawing them all and packing the atlas pages (a first
/// start, or a damaged cache), against reading the pages back from the art cache (every later start).
/// </summary>
[MemoryDiagnoser]
public class ArtCatalogueBench
{
    private string directory = null!;

    [GlobalSetup]
    public void Setup()
    {
        directory = Path.Combine(Path.GetTempPath(), $"skylance-art-bench-{Environment.ProcessId}");
        // Draws once and keeps the pages for the cached case.
        _ = new ArtCatalogue(directory);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(directory, recursive: true);

    [Benchmark(Baseline = true)]
    public ArtCatalogue Drawn() => new(null);

    [Benchmark]
    public ArtCatalogue FromCache()
    {
        var art = new ArtCatalogue(directory);
        if (!art.FromCache) throw new InvalidOperationException("The art cache was not used.");
        return art;
    }
}
