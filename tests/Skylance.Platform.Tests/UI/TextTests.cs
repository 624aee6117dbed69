/*
 * Checks how Text breaks, aligns, styles and caches its layout, and how SetNumber draws an integer
 * digit by digit. Fake measurers with simple widths replace the host's own, so that each expected
 * position can be worked out by hand. A test sets text and style first, calls Step to lay out and
 * draw, then reads window positions from LastFrame.Texts or box-relative ones from Layout.Runs.
 * Changes made after a Step show only after the next one.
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
        /// Stands still while a cached layout is reused, which is how the caching test tells a new
        /// layout from a kept one.
        /// </summary>
        public int Calls;
        public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            Calls++;
            return text.Length * fontSize * 0.5f;
        }
    }

    /// <summary>
    /// Builds one label in a 1080 x 1920 window, where a canvas unit is one pixel. The pivot (0, 1)
    /// makes the position (100, 1000) the label's top-left corner, which is y 920 counted down from
    /// the window's top. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Text text, FixedMeasurer measurer) Label(float width, float height, string value)
    {
        var host = new HeadlessHost(width: 1080, height: 1920);
        var measurer = new FixedMeasurer();
        host.Context.TextMeasurer = measurer;
        var canvas = UITestScene.Canvas();
        var rt = UITestScene.Element(canvas, "label", Vector2.Zero, new Vector2(100, 1000), new Vector2(width, height), pivot: new Vector2(0, 1));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = value;
        return (host, text, measurer);
    }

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
            host.Step();
            // 10 characters per line: "aaa bbb" fits (70), "ccc" would end at 110.
            Assert.Equal(new[] { "aaa bbb", "ccc", "abcdefghij", "kl" }, DrawnTexts(host));
            var texts = host.LastFrame.Texts;
            // Window y down, line height 20 x 1.15 with the extra split above and below the glyphs;
            // the label's top-left is at (100, 1920 - 1000).
            Assert.Equal(new Vector2(100, 921.5f), texts[0].Position);
            // A line of 23 leaves 3 pixels around a glyph height of 20, 1.5 of them above: 920 +
            // 1.5 for the first line, and one line height more for the second.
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
            // Without wrapping, the newline in the value still starts a line.
            text.WordWrap = false;
            host.Step();
            var t = host.LastFrame.Texts;
            Assert.Equal(new[] { "ab", "cd", "ef" }, DrawnTexts(host));
            // The right edge is at 100 + 200 = 300. "ab" is 20 wide and starts at 280; "cd" and
            // "ef" are separate runs but are aligned as one line of 40, which starts at 260.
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
            // The +20 is added to the label's own 20. With sizes 20 and 40 the small run's top
            // must lie 0.8 x 20 = 16 pixels below the large one's.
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
            // The same string object, not just equal text: frames without a change do not cut the
            // line out of the value again.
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
            calls = measurer.Calls;

            // "bye" is 30 wide and fits in 50 as well as in 100, but a new width alone is enough
            // to lay the text out again.
            text.SceneObject.RectTransform!.SizeDelta = new Vector2(50, 100);
            host.Step();
            Assert.True(measurer.Calls > calls);
            calls = measurer.Calls;

            // Half the window halves the canvas scale, so the font of 20 is drawn at 10 and widths
            // measured for the old size no longer hold.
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
            text.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            host.Step();
            var t = host.LastFrame.Texts;
            // Widget alpha 0.5 times group alpha 0.5. The tag replaces red, green and blue only,
            // so the tagged run fades just as much as the plain one.
            Assert.Equal(0.25f, t[0].Color.a, 4);
            Assert.Equal(new Color(1, 0, 0, 0.25f), t[1].Color);
        }
    }

    /// <summary>Digits of different widths with a gap between glyphs, as the drawing library measures.</summary>
    private sealed class SpacedMeasurer : ITextMeasurer
    {
        public const float Spacing = 1.5f;

        public static float Width(char c) => c == '1' ? 6f : c == '-' ? 5f : 11f;

        /// <summary>
        /// Gaps lie between characters only, so widths measured one by one do not add up to the
        /// whole: "10" is 6 + 1.5 + 11 = 18.5, while its digits alone give 17. A digit layout has
        /// to add the gaps itself.
        /// </summary>
        public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            float w = 0f;
            foreach (char c in text) w += Width(c);
            return text.IsEmpty ? 0f : w + Spacing * (text.Length - 1);
        }
    }

    /// <summary>
    /// Makes two texts alike in all but name and height on the canvas, one for a string and one for
    /// a number. Run offsets are relative to the text's own box, so the two layouts can be compared
    /// directly.
    /// </summary>
    private static (Text Words, Text Number) WordsBesideNumber(HeadlessHost host, float width, TextAlign align, bool wrap)
    {
        host.Context.TextMeasurer = new SpacedMeasurer();
        var canvas = UITestScene.Canvas();
        Text Make(string name, float y)
        {
            var rt = UITestScene.Element(canvas, name, Vector2.Zero, new Vector2(100, y), new Vector2(width, 200), pivot: new Vector2(0, 1));
            var t = rt.SceneObject.AddComponent<Text>();
            t.FontSize = 20;
            t.Alignment = align;
            t.WordWrap = wrap;
            return t;
        }
        return (Make("words", 1500), Make("number", 1000));
    }

    [Theory]
    [InlineData(-1207, 300f, TextAlign.Center, true)]
    [InlineData(40001, 300f, TextAlign.Right, false)]
    [InlineData(1234567, 40f, TextAlign.Left, true)] // wider than the box: broken between digits like the string
    public void A_number_is_drawn_a_digit_at_a_time_where_its_string_would_put_each_digit(int number, float width, TextAlign align, bool wrap)
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var (words, digits) = WordsBesideNumber(host, width, align, wrap);
        string written = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        words.Value = written;
        digits.SetNumber(number);
        host.Step();

        Assert.Equal(written, digits.Value);
        var wordRuns = words.Layout.Runs;
        var digitRuns = digits.Layout.Runs;
        // One run per character, the minus sign included.
        Assert.Equal(written.Length, digitRuns.Count);
        int d = 0;
        foreach (var run in wordRuns)
        {
            // Each character where the drawing library puts it when it draws the whole run.
            float x = run.Offset.X;
            foreach (char c in run.Text)
            {
                // The index d runs on across the string's runs, so the digits must come in reading
                // order over all lines. At 40 wide, "123" takes 31 and a 4 would end at 43.5, so
                // 1234567 continues on a second line, where x starts afresh from that run's
                // offset.
                var glyph = digitRuns[d++];
                Assert.Equal(c.ToString(), glyph.Text);
                Assert.Equal(run.Line, glyph.Line);
                Assert.Equal(x, glyph.Offset.X, 3);
                Assert.Equal(run.Offset.Y, glyph.Offset.Y, 3);
                x += SpacedMeasurer.Width(c) + SpacedMeasurer.Spacing;
            }
        }
        Assert.Equal(words.Layout.Size, digits.Layout.Size);
    }

    [Fact]
    public void A_number_that_changes_every_frame_allocates_nothing_and_text_takes_over_again()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var (_, score) = WordsBesideNumber(host, 300, TextAlign.Center, wrap: true);
        score.SetNumber(0);
        // Frames run before the counting starts, so that what is allocated once at the beginning
        // is not counted.
        host.Step(10);
        // From one digit to seven: the layout had room for the longest number from the start. The least of
        // three rounds: now and then the test runner itself allocates on this thread meanwhile.
        int n = 0;
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 700; frame++)
            {
                // n keeps counting through the rounds, so every frame shows a new number; after 3
                // x 700 frames it is 2100 x 499 = 1047900.
                score.SetNumber(++n * 499);
                host.Step();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Asked for only after the counting, since making the string allocates.
        Assert.Equal("1047900", score.Value);

        score.Value = "GAME OVER";
        host.Step();
        Assert.Equal("GAME OVER", score.Value);
        // Ordinary text is one run again, with no digit runs left over; at 111 wide it fits the
        // 300 on one line. The next SetNumber goes back to a run per digit.
        Assert.Equal(new[] { "GAME OVER" }, score.Layout.Runs.Select(r => r.Text));
        score.SetNumber(12);
        host.Step();
        Assert.Equal("12", score.Value);
        Assert.Equal(new[] { "1", "2" }, score.Layout.Runs.Select(r => r.Text));
    }
}
