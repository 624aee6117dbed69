using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Skylance.App;
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// Keeps synthesised clips as files, so a start after the first loads them instead of making them
/// again. A file names the version of the code that made it (this assembly's and the platform's build
/// identities and <see cref="FormatVersion"/>) and carries a checksum: one from another version, a
/// damaged or a truncated one is never used but made afresh and written again, and no field of a file
/// is trusted before it is bounded: any failure while reading means "make it again". Trouble writing (a
/// full disk, a read-only folder) costs only the time to synthesise next start; a clip is written only
/// while the disk keeps room for the saves, and whole or not at all.
/// </summary>
public sealed class AudioCache
{
    /// <summary>Raise when the file layout changes.</summary>
    public const int FormatVersion = 1;

    /// <summary>Several times the longest track (about 14 MB): a larger clip is none of ours.</summary>
    public const long MaxFileLength = 64L << 20;
    /// <summary>The sample rates a clip may have.</summary>
    public const int MinFrequency = 8000, MaxFrequency = 192000;

    private const string Extension = ".pcm";
    private const ulong Prime = 1099511628211;
    private static readonly byte[] Magic = "SKYLNCAU"u8.ToArray();
    private static readonly string CodeVersion = $"{FormatVersion}/{Identity(typeof(AudioCache))}/{Identity(typeof(AudioClip))}";
    private readonly ISaveFileSystem files;
    private readonly string? root;
    private int warned;

    /// <param name="directory">Where the clips are kept.</param>
    /// <param name="root">
    /// The data directory <paramref name="directory"/> lies in, when it does: every folder between them must be
    /// a real folder of the user's (not a link), or nothing is written.
    /// </param>
    public AudioCache(string directory, string? root = null) : this(directory, root, SaveFileSystem.Instance) { }

    internal AudioCache(string directory, string? root, ISaveFileSystem files)
    {
        Directory = Path.GetFullPath(directory);
        this.root = root != null ? Path.GetFullPath(root) : null;
        this.files = files;
    }

    public string Directory { get; }

    /// <summary>The clip from its file when that is sound and of this version; else made by <paramref name="make"/> and stored.</summary>
    public AudioClip GetOrMake(string name, Func<AudioClip> make)
    {
        if (TryLoad(name) is { } cached) return cached;
        var clip = make();
        Store(clip);
        // A long track plays from its new file rather than staying in memory.
        return clip.PreferStreaming && TryLoad(name) is { } stored ? stored : clip;
    }

    public string PathOf(string name) => Path.Combine(Directory, name + Extension);

    /// <summary>The stored clip, or null when there is none or it cannot be trusted.</summary>
    public AudioClip? TryLoad(string name)
    {
        if (!BitConverter.IsLittleEndian) return null;
        string path = PathOf(name);
        try
        {
            if (!files.FileExists(path) || !files.IsRegularFile(path) || files.Length(path) > MaxFileLength) return null;
            using var file = files.OpenRead(path);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (reader.ReadString() != CodeVersion || reader.ReadString() != name) return null;
            int channels = reader.ReadInt32(), frequency = reader.ReadInt32(), loopStart = reader.ReadInt32(), count = reader.ReadInt32();
            // Every field bounded, and the length matched to the file, before anything that size is allocated.
            long dataOffset = file.Position, expected = dataOffset + count * 2L + sizeof(ulong);
            if (channels is not (1 or 2) || frequency is < MinFrequency or > MaxFrequency) return null;
            if (count <= 0 || count % channels != 0 || expected != file.Length || loopStart < 0 || loopStart >= count / channels) return null;
            if (count / channels / (double)frequency > AudioClip.StreamedLength)
            {
                // A long track: checked through once here, then read from the file as it plays.
                if (!StreamedChecksumMatches(file, reader, Checksum(name, channels, frequency, loopStart, count))) return null;
                return AudioClip.FromPcm16File(name, path, dataOffset, count, channels, frequency, loopStart);
            }
            var samples = new short[count];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            ulong stored = reader.ReadUInt64();
            if (stored != Mix(Checksum(name, channels, frequency, loopStart, count), MemoryMarshal.AsBytes(samples.AsSpan()))) return null;
            return AudioClip.FromPcm16(name, samples, channels, frequency, loopStart);
        }
#pragma warning disable CA1031 // Whatever a damaged cache does to the reader, the clip is made again.
        catch (Exception)
        {
            return null;
        }
#pragma warning restore CA1031
    }

