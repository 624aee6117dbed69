using System.Runtime.InteropServices;
using System.Text;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the texts drawn, so unchanged text is not marshalled every frame.
/// Texts unused for a while are dropped.
/// </summary>
internal sealed class TextCache
{
    private const int KeepFrames = 300;

    private struct Entry
    {
        public byte[] Bytes;
        public int LastUsed;
    }

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private int frame;

    public int Count => entries.Count;

    public byte[] Get(string text)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, text, out bool exists);
        if (!exists)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            e.Bytes = bytes;
        }
        e.LastUsed = frame;
        return e.Bytes;
    }

    /// <summary>
    /// Called once per frame; every few seconds forgets the texts that were not drawn lately. Single
    /// characters stay: numbers are drawn a digit at a time, and a digit gone for a while comes back.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var kv in entries)
            if (kv.Key.Length > 1 && frame - kv.Value.LastUsed > KeepFrames) entries.Remove(kv.Key);
    }
}
