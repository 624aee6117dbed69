using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Lays styled spans out in a rectangle: breaks lines at '\n' and, when wrapping, between words
/// (a word wider than the line is broken between characters); aligns lines horizontally and the
/// block vertically; runs of one size share a baseline. Everything is in window pixels. The result
/// is kept until the next <see cref="Build"/>, which reuses the buffers.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Where the baseline sits below the top of a glyph box, as a fraction of the font size.</summary>
    private const float Ascent = 0.8f;

    private struct Piece
    {
        public int Start, Length, Span, Line;
        public float X, Width;
        public bool Space;
    }

    private struct Line
    {
        public float Width, Size;
    }

    private readonly List<TextSpan> spans = new();
    private readonly List<Piece> pieces = new();
    private readonly List<Line> lines = new();
    private readonly List<TextRun> runs = new();

    public IReadOnlyList<TextRun> Runs => runs;
    public int LineCount => lines.Count;
    /// <summary>Size of the laid-out block: the widest line and the sum of the line heights.</summary>
    public Vector2 Size { get; private set; }

    public void Build(string text, bool rich, float fontSize, bool bold, float unitScale, float width, float height,
        TextAlign align, TextVerticalAlign verticalAlign, bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        if (rich) RichText.Parse(text, fontSize, bold, unitScale, spans);
        else RichText.Plain(text, fontSize, bold, spans);
        BreakLines(text, fontSize, width, wrap, measurer);
        Place(text, text, width, height, align, verticalAlign, lineSpacing, measurer);
    }

    /// <summary>Makes room for a text of <paramref name="glyphs"/> characters laid out by <see cref="BuildGlyphs"/>, so a longer number grows nothing.</summary>
    public void Reserve(int glyphs)
    {
        pieces.EnsureCapacity(glyphs);
        lines.EnsureCapacity(glyphs);
        runs.EnsureCapacity(glyphs);
    }

    /// <summary>
    /// Lays plain <paramref name="text"/> out as <see cref="Build"/> would, but each character is a run of
    /// its own whose text is a string kept for that character: a text that changes every frame (a score)
    /// makes no string. The characters go where drawing the whole line would put them.
    /// </summary>
    public void BuildGlyphs(ReadOnlySpan<char> text, float fontSize, bool bold, float width, float height,
        TextAlign align, TextVerticalAlign verticalAlign, bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        spans.Clear();
        if (text.Length > 0) spans.Add(new TextSpan { Start = 0, Length = text.Length, Size = fontSize, Bold = bold });
        BreakLines(text, fontSize, width, wrap, measurer);
        Place(text, null, width, height, align, verticalAlign, lineSpacing, measurer);
    }

    private void BreakLines(ReadOnlySpan<char> text, float fontSize, float width, bool wrap, ITextMeasurer measurer)
    {
        pieces.Clear();
        lines.Clear();
        float x = 0f, lineSize = 0f, lineWidth = 0f;
        bool wrappedLine = false;
        float lastSize = spans.Count > 0 ? spans[0].Size : fontSize;

        void EndLine(bool byWrap)
        {
            lines.Add(new Line { Width = lineWidth, Size = lineSize > 0f ? lineSize : lastSize });
            x = lineSize = lineWidth = 0f;
            wrappedLine = byWrap;
        }

        for (int si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            lastSize = span.Size;
            int end = span.Start + span.Length;
            int i = span.Start;
            while (i < end)
            {
                char c = text[i];
                if (c == '\n') { EndLine(false); i++; continue; }
                if (c == '\r') { i++; continue; }
                bool space = IsSpace(c);
                int j = i + 1;
                while (j < end && text[j] != '\n' && text[j] != '\r' && IsSpace(text[j]) == space) j++;

                if (space && x == 0f && wrappedLine) { i = j; continue; } // no leading blanks on a wrapped line
                float w = measurer.Measure(text.Slice(i, j - i), span.Size, span.Bold);
                if (!space && wrap && x > 0f && x + w > width) { EndLine(true); }
                if (!space && wrap && w > width && width > 0f)
                {
                    // A word wider than the line: as many characters per line as fit, at least one.
                    int k = i;
                    while (k < j)
                    {
                        int n = 1;
                        while (k + n < j && x + measurer.Measure(text.Slice(k, n + 1), span.Size, span.Bold) <= width) n++;
                        float pw = measurer.Measure(text.Slice(k, n), span.Size, span.Bold);
                        Add(k, n, si, pw, false, span.Size, ref x, ref lineSize, ref lineWidth);
                        k += n;
                        if (k < j) EndLine(true);
                    }
                    i = j;
                    continue;
                }
                Add(i, j - i, si, w, space, span.Size, ref x, ref lineSize, ref lineWidth);
                i = j;
            }
        }
        EndLine(false);
    }

    private void Add(int start, int length, int span, float width, bool space, float size, ref float x, ref float lineSize, ref float lineWidth)
    {
        pieces.Add(new Piece { Start = start, Length = length, Span = span, Line = lines.Count, X = x, Width = width, Space = space });
        x += width;
        if (size > lineSize) lineSize = size;
        if (!space) lineWidth = x; // trailing blanks do not count for alignment
    }

    /// <param name="whole">The text as a string, for runs of several characters; null lays out one run per character.</param>
    private void Place(ReadOnlySpan<char> text, string? whole, float width, float height, TextAlign align, TextVerticalAlign verticalAlign, float lineSpacing, ITextMeasurer measurer)
    {
        runs.Clear();
        float spacing = lineSpacing > 0f ? lineSpacing : 1f;
        float total = 0f, widest = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            total += lines[l].Size * spacing;
            widest = MathF.Max(widest, lines[l].Width);
        }
        Size = new Vector2(widest, total);
        float top = verticalAlign switch
        {
            TextVerticalAlign.Middle => (height - total) * 0.5f,
            TextVerticalAlign.Bottom => height - total,
            _ => 0f,
        };

        float lineTop = top;
        int p = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lineHeight = line.Size * spacing;
            float baseline = lineTop + (lineHeight - line.Size) * 0.5f + line.Size * Ascent;
            float dx = align switch
            {
                TextAlign.Center => (width - line.Width) * 0.5f,
                TextAlign.Right => width - line.Width,
                _ => 0f,
            };
            while (p < pieces.Count && pieces[p].Line == l)
            {
                // Join the pieces of one span that follow each other on this line into one run.
                var first = pieces[p];
                int q = p + 1;
                while (q < pieces.Count && pieces[q].Line == l && pieces[q].Span == first.Span
                       && pieces[q].Start == pieces[q - 1].Start + pieces[q - 1].Length) q++;
                var last = pieces[q - 1];
                int start = first.Start, length = last.Start + last.Length - first.Start;
                // Blanks at the end of a run draw nothing.
                while (length > 0 && IsSpace(text[start + length - 1])) length--;
                if (length > 0)
                {
                    var span = spans[first.Span];
                    var offset = new Vector2(dx + first.X, baseline - span.Size * Ascent);
                    if (whole == null)
                    {
                        AddGlyphRuns(text.Slice(start, length), offset, span, l, measurer);
                    }
                    else
                    {
                        float w = measurer.Measure(text.Slice(start, length), span.Size, span.Bold);
                        string s = start == 0 && length == whole.Length ? whole : whole.Substring(start, length);
                        runs.Add(new TextRun(s, offset, w, span.Size, span.Bold, span.HasColor, span.Color, l));
                    }
                }
                p = q;
            }
            lineTop += lineHeight;
        }
    }

    /// <summary>
    /// One run per character of <paramref name="chars"/>, which starts at <paramref name="offset"/>. A
    /// character's place is the width of the line up to and including it less its own width: the
    /// spacing between characters that drawing the whole line adds is kept.
    /// </summary>
    private void AddGlyphRuns(ReadOnlySpan<char> chars, Vector2 offset, in TextSpan span, int line, ITextMeasurer measurer)
    {
        for (int k = 0; k < chars.Length; k++)
        {
            if (IsSpace(chars[k])) continue;
            float own = measurer.Measure(chars.Slice(k, 1), span.Size, span.Bold);
            float x = k == 0 ? 0f : measurer.Measure(chars[..(k + 1)], span.Size, span.Bold) - own;
            runs.Add(new TextRun(GlyphText(chars[k]), offset + new Vector2(x, 0f), own, span.Size, span.Bold, span.HasColor, span.Color, line));
        }
    }

    private static readonly string[] AsciiTexts = MakeAsciiTexts();

    private static string[] MakeAsciiTexts()
    {
        var texts = new string[128];
        for (int c = 0; c < texts.Length; c++) texts[c] = ((char)c).ToString();
        return texts;
    }

    /// <summary>The kept string of a character (digits, signs and the rest of ASCII; any other is made anew).</summary>
    private static string GlyphText(char c) => c < AsciiTexts.Length ? AsciiTexts[c] : c.ToString();

    private static bool IsSpace(char c) => c == ' ' || c == '\t';
}
