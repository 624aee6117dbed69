namespace Skylance.Content.Icons;

/// <summary>
/// A Windows icon file: a directory of images, each a PNG (as Windows reads them since Vista). A size of
/// 256 is written as 0 in the directory's one-byte width and height, as the format says.
/// </summary>
public static class IcoFile
{
    public static byte[] Build(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        if (list.Count == 0 || list.Any(i => i.Size is < 1 or > 256)) throw new ArgumentException("An icon file holds 1 to 256 pixel images, at least one.", nameof(images));
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)list.Count);
        int offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)(size == 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0); // reserved
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }
}
