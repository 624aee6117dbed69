using System.Diagnostics;
using System.Text;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>
/// The regular and bold fonts: DejaVu Sans where it sits in one of the usual places, else what
/// fontconfig calls "sans" (asking it starts a process, which costs a start a good part of its time),
/// loaded once at a large size with mipmaps, or raylib's own font when none loads.
/// Measures text the way it is drawn, without marshalling strings.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    // Texts are at most 60 pixels high in a 1080x1920 window: drawn from 80-pixel glyphs they only shrink.
    // Both faces' atlases then fit 1024x1024 (2 MB each, a third more with mipmaps).
    public const int LoadSize = 80;
    private const int CachedCodepoints = 0x2200;

    internal static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    internal static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    private readonly FontFace regular, bold;

    public FontSet()
    {
        int[] codepoints = Codepoints();
        regular = Load(FindFont("sans", RegularPaths), codepoints);
        bold = Load(FindFont("sans:bold", BoldPaths), codepoints);
        if (!bold.Owned && regular.Owned) bold = regular with { Owned = false };
    }

    public Font Regular => regular.Font;
    public Font Bold => bold.Font;
    public bool HasTrueType => regular.Owned;

    public Font Get(bool isBold) => isBold ? bold.Font : regular.Font;

    /// <summary>Space added after every glyph: raylib's own font needs some, TrueType fonts none.</summary>
    public float Spacing(bool isBold, float fontSize) => (isBold ? bold : regular).Owned ? 0f : fontSize / 10f;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var face = isBold ? bold : regular;
        if (text.IsEmpty || face.Font.BaseSize <= 0) return 0f;
        float scale = fontSize / face.Font.BaseSize;
        float spacing = Spacing(isBold, fontSize);
        float widest = 0f, line = 0f;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, LineWidth(line, glyphs, scale, spacing));
                line = 0f;
                glyphs = 0;
                continue;
            }
            line += face.Advance(cp);
            glyphs++;
        }
        return MathF.Max(widest, LineWidth(line, glyphs, scale, spacing));
    }

    private static float LineWidth(float advance, int glyphs, float scale, float spacing)
        => glyphs == 0 ? 0f : advance * scale + (glyphs - 1) * spacing;

    internal static string? FindFont(string pattern, string[] knownPaths)
    {
        foreach (var path in knownPaths) if (File.Exists(path)) return path;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p != null)
            {
                string path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (path.Length > 0 && File.Exists(path) && IsTrueType(path)) return path;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig either.
        }
        return null;
    }

    private static bool IsTrueType(string path)
        => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static FontFace Load(string? path, int[] codepoints)
    {
        if (path != null)
        {
            var font = RL.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (RL.IsFontValid(font) && font.GlyphCount > 0)
            {
                // Made on the CPU: the driver's own way compiles shaders first and made a start a sixth slower.
                if (!MipChain.AddLevels(ref font.Texture)) RL.GenTextureMipmaps(ref font.Texture);
                RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                // Texts are drawn from the atlas alone: the glyphs' own pictures are not needed.
                for (int i = 0; i < font.GlyphCount; i++)
                {
                    RL.UnloadImage(font.Glyphs[i].Image);
                    font.Glyphs[i].Image = default;
                }
                return new FontFace(font, true);
            }
            Log.Warning($"Could not load the font \"{path}\"; using the built-in font.");
        }
        else
        {
            Log.Warning("No TrueType font found; using the built-in font.");
        }
        return new FontFace(RL.GetFontDefault(), false);
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation and symbols the game's texts use.</summary>
    // Latin Extended-A would double the atlases; no text of the game uses it.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c); // Latin-1
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (regular.Owned) RL.UnloadFont(regular.Font);
        if (bold.Owned && bold.Font.Texture.Id != regular.Font.Texture.Id) RL.UnloadFont(bold.Font);
    }

    /// <summary>A loaded font and the advances of its glyphs, looked up once per codepoint.</summary>
    private sealed record FontFace(Font Font, bool Owned)
    {
        private readonly float[] advances = CreateAdvances();

        private static float[] CreateAdvances()
        {
            var a = new float[CachedCodepoints];
            Array.Fill(a, float.NaN);
            return a;
        }

        public float Advance(int codepoint)
        {
            if ((uint)codepoint < CachedCodepoints)
            {
                float cached = advances[codepoint];
                if (!float.IsNaN(cached)) return cached;
                return advances[codepoint] = Lookup(codepoint);
            }
            return Lookup(codepoint);
        }

        // As raylib measures: the glyph's advance, or its width and offset when it has none.
        private float Lookup(int codepoint)
        {
            int index = RL.GetGlyphIndex(Font, codepoint);
            if (index < 0 || index >= Font.GlyphCount) return 0f;
            var glyph = Font.Glyphs[index];
            return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
        }
    }
}
