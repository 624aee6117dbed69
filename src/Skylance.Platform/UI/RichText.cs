using System.Globalization;

namespace Skylance.Platform.UI;

/// <summary>
/// Splits rich text into styled spans. Tags: <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> (canvas units),
/// <c>&lt;size=+N&gt;</c> and <c>&lt;size=-N&gt;</c> (relative to the enclosing size),
/// <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;color=#RRGGBBAA&gt;</c>, each closed by its end tag. Tags of
/// different kinds nest independently. Anything else that looks like a tag (unknown names, bad values,
/// an end tag with nothing open, a missing '&gt;') is shown as written; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private const int MaxTagLength = 24;

    private enum TagKind : byte { None, Bold, EndBold, Size, EndSize, Color, EndColor }

    /// <summary>The style stacks of one parse, kept between parses.</summary>
    private sealed class State
    {
        public readonly List<float> Sizes = new(4);
        public readonly List<Color> Colors = new(4);
        public int Bold;
    }

    [ThreadStatic] private static State? state;

    /// <summary>
    /// Fills <paramref name="spans"/> (cleared first). <paramref name="baseSize"/> is in window pixels and
    /// <paramref name="unitScale"/> turns the canvas units of size tags into window pixels.
    /// </summary>
    public static void Parse(string text, float baseSize, bool baseBold, float unitScale, List<TextSpan> spans)
    {
        spans.Clear();
        var s = state ??= new State();
        s.Sizes.Clear();
        s.Colors.Clear();
        s.Bold = baseBold ? 1 : 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int close, out var tag))
            {
                var kind = Classify(tag, s, baseSize, unitScale, out float size, out var color);
                if (kind != TagKind.None)
                {
                    AddSpan(spans, s, runStart, i - runStart, baseSize);
                    Apply(s, kind, size, color);
                    i = close + 1;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        AddSpan(spans, s, runStart, text.Length - runStart, baseSize);
    }

    /// <summary>One span for the whole text (rich text off).</summary>
    public static void Plain(string text, float baseSize, bool baseBold, List<TextSpan> spans)
    {
        spans.Clear();
        if (text.Length > 0) spans.Add(new TextSpan { Start = 0, Length = text.Length, Size = baseSize, Bold = baseBold });
    }

    private static bool TryTag(string text, int open, out int close, out ReadOnlySpan<char> tag)
    {
        int limit = Math.Min(text.Length, open + MaxTagLength + 2);
        for (int j = open + 1; j < limit; j++)
        {
            char c = text[j];
            if (c == '<' || c == '\n') break;
            if (c == '>')
            {
                close = j;
                tag = text.AsSpan(open + 1, j - open - 1);
                return tag.Length > 0;
            }
        }
        close = -1;
        tag = default;
        return false;
    }

    /// <summary>What a tag does, or None when it is not one of ours (or closes nothing) and stays text.</summary>
    private static TagKind Classify(ReadOnlySpan<char> tag, State s, float baseSize, float unitScale, out float size, out Color color)
    {
        size = 0f;
        color = default;
        if (tag.SequenceEqual("b")) return TagKind.Bold;
        if (tag.SequenceEqual("/b")) return s.Bold > 0 ? TagKind.EndBold : TagKind.None;
        if (tag.SequenceEqual("/size")) return s.Sizes.Count > 0 ? TagKind.EndSize : TagKind.None;
        if (tag.SequenceEqual("/color")) return s.Colors.Count > 0 ? TagKind.EndColor : TagKind.None;
        if (tag.StartsWith("size="))
        {
            var v = tag[5..];
            bool relative = v.Length > 0 && (v[0] == '+' || v[0] == '-');
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n)) return TagKind.None;
            size = MathF.Max(1f, relative ? CurrentSize(s, baseSize) + n * unitScale : n * unitScale);
            return TagKind.Size;
        }
        if (tag.StartsWith("color=#")) return TryParseHex(tag[7..], out color) ? TagKind.Color : TagKind.None;
        return TagKind.None;
    }

    private static void Apply(State s, TagKind kind, float size, Color color)
    {
        switch (kind)
        {
            case TagKind.Bold: s.Bold++; break;
            case TagKind.EndBold: s.Bold--; break;
            case TagKind.Size: s.Sizes.Add(size); break;
            case TagKind.EndSize: s.Sizes.RemoveAt(s.Sizes.Count - 1); break;
            case TagKind.Color: s.Colors.Add(color); break;
            case TagKind.EndColor: s.Colors.RemoveAt(s.Colors.Count - 1); break;
        }
    }

    private static float CurrentSize(State s, float baseSize) => s.Sizes.Count > 0 ? s.Sizes[^1] : baseSize;

    private static void AddSpan(List<TextSpan> spans, State s, int start, int length, float baseSize)
    {
        if (length <= 0) return;
        bool hasColor = s.Colors.Count > 0;
        spans.Add(new TextSpan
        {
            Start = start,
            Length = length,
            Size = CurrentSize(s, baseSize),
            Bold = s.Bold > 0,
            HasColor = hasColor,
            Color = hasColor ? s.Colors[^1] : default,
        });
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        foreach (char c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        uint v = uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
