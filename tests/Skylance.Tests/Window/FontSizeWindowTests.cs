using Skylance.Platform;
using Skylance.Platform.Raylib;
using RL = Raylib_cs.Raylib;

namespace Skylance.Tests.Window;

/// <summary>
/// The fonts are loaded at a modest size to keep their atlases small: texts must still measure as
/// they did from glyphs made at 96 pixels, or labels would wrap and fit differently.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontSizeWindowTests
{
    private readonly XvfbDisplay display;

    public FontSizeWindowTests(XvfbDisplay display) => this.display = display;

    private static readonly string[] Texts =
    [
        "How to Play",
        "Your ship flies itself. Your job is to clear the way.",
        "The tank drains one unit every second and holds fifteen. Run dry and the run is over.",
        "LEVEL 24 COMPLETE!",
        "Score 1,234,567 \u2014 best 98,765",
        "I'm having a blast! \u00D7 2 \u2022 caf\u00E9 \u2026",
    ];

    [WindowFact]
    public void Texts_measure_as_they_did_from_96_pixel_glyphs()
    {
        display.UseInThisProcess();
        var widths = new List<(string text, bool bold, float now, float before)>();
        var host = new RaylibHost(new HostOptions { Frames = 1 });
        int code = host.Run(() =>
        {
            var fonts = Assert.IsType<FontSet>(Engine.Current.TextMeasurer);
            Assert.True(fonts.HasTrueType, "no TrueType font was found");
            foreach (bool bold in new[] { false, true })
            {
                string? path = FontSet.FindFont(bold ? "sans:bold" : "sans", bold ? FontSet.BoldPaths : FontSet.RegularPaths);
                Assert.NotNull(path);
                int[] codepoints = Texts.SelectMany(t => t).Distinct().Select(c => (int)c).ToArray();
                var reference = RL.LoadFontEx(path, 96, codepoints, codepoints.Length);
                try
                {
                    // 60 pixels is the largest text in a 1080x1920 window; 30 is the same text at 540x960.
                    foreach (float size in new[] { 30f, 60f })
                        foreach (string text in Texts)
                            widths.Add((text, bold, fonts.Measure(text, size, bold), RL.MeasureTextEx(reference, text, size, 0).X));
                }
                finally
                {
                    RL.UnloadFont(reference);
                }
            }
        });
        Assert.Equal(0, code);
        Assert.Equal(2 * 2 * Texts.Length, widths.Count);
        foreach (var (text, bold, now, before) in widths)
            Assert.True(Math.Abs(now - before) <= before * 0.01f, $"\"{text}\" (bold {bold}): {now} now, {before} from 96-pixel glyphs");
    }
}
