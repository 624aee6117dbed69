using System.Buffers.Binary;
using System.Text;

namespace Skylance.Content.Icons;

/// <summary>
/// A macOS icon file: "icns", the file's length, then one entry per image (a four-letter type, its length,
/// a PNG), every number big-endian. Each type names a point size and a pixel density.
/// </summary>
public static class IcnsFile
{
    /// <summary>The entry types for each pixel size: its 1x slot and the 2x slot of half its size.</summary>
    private static readonly (string Type, int Pixels)[] Slots =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    public static IReadOnlyList<string> Types => Slots.Select(s => s.Type).ToList();

    /// <summary>An entry for every slot whose pixel size is among the PNGs given.</summary>
    public static byte[] Build(IReadOnlyDictionary<int, byte[]> pngsBySize)
    {
        var entries = Slots.Where(s => pngsBySize.ContainsKey(s.Pixels)).Select(s => (s.Type, Png: pngsBySize[s.Pixels])).ToList();
        if (entries.Count == 0) throw new ArgumentException("No PNG of a size an icns file holds.", nameof(pngsBySize));
        int length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns", bytes.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
