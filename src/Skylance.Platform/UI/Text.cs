using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Text in the element's rectangle, with rich-text tags (see <see cref="RichText"/>), alignment and
/// word wrapping. The layout is kept until the text, its style, the rectangle or the window scale
/// changes, so a steady label costs no string work per frame.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 40f;
    private bool bold, wordWrap = true, richText = true, shrinkToFit;
    private float lineSpacing = 1.15f;
    private TextAlign alignment;
    private TextVerticalAlign verticalAlignment;

    private readonly TextLayout layout = new();
    [NonSerialized] private bool dirty = true;
    [NonSerialized] private float laidWidth, laidHeight, laidScale;
    [NonSerialized] private ITextMeasurer? laidMeasurer;
    [NonSerialized] private ITextTranslator? laidTranslator;
    [NonSerialized] private int laidTranslation;
    [NonSerialized] private string shown = "";

    // A number shown through SetNumber: its digits, and its string once someone asks for Value.
    private bool showsNumber;
    private int number;
    private readonly char[] digits = new char[11];
    private int digitCount;
    [NonSerialized] private string? numberText;

    /// <summary>The text as written, tags included. Null reads as empty.</summary>
    public string Value
    {
        get => showsNumber ? numberText ??= new string(digits, 0, digitCount) : value;
        set
        {
            value ??= "";
            if (!showsNumber && (ReferenceEquals(this.value, value) || this.value == value)) return;
            showsNumber = false;
            numberText = null;
            this.value = value;
            dirty = true;
        }
    }

    /// <summary>
    /// Shows <paramref name="n"/> in plain digits, as <see cref="Value"/> set to its invariant string would,
    /// but a new number makes no string: each digit is drawn from a string kept for it (a score that
    /// changes every frame allocates nothing). Setting <see cref="Value"/> shows text again.
    /// </summary>
    public void SetNumber(int n)
    {
        if (showsNumber && n == number) return;
        // Room for the longest number at once: a score that gains a digit makes nothing.
        if (!showsNumber) layout.Reserve(digits.Length);
        showsNumber = true;
        number = n;
        n.TryFormat(digits, out digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        numberText = null;
        dirty = true;
    }

    /// <summary>The text as shown: <see cref="Value"/> in the player's language (the context's translator's), once laid out.</summary>
    public string Shown
    {
        get
        {
            _ = Layout;
            return showsNumber ? Value : shown;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, MathF.Max(0f, value)); }
    public bool Bold { get => bold; set => Set(ref bold, value); }
    public bool WordWrap { get => wordWrap; set => Set(ref wordWrap, value); }
    public bool RichText { get => richText; set => Set(ref richText, value); }
    /// <summary>
    /// A line too wide for the box is set smaller until it fits, down to <see cref="MinShrink"/> of its
    /// size (for labels whose length differs by language); wrapped texts are never shrunk.
    /// </summary>
    public bool ShrinkToFit { get => shrinkToFit; set => Set(ref shrinkToFit, value); }
    public const float MinShrink = 0.65f;
    /// <summary>Line height as a multiple of the line's largest font size.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }
    public TextAlign Alignment { get => alignment; set => Set(ref alignment, value); }
    public TextVerticalAlign VerticalAlignment { get => verticalAlignment; set => Set(ref verticalAlignment, value); }

    public Text()
    {
        // Labels only show; buttons and panels catch the pointer.
        RaycastTarget = false;
    }

    /// <summary>The layout for the element's current rectangle (built if it is out of date).</summary>
    public TextLayout Layout => CurrentLayout(out _);

    /// <summary>The size the laid-out text needs, in canvas units.</summary>
    public Vector2 PreferredSize => CurrentLayout(out float scale).Size / scale;

    private TextLayout CurrentLayout(out float scale)
    {
        var rect = Canvas.FrameOf(Transform, out var canvas).CanvasRect;
        scale = canvas?.ScaleFactor ?? 1f;
        EnsureLayout(rect.Width * scale, rect.Height * scale, scale);
        return layout;
    }

    private void Set<T>(ref T field, T v)
    {
        if (EqualityComparer<T>.Default.Equals(field, v)) return;
        field = v;
        dirty = true;
    }

    private void EnsureLayout(float width, float height, float scale)
    {
        var context = Engine.Current;
        var measurer = context.TextMeasurer;
        var translator = context.Translator;
        int translation = translator?.Version ?? 0;
        if (!dirty && width == laidWidth && height == laidHeight && scale == laidScale && ReferenceEquals(measurer, laidMeasurer)
            && ReferenceEquals(translator, laidTranslator) && translation == laidTranslation) return;
        // Digits have no letters to translate and no tags.
        if (!showsNumber) shown = translator?.Translate(value) ?? value;
        Build(fontSize * scale, scale, width, height, measurer);
        if (shrinkToFit && !wordWrap && layout.Size.X > width && width > 0f)
        {
            float shrink = MathF.Max(MinShrink, width / layout.Size.X);
            Build(fontSize * scale * shrink, scale * shrink, width, height, measurer);
        }
        laidWidth = width;
        laidHeight = height;
        laidScale = scale;
        laidMeasurer = measurer;
        laidTranslator = translator;
        laidTranslation = translation;
        dirty = false;
    }

    private void Build(float size, float unitScale, float width, float height, ITextMeasurer measurer)
    {
        if (showsNumber) layout.BuildGlyphs(digits.AsSpan(0, digitCount), size, bold, width, height, alignment, verticalAlignment, wordWrap, lineSpacing, measurer);
        else layout.Build(shown, richText, size, bold, unitScale, width, height, alignment, verticalAlignment, wordWrap, lineSpacing, measurer);
    }

    protected internal override void Emit(FrameList frame, in GraphicContext context)
    {
        if (showsNumber ? digitCount == 0 : value.Length == 0) return;
        var rect = context.ScreenRect;
        EnsureLayout(rect.Width, rect.Height, context.Scale);
        var baseColor = DrawColor(context);
        var tint = Tint;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = baseColor;
            if (run.HasColor)
            {
                color = run.Color * tint;
                color.a *= Color.a * context.Alpha;
            }
            if (color.a <= 0f) continue;
            var position = rect.Min + run.Offset;
            int index = frame.AddText(new TextDraw { Text = run.Text, Position = position, FontSize = run.Size, Color = color, Bold = run.Bold });
            frame.AddUI(new DrawItem
            {
                Kind = DrawKind.Text,
                SortingOrder = context.SortingOrder,
                TextIndex = index,
                Position = position,
                Size = new Vector2(run.Width, run.Size),
                Tint = color,
                Material = Material,
                HasClip = context.HasClip,
                Clip = context.Clip,
            });
        }
    }
}
