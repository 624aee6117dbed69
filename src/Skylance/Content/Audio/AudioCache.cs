using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// Keeps synthesised clips as files, so a start after the first loads them instead of making them
/// again. A file names the version of the code that made it (this assembly's and the platform's build
/// identities and <see cref="FormatVersion"/>) and carries a checksum: one from another version, a
/// damaged or a truncated one is never used but made afresh and written again. Trouble writing (a full
/// disk, a read-only folder) costs only the time to synthesise next start.
/// </summary>
public sealed class AudioCache
{
    /// <summary>Raise when the file layout changes.</summary>
    public const int FormatVersion = 1;

    private const string Extension = ".pcm";
    private const ulong Prime = 1099511628211;
    private static readonly byte[] Magic = "SKYLNCAU"u8.ToArray();
    private static readonly string CodeVersion = $"{FormatVersion}/{Identity(typeof(AudioCache))}/{Identity(typeof(AudioClip))}";
    private int warned;

    public AudioCache(string directory) => Directory = Path.GetFullPath(directory);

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
        try
        {
            using var file = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (reader.ReadString() != CodeVersion || reader.ReadString() != name) return null;
            int channels = reader.ReadInt32(), frequency = reader.ReadInt32(), loopStart = reader.ReadInt32(), count = reader.ReadInt32();
            // The length must match the file before anything that size is allocated.
            long dataOffset = file.Position, expected = dataOffset + count * 2L + sizeof(ulong);
            if (count <= 0 || expected != file.Length || channels is not (1 or 2) || frequency <= 0) return null;
            if (count / channels / (double)frequency > AudioClip.StreamedLength)
            {
                // A long track: checked through once here, then read from the file as it plays.
                if (!StreamedChecksumMatches(file, reader, Checksum(name, channels, frequency, loopStart, count))) return null;
                return AudioClip.FromPcm16File(name, PathOf(name), dataOffset, count, channels, frequency, loopStart);
            }
            var samples = new short[count];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            ulong stored = reader.ReadUInt64();
            if (stored != Mix(Checksum(name, channels, frequency, loopStart, count), MemoryMarshal.AsBytes(samples.AsSpan()))) return null;
            return AudioClip.FromPcm16(name, samples, channels, frequency, loopStart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Writes the clip's file (whole or not at all: a new file replaces the old one only once complete).</summary>
    public void Store(AudioClip clip)
    {
        if (!BitConverter.IsLittleEndian) return;
        string path = PathOf(clip.Name), temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(file, Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(CodeVersion);
                writer.Write(clip.Name);
                writer.Write(clip.Channels);
                writer.Write(clip.Frequency);
                writer.Write(clip.LoopStart);
                writer.Write(clip.Samples.Length);
                writer.Write(MemoryMarshal.AsBytes(clip.Samples));
                writer.Write(Checksum(clip.Name, clip.Channels, clip.Frequency, clip.LoopStart, clip.Samples));
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            if (Interlocked.Exchange(ref warned, 1) == 0 && Engine.HasContext)
                Log.Warning($"Could not keep the synthesised sounds in {Directory}: {e.Message}");
        }
    }

    /// <summary>Runs the checksum over the samples that follow in <paramref name="file"/> a block at a time and compares the stored one.</summary>
    private static bool StreamedChecksumMatches(FileStream file, BinaryReader reader, ulong h)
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

    /// <summary>64-bit FNV-1a over the clip's format and samples.</summary>
    private static ulong Checksum(string name, int channels, int frequency, int loopStart, ReadOnlySpan<short> samples)
        => Mix(Checksum(name, channels, frequency, loopStart, samples.Length), MemoryMarshal.AsBytes(samples));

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