    /// <summary>Writes the clip's file (whole or not at all: a new file replaces the old one only once complete).</summary>
    public void Store(AudioClip clip)
    {
        if (!BitConverter.IsLittleEndian) return;
        try
        {
            EnsureFolders();
            WholeFile.RequireRoom(files, Directory, clip.Samples.Length * 2L + 1024);
            WholeFile.Write(files, PathOf(clip.Name), file => Write(file, clip.Name, clip.Channels, clip.Frequency, clip.LoopStart, clip.Samples.Length, clip.Samples));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref warned, 1) == 0 && Engine.HasContext)
                Log.Warning($"Could not keep the synthesised sounds in {Directory}: {e.Message}");
        }
    }

    /// <summary>
    /// A clip's file: the header with the fields as given (<paramref name="sampleCount"/> need not be the
    /// samples' number, so a test can write a file that lies), the samples and the checksum over both.
    /// </summary>
    internal static void Write(Stream file, string name, int channels, int frequency, int loopStart, int sampleCount, ReadOnlySpan<short> samples)
    {
        using var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(CodeVersion);
        writer.Write(name);
        writer.Write(channels);
        writer.Write(frequency);
        writer.Write(loopStart);
        writer.Write(sampleCount);
        writer.Write(MemoryMarshal.AsBytes(samples));
        writer.Write(Mix(Checksum(name, channels, frequency, loopStart, sampleCount), MemoryMarshal.AsBytes(samples)));
    }

    /// <summary>Every folder from the data directory down to the cache's, each a real folder of the user's.</summary>
    private void EnsureFolders()
    {
        if (root == null || !Directory.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            files.CreateDirectory(Directory);
            return;
        }
        string at = root;
        foreach (string part in Path.GetRelativePath(root, Directory).Split(Path.DirectorySeparatorChar))
        {
            at = Path.Combine(at, part);
            if (RegularFile.IsLink(at)) throw new IOException($"\"{at}\" is a link, not a folder of the game's own.");
            files.CreateDirectory(at);
        }
    }

    /// <summary>Runs the checksum over the samples that follow in <paramref name="file"/> a block at a time and compares the stored one.</summary>
    private static bool StreamedChecksumMatches(Stream file, BinaryReader reader, ulong h)
    {
        // A multiple of 8 bytes: the words of every block but the last are the words of the whole.
        var block = new byte[1 << 16];
        long left = file.Length - file.Position - sizeof(ulong);
        while (left > 0)
        {
            int n = (int)Math.Min(block.Length, left);
            file.ReadExactly(block, 0, n);
            h = Mix(h, block.AsSpan(0, n));
            left -= n;
        }
        return reader.ReadUInt64() == h;
    }

    /// <summary>The checksum's start: the clip's format.</summary>
    private static ulong Checksum(string name, int channels, int frequency, int loopStart, int sampleCount)
    {
        ulong h = 14695981039346656037;
        foreach (char c in name) h = (h ^ c) * Prime;
        h = (h ^ (uint)channels) * Prime;
        h = (h ^ (uint)frequency) * Prime;
        h = (h ^ (uint)loopStart) * Prime;
        return (h ^ (uint)sampleCount) * Prime;
    }

    /// <summary>Adds the samples' bytes, eight at a time and the rest one by one.</summary>
    private static ulong Mix(ulong h, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong w in words) h = (h ^ w) * Prime;
        for (int i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * Prime;
        return h;
    }

    /// <summary>The build identity of an assembly: the same for the same code, new for any change to it.</summary>
    private static string Identity(Type type) => type.Assembly.ManifestModule.ModuleVersionId.ToString("N");
}
