/*
 * Checks how Text breaks, aligns, styles and colours its runs, and when it lays them out again.
 * Label creates the host, installs a FixedMeasurer in its context and places one text element, so
 * widths follow from simple arithmetic and not from a font. Tests step the host and read the runs
 * from LastFrame.Texts. Label hands the host over to its caller, which disposes it with a using
 * block.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class TextTests
{
    /// <summary>Every character 10 pixels wide at size 20 (half the size), bold or not.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Counts measurements. An unchanged count after a step shows that the layout was reused.
        /// </summary>
        public int Calls;
        public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            Calls++;
            return text.Length * fontSize * 0.5f;
        }
    }

    private static (HeadlessHost host, Text text, FixedMeasurer measurer) Label(float width, float height, string value)
    {
        var host = new HeadlessHost(width: 1080, height: 1920);
        var measurer = new FixedMeasurer();
        host.Context.TextMeasurer = measurer;
        var canvas = UITestScene.Canvas();
        // With the pivot at the top-left, (100, 1000) is the label's top-left corner, which is y =
        // 920 in window pixels.
        var rt = UITestScene.Element(canvas, "label", Vector2.Zero, new Vector2(100, 1000), new Vector2(width, height), pivot: new Vector2(0, 1));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        return (host, text, measurer);
    }

    /// <summary>
    /// Gives one entry per run in frame order, so a line with several styles yields several
    /// entries.
    /// </summary>
    private static string[] DrawnTexts(HeadlessHost host)
    {
        var list = new List<string>();
        foreach (var t in host.LastFrame.Texts) list.Add(t.Text);
        return list.ToArray();
    }

    [Fact]
    public void Wraps_between_words_and_breaks_words_longer_than_a_line()
    {
        var (host, text, _) = Label(100, 200, "aaa bbb ccc abcdefghijkl");
        using (host)
        {
            // The last word is 12 characters, 120 pixels in a 100-pixel line, so it is cut after
            // 10. The spaces at the line breaks belong to neither line.
            host.Step();
            // 10 characters per line: "aaa bbb" fits (70), "ccc" would end at 110.
            Assert.Equal(new[] { "aaa bbb", "ccc", "abcdefghij", "kl" }, DrawnTexts(host));
            var texts = host.LastFrame.Texts;
            // Window y down, line height 20 x 1.15 with the extra split above and below the glyphs;
            // the label's top-left is at (100, 1920 - 1000).
            Assert.Equal(new Vector2(100, 921.5f), texts[0].Position);
            Assert.Equal(921.5f + 23, texts[1].Position.Y, 3);
            Assert.Equal(4, text.Layout.LineCount);
        }
    }

    [Fact]
    public void Newlines_alignment_and_styles_make_runs()
    {
        var (host, text, _) = Label(200, 100, "ab\n<b>cd</b>ef");
        using (host)
        {
            text.Alignment = TextAlign.Right;
            text.VerticalAlignment = TextVerticalAlign.Bottom;
            // Without wrapping only the newline breaks lines. The second line is still two runs,
            // because bold ends inside it.
            text.WordWrap = false;
            host.Step();
            var t = host.LastFrame.Texts;
            Assert.Equal(new[] { "ab", "cd", "ef" }, DrawnTexts(host));
            // The label's right edge is at x = 300. Alignment moves the whole line: "ab" is 20
            // wide and starts at 280, while "cd" and "ef" together are 40 and start at 260.
            Assert.Equal(100 + 200 - 20, t[0].Position.X, 3);
            Assert.Equal(100 + 200 - 40, t[1].Position.X, 3);
            Assert.True(t[1].Bold);
            Assert.False(t[2].Bold);
            Assert.Equal(t[1].Position.X + 20, t[2].Position.X, 3);
            // Two lines of 23 at the bottom of a 100 high box.
            Assert.Equal(920 + 100 - 46 + 1.5f, t[0].Position.Y, 3);
        }
    }

    [Fact]
    public void Larger_runs_share_the_baseline_of_their_line()
    {
        var (host, text, _) = Label(400, 100, "a<size=+20>B</size>");
        using (host)
        {
            host.Step();
            var t = host.LastFrame.Texts;
            // The relative tag adds 20 to the base size of 20. The baselines lie 16 and 32 below
            // the tops of the runs, so the small run starts 16 pixels lower.
            Assert.Equal(20f, t[0].FontSize);
            Assert.Equal(40f, t[1].FontSize);
            // Bottoms (baselines at 0.8 of the size) line up: the small run starts lower.
            Assert.Equal(t[0].Position.Y + 0.8f * 20, t[1].Position.Y + 0.8f * 40, 3);
        }
    }

    [Fact]
    public void Layout_is_kept_until_text_style_or_rect_changes()
    {
        var (host, text, measurer) = Label(100, 100, "hello world");
        using (host)
        {
            host.Step();
            int calls = measurer.Calls;
            string drawn = host.LastFrame.Texts[0].Text;
            host.Step(3);
            Assert.Equal(calls, measurer.Calls);
            // Same compares references: the drawn string must be the very same object, not an
            // equal one built again for each frame.
            Assert.Same(drawn, host.LastFrame.Texts[0].Text);

            text.Value = "hello" + " world"; // equal content: nothing to do
            host.Step();
            Assert.Equal(calls, measurer.Calls);

            text.Color = Color.Red; // colour is applied per frame, not laid out
            host.Step();
            Assert.Equal(calls, measurer.Calls);
            Assert.Equal(Color.Red, host.LastFrame.Texts[0].Color);

            text.Value = "bye";
            host.Step();
            Assert.True(measurer.Calls > calls);
            // The count is read again after each change, so every cause of a new layout is proved
            // separately.
            calls = measurer.Calls;

            // "bye" is 30 pixels wide and fits on one line before and after, so the new
            // measurements come from the changed rectangle alone.
            text.SceneObject.RectTransform!.SizeDelta = new Vector2(50, 100);
            host.Step();
            Assert.True(measurer.Calls > calls);
            calls = measurer.Calls;

            // Halving the window halves the canvas scale. Layout works in window pixels, so the
            // text is measured again at 20 x 0.5 = 10.
            host.Resize(540, 960);
            host.Step();
            Assert.True(measurer.Calls > calls);
            Assert.Equal(10f, host.LastFrame.Texts[0].FontSize);
        }
    }

    [Fact]
    public void Colour_tags_keep_the_widget_alpha_and_group_alpha()
    {
        var (host, text, _) = Label(400, 100, "a<color=#FF0000>b</color>");
        using (host)
        {
            text.Color = new Color(1, 1, 1, 0.5f);
            // Both alphas multiply, 0.5 x 0.5 = 0.25. The tag replaces only the red, green and
            // blue of its run, so "b" ends with the same alpha as "a".
            text.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            host.Step();
            var t = host.LastFrame.Texts;
            Assert.Equal(0.25f, t[0].Color.a, 4);
            Assert.Equal(new Color(1, 0, 0, 0.25f), t[1].Color);
        }
    }
}
