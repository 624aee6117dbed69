using Skylance.App;
using Skylance.Replays;

namespace Skylance.Content;

/// <summary>What writes cut short (a kill, a crash, a full disk) left in the data directory, removed at the next start.</summary>
internal static class Leftovers
{
    public const string CacheFolder = "cache", AudioFolder = "audio";

    public static void Remove(string dataDirectory)
    {
        TemporaryFiles.RemoveLeftovers(dataDirectory, name => GameBootstrap.OwnNames.Any(n => name.StartsWith(n + ".", StringComparison.Ordinal)));
        string cache = Path.Combine(dataDirectory, CacheFolder);
        if (RegularFile.IsOwnPlainDirectory(cache))
            TemporaryFiles.RemoveLeftovers(Path.Combine(cache, AudioFolder), name => name.Contains(".pcm.", StringComparison.Ordinal));
        ReplayLibrary.InDataDirectory(dataDirectory).RemoveLeftovers();
    }
}
