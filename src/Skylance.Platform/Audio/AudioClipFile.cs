using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skylance.Platform.Audio;

/// <summary>
/// A clip's 16-bit little-endian samples read from a file as they are played, so a long track is not
/// held in memory. The file stays open for the clip's life: replacing it (a new file moved over the
/// name) leaves the open one as it was. Should it shrink under the clip all the same, the missing part
/// plays as silence.
/// </summary>
internal sealed class AudioClipFile
{
    private readonly SafeFileHandle handle;
    private readonly long dataOffset;

    public AudioClipFile(string path, long dataOffset, int sampleCount)
    {
        handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        this.dataOffset = dataOffset;
        SampleCount = sampleCount;
    }

    public int SampleCount { get; }

    /// <summary>Fills <paramref name="destination"/> with the samples from <paramref name="sampleOffset"/> on.</summary>
    public void Read(int sampleOffset, Span<short> destination)
    {
        var bytes = MemoryMarshal.AsBytes(destination);
        long position = dataOffset + sampleOffset * 2L;
        int done = 0;
        try
        {
            while (done < bytes.Length)
            {
                int n = RandomAccess.Read(handle, bytes[done..], position + done);
                if (n <= 0) break;
                done += n;
            }
        }
        catch (IOException)
        {
            // A failing disk: what could not be read stays silent.
        }
        bytes[done..].Clear();
    }

    public short[] ReadAll()
    {
        var all = new short[SampleCount];
        Read(0, all);
        return all;
    }
}
