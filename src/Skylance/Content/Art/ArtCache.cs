using System.Text;
using Skylance.App;
using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>
/// The drawn art kept in a file, so that later starts read it instead of drawing it again. The file
/// carries a key (which drawing code made it) and a 128-bit hash of everything after the hash; a file
/// that is missing, damaged, cut short, made by other code, larger than any sheet or not a regular file
/// is not used, and nothing in it is trusted before it is bounded: a failure of any kind while reading
/// means "draw it again". Written whole or not at all (see <see cref="WholeFile"/>), and only when the
/// disk keeps room for the saves.
/// </summary>
internal static class ArtCache
{
    public const string FileName = "art-cache.bin";
    internal const int FormatVersion = 2;
    private const int MaxSide = 8192, MaxCount = 1024, Piece = 1 << 16;
    /// <summary>Several times the drawn sheet (about 18 MB): a longer file is none of ours.</summary>
    public const long MaxFileLength = 128L << 20;
    private static readonly byte[] Magic = "SKYLANCE-ART\n"u8.ToArray();

    /// <summary>The sheet stored at <paramref name="path"/> under <paramref name="key"/>, or null when there is none that can be trusted.</summary>
    public static ArtSheet? TryRead(string path, string key) => TryRead(SaveFileSystem.Instance, path, key);

    internal static ArtSheet? TryRead(ISaveFileSystem files, string path, string key)
    {
        try
        {
            if (!files.FileExists(path) || !files.IsRegularFile(path) || files.Length(path) > MaxFileLength) return null;
            using var file = files.OpenRead(path);
            var head = new byte[Magic.Length + HashingStream.HashLength];
            file.ReadExactly(head);
            if (!head.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
            var expected = head.AsSpan(Magic.Length).ToArray();

            using var hashing = new HashingStream(file);
            using var reader = new BinaryReader(hashing, Encoding.UTF8, leaveOpen: true);
            var sheet = Read(reader, key, file.Length);
            // The hash covers the whole rest of the file: nothing may follow the sheet.
            if (sheet == null || hashing.ReadByte() != -1) return null;
            return hashing.Hash.AsSpan().SequenceEqual(expected) ? sheet : null;
        }
#pragma warning disable CA1031 // Whatever a damaged cache does to the reader, the sheet is drawn again.
        catch (Exception)
        {
            return null;
        }
#pragma warning restore CA1031
    }

    /// <summary>Reads a sheet; sizes beyond the <paramref name="fileLength"/> are refused before anything that large is made.</summary>
    private static ArtSheet? Read(BinaryReader r, string key, long fileLength)
    {
        if (r.ReadInt32() != FormatVersion || r.ReadString() != key) return null;
        int textureCount = Count(r);
        var textures = new Texture[textureCount];
        long pixelBytes = 0;
        for (int i = 0; i < textureCount; i++)
        {
            string name = r.ReadString();
            int w = r.ReadInt32(), h = r.ReadInt32();
            var wrap = (TextureWrap)r.ReadByte();
            pixelBytes += (long)w * h * 4;
            if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || pixelBytes > fileLength || !Enum.IsDefined(wrap)) return null;
            var pixels = new byte[w * h * 4];
            // In pieces: the hashing stream would otherwise rent a buffer as large as the picture.
            for (int at = 0; at < pixels.Length; at += Piece)
                r.BaseStream.ReadExactly(pixels.AsSpan(at, Math.Min(Piece, pixels.Length - at)));
            textures[i] = new Texture(w, h, pixels) { Name = name, Wrap = wrap };
        }
        int placeCount = Count(r);
        var places = new ArtPlace[placeCount];
        for (int i = 0; i < placeCount; i++)
        {
            string name = r.ReadString();
            int texture = r.ReadInt32();
            var rect = new RectF(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
            if ((uint)texture >= (uint)textureCount) return null;
            var t = textures[texture];
            if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > t.Width || rect.YMax > t.Height) return null;
            places[i] = new ArtPlace(name, texture, rect);
        }
        int engineCount = Count(r);
        var engines = new Vector2[engineCount][];
        for (int i = 0; i < engineCount; i++)
        {
            engines[i] = new Vector2[Count(r)];
            for (int j = 0; j < engines[i].Length; j++) engines[i][j] = new Vector2(r.ReadSingle(), r.ReadSingle());
        }
        return new ArtSheet(textures, places, engines);
    }

    private static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        return n is >= 0 and <= MaxCount ? n : throw new InvalidDataException("A count in the art cache is out of range.");
    }

    /// <summary>Stores the sheet; returns false (and leaves any older file in place) when it cannot be written.</summary>
    public static bool Write(string path, string key, ArtSheet sheet) => Write(SaveFileSystem.Instance, path, key, sheet);

    internal static bool Write(ISaveFileSystem files, string path, string key, ArtSheet sheet)
    {
        try
        {
            string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
            files.CreateDirectory(directory);
            WholeFile.RequireRoom(files, directory, LengthOf(key, sheet));
            WholeFile.Write(files, path, file =>
            {
                file.Write(Magic);
                file.Write(new byte[HashingStream.HashLength]);
                var hashing = new HashingStream(file);
                using (var w = new BinaryWriter(hashing, Encoding.UTF8, leaveOpen: true))
                {
                    Write(w, key, sheet);
                    w.Flush();
                }
                file.Position = Magic.Length;
                file.Write(hashing.Hash);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>About the file's length (the pixels and a generous allowance for the rest), to see it fits on the disk.</summary>
    private static long LengthOf(string key, ArtSheet sheet)
    {
        long length = Magic.Length + HashingStream.HashLength + key.Length * 3L + 64;
        foreach (var t in sheet.Textures) length += t.Pixels.Length + 64;
        return length + (sheet.Places.Count + sheet.Engines.Count) * 128L;
    }

    private static void Write(BinaryWriter w, string key, ArtSheet sheet)
    {
        w.Write(FormatVersion);
        w.Write(key);
        w.Write(sheet.Textures.Count);
        foreach (var t in sheet.Textures)
        {
            w.Write(t.Name);
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write((byte)t.Wrap);
            for (int at = 0; at < t.Pixels.Length; at += Piece) w.Write(t.Pixels.AsSpan(at, Math.Min(Piece, t.Pixels.Length - at)));
        }
        w.Write(sheet.Places.Count);
        foreach (var p in sheet.Places)
        {
            w.Write(p.Name);
            w.Write(p.Texture);
            w.Write((int)p.Rect.X); w.Write((int)p.Rect.Y); w.Write((int)p.Rect.Width); w.Write((int)p.Rect.Height);
        }
        w.Write(sheet.Engines.Count);
        foreach (var e in sheet.Engines)
        {
            w.Write(e.Length);
            foreach (var v in e) { w.Write(v.X); w.Write(v.Y); }
        }
    }
}
