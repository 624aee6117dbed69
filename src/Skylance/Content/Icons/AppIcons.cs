using Skylance.Content.Art;
using Skylance.Platform.Rendering;
using SkiaSharp;

namespace Skylance.Content.Icons;

/// <summary>
/// The game's icon at every size a system asks for, drawn by the game's own art: the window's icons, and
/// the files the packages carry (PNGs for the desktop's icon theme, a Windows .ico, a macOS .icns).
/// </summary>
public static class AppIcons
{
    /// <summary>The sizes of the desktop icon theme, in pixels.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>The sizes a Windows icon file holds (the shell picks among them).</summary>
    public static readonly IReadOnlyList<int> WindowsSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The sizes given to the window, from which the window system picks (title bar, task switcher).</summary>
    public static IReadOnlyList<int> WindowSizes => AppIconArt.WindowSizes;

    public const string BaseName = "skylance";

    public static Texture Texture(int size) => AppIconArt.Picture(size);

    public static byte[] Png(int size)
    {
        var pixels = AppIconArt.Draw(size);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels, size * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Writes skylance-N.png for each theme size and 1024, skylance.ico and skylance.icns into the directory
    /// (made when missing) and returns the files written.
    /// </summary>
    public static IReadOnlyList<string> Export(string directory)
    {
        Directory.CreateDirectory(directory);
        var pngs = ThemeSizes.Append(1024).Distinct().ToDictionary(size => size, Png);
        var written = new List<string>();
        foreach (var (size, png) in pngs) written.Add(Write(directory, $"{BaseName}-{size}.png", png));
        written.Add(Write(directory, BaseName + ".ico", IcoFile.Build(WindowsSizes.Select(s => (s, pngs.TryGetValue(s, out var p) ? p : Png(s))))));
        written.Add(Write(directory, BaseName + ".icns", IcnsFile.Build(pngs)));
        return written;
    }

    private static string Write(string directory, string name, byte[] bytes)
    {
        string path = Path.Combine(directory, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
