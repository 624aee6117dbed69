/*
 * Decodes the generated icons again with SkiaSharp and walks the bytes of the .ico and .icns
 * containers by hand, so that what their directories declare is compared with the images they
 * hold. xUnit makes a new instance for each test case, so each has its own temporary folder, which
 * Dispose deletes. The refusal test checks that sizes a container cannot hold throw an
 * ArgumentException.
 */
using System.Buffers.Binary;
using Skylance.Content.Icons;
using SkiaSharp;

namespace Skylance.Tests.Content;

public sealed class AppIconTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-icons-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_fills_its_square_with_an_opaque_picture_of_several_colours(int size)
    {
        using var bitmap = SKBitmap.Decode(AppIcons.Png(size));

        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        Assert.Equal(255, bitmap.GetPixel(size / 2, size / 2).Alpha);
        // The rounded square leaves the very corner clear on large icons.
        if (size >= 48) Assert.True(bitmap.GetPixel(0, 0).Alpha < 16, "the corner is not transparent");
        var colours = new HashSet<SKColor>();
        // Samples a grid rather than each pixel: at 512 the step is 16, giving 1024 samples. At 16
        // the division gives 0, and Max keeps the step at 1 so that the loop advances.
        for (int y = 0; y < size; y += Math.Max(1, size / 32))
            for (int x = 0; x < size; x += Math.Max(1, size / 32)) colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"{colours.Count} colours: the icon looks flat");
    }

    [Fact]
    public void Export_writes_the_theme_pngs_an_ico_and_an_icns_whose_directories_match_their_images()
    {
        // Neither folder level exists yet, so Export has to create both.
        var files = AppIcons.Export(Path.Combine(dir, "new", "folder"));

        foreach (int size in AppIcons.ThemeSizes.Append(1024))
        {
            using var png = SKBitmap.Decode(Path.Combine(dir, "new", "folder", $"skylance-{size}.png"));
            Assert.Equal(size, png.Width);
        }

        byte[] ico = File.ReadAllBytes(files.Single(f => f.EndsWith(".ico", StringComparison.Ordinal)));
        Assert.Equal((0, 1, AppIcons.WindowsSizes.Count), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        for (int i = 0; i < AppIcons.WindowsSizes.Count; i++)
        {
            // Directory entries of 16 bytes follow the 6-byte header, so the second starts at byte
            // 22. The width is a single byte, in which 0 stands for 256.
            int entry = 6 + 16 * i, declared = ico[entry] == 0 ? 256 : ico[entry];
            int length = BitConverter.ToInt32(ico, entry + 8), offset = BitConverter.ToInt32(ico, entry + 12);
            using var image = SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((AppIcons.WindowsSizes[i], AppIcons.WindowsSizes[i]), (declared, image.Width));
        }

        byte[] icns = File.ReadAllBytes(files.Single(f => f.EndsWith(".icns", StringComparison.Ordinal)));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // Numbers in an icns file are big-endian, unlike those in the ico, and this one counts the
        // whole file, header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            // A block's length includes its own 8 bytes of type and length. A block at 8 with
            // length 108 holds 100 bytes of image from 16, and the next starts at 116.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            using var image = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.NotNull(image);
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            at += length;
        }
        // Compares the order of the blocks as well as their types.
        Assert.Equal(IcnsFile.Types, types);
    }

    [Fact]
    public void Container_files_refuse_images_they_cannot_hold()
    {
        // The declared size of 512 is more than the width byte can express, whatever the PNG
        // measures.
        Assert.Throws<ArgumentException>(() => IcoFile.Build([(512, AppIcons.Png(16))]));
        Assert.Throws<ArgumentException>(() => IcoFile.Build([]));
        Assert.Throws<ArgumentException>(() => IcnsFile.Build(new Dictionary<int, byte[]> { [20] = AppIcons.Png(20) }));
    }
}
