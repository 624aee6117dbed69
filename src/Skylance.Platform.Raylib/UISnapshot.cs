using Skylance.Platform.Rendering;

namespace Skylance.Platform.Raylib;

/// <summary>
/// A copy of one frame's UI list (its items, their texts, and the versions of their textures and
/// materials), to tell whether the next frame's UI would draw exactly the same pixels.
/// </summary>
internal sealed class UISnapshot
{
    // As large as the frame list's own UI list starts: a run's UI does not make them grow.
    private const int StartSize = 256;

    private DrawItem[] items = new DrawItem[StartSize];
    private TextDraw[] texts = new TextDraw[StartSize];
    private int[] textureVersions = new int[StartSize];
    private int[] materialVersions = new int[StartSize];
    private int count = -1;
    private int windowWidth, windowHeight;
    private PlayColumn column;

    /// <summary>Whether <paramref name="frame"/>'s UI is the one copied last, in a window of the same size.</summary>
    public bool Matches(FrameList frame, int width, int height)
    {
        var ui = frame.UI;
        if (ui.Length != count || width != windowWidth || height != windowHeight || frame.Column != column) return false;
        var runs = frame.Texts;
        for (int i = 0; i < ui.Length; i++)
        {
            ref readonly var now = ref ui[i];
            ref readonly var then = ref items[i];
            if (!SameItem(now, then)) return false;
            if ((now.Texture?.Version ?? 0) != textureVersions[i] || (now.Material?.Version ?? 0) != materialVersions[i]) return false;
            if (now.Kind == DrawKind.Text && !SameText(TextOf(now, runs), texts[i])) return false;
        }
        return true;
    }

    /// <summary>Copies <paramref name="frame"/>'s UI (no allocation once the arrays have grown to the list's size).</summary>
    public void Take(FrameList frame, int width, int height)
    {
        var ui = frame.UI;
        if (items.Length < ui.Length)
        {
            int size = Math.Max(ui.Length, items.Length * 2);
            items = new DrawItem[size];
            texts = new TextDraw[size];
            textureVersions = new int[size];
            materialVersions = new int[size];
        }
        var runs = frame.Texts;
        for (int i = 0; i < ui.Length; i++)
        {
            items[i] = ui[i];
            textureVersions[i] = ui[i].Texture?.Version ?? 0;
            materialVersions[i] = ui[i].Material?.Version ?? 0;
            texts[i] = ui[i].Kind == DrawKind.Text ? TextOf(ui[i], runs) : default;
        }
        count = ui.Length;
        windowWidth = width;
        windowHeight = height;
        column = frame.Column;
    }

    private static TextDraw TextOf(in DrawItem item, ReadOnlySpan<TextDraw> runs)
        => (uint)item.TextIndex < (uint)runs.Length ? runs[item.TextIndex] : default;

    // Every field the UI's drawing reads; the index of a text is not one (its content is compared instead).
    private static bool SameItem(in DrawItem a, in DrawItem b)
        => a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Material, b.Material)
            && a.Source == b.Source && a.Position == b.Position && a.Rotation == b.Rotation && a.Size == b.Size
            && a.Pivot == b.Pivot && a.Tint == b.Tint && a.FlipX == b.FlipX && a.FlipY == b.FlipY
            && a.Border == b.Border && a.BorderScale == b.BorderScale && a.HasClip == b.HasClip
            && (!a.HasClip || a.Clip == b.Clip) && a.VertexStart == b.VertexStart && a.VertexCount == b.VertexCount;

    private static bool SameText(in TextDraw a, in TextDraw b)
        => string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.Position == b.Position && a.FontSize == b.FontSize
            && a.Color == b.Color && a.Bold == b.Bold;
}
