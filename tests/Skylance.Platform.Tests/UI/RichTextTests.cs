using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>Spans as "text|size|b|rrggbb" (b and colour only when set), joined by " · ".</summary>
    private static string Describe(string text, float baseSize = 40f, float unitScale = 1f)
    {
        var spans = new List<TextSpan>();
        RichText.Parse(text, baseSize, false, unitScale, spans);
        return string.Join(" · ", spans.Select(s =>
            text.Substring(s.Start, s.Length) + "|" + s.Size
            + (s.Bold ? "|b" : "")
            + (s.HasColor ? $"|{s.Color.R8:x2}{s.Color.G8:x2}{s.Color.B8:x2}{(s.Color.A8 != 255 ? s.Color.A8.ToString("x2") : "")}" : "")));
    }

    [Theory]
    [InlineData("plain", "plain|40")]
    [InlineData("I'm having a <b>blast</b>!", "I'm having a |40 · blast|40|b · !|40")]
    [InlineData("new ability\n<size=+10>Shield</size>", "new ability\n|40 · Shield|50")]
    [InlineData("$0.99\n<size=38>Okay</size>", "$0.99\n|40 · Okay|38")]
    [InlineData("<color=#24B95D>go</color>", "go|40|24b95d")]
    [InlineData("<color=#FF000080>half</color>", "half|40|ff000080")]
    // Nesting: each kind keeps its own stack, relative sizes build on the enclosing size.
    [InlineData("<size=+10>a<size=+10>b</size>c</size>d", "a|50 · b|60 · c|50 · d|40")]
    [InlineData("<b>x<color=#000000>y</b>z</color>", "x|40|b · y|40|b|000000 · z|40|000000")]
    [InlineData("<size=-100>tiny</size>", "tiny|1")]
    // Left open: the style runs to the end.
    [InlineData("<b>open", "open|40|b")]
    public void Parses_the_supported_tags(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Theory]
    [InlineData("a < b")]
    [InlineData("</b>closing nothing")]
    [InlineData("<i>unknown</i>")]
    [InlineData("<size=big>x</size>")]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=#GGGGGG>x")]
    [InlineData("<b unfinished")]
    [InlineData("<>")]
    public void Malformed_tags_stay_as_text(string text)
    {
        // No tag took effect: one span, the whole text, in the base style.
        Assert.Equal(text + "|40", Describe(text));
    }

    [Fact]
    public void A_real_tag_next_to_a_malformed_one_still_works()
    {
        Assert.Equal("1 < 2 |40 · yes|40|b", Describe("1 < 2 <b>yes</b>"));
        Assert.Equal("x</size>|40|b", Describe("<b>x</size>"));
    }

    [Fact]
    public void Size_tags_are_in_canvas_units()
    {
        // At half scale an absolute 38 is 19 window pixels and +10 adds 5.
        Assert.Equal("a|20 · b|19 · c|25", Describe("a<size=38>b</size><size=+10>c", baseSize: 20f, unitScale: 0.5f));
    }
}
