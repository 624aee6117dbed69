using System.Numerics;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using BlendMode = Skylance.Platform.Rendering.BlendMode;

namespace Skylance.Platform.Raylib;

/// <summary>
/// The UI kept as a picture while it does not change. Under software OpenGL a frame's cost is fill,
/// and an idle menu's UI is dozens of blended, nine-sliced and text quads that come out the same every
/// frame: once they have, twice in a row, they are drawn once into a texture of the window's size and
/// that texture alone is drawn until anything in the UI differs (an item, a text, a vertex, a texture's
/// or material's version, the window's size). The texture holds premultiplied colour, so alpha and
/// additive draws compose over the world exactly as they would have drawn straight onto it.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const int StableFrames = 2;

    // OpenGL's names, as rlgl takes them.
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    public enum Mode { Direct, Record, Replay }

    private DrawItem[] items = new DrawItem[64];
    private (int Texture, int Material, Vector2 Offset, BlendMode Blend)[] versions = new (int, int, Vector2, BlendMode)[64];
    private TextDraw[] texts = new TextDraw[32];
    private Vertex[] vertices = new Vertex[256];
    private int itemCount = -1, textCount, vertexCount, width, height, sameFor;
    private RenderTexture2D target;
    private bool holdsCurrent;

    /// <summary>Compares this frame's UI with the last one's and says how to draw it.</summary>
    public Mode Next(FrameList frame)
    {
        if (frame.UICount == 0 || !SameAsLast(frame))
        {
            Remember(frame);
            sameFor = 0;
            holdsCurrent = false;
            return Mode.Direct;
        }
        sameFor++;
        if (holdsCurrent) return Mode.Replay;
        if (sameFor < StableFrames) return Mode.Direct;
        holdsCurrent = true;
        return Mode.Record;
    }

    /// <summary>Starts drawing into the layer (cleared, premultiplying blend); the UI's draws follow.</summary>
    public void BeginRecord(int screenWidth, int screenHeight)
    {
        if (target.Id == 0 || target.Texture.Width != screenWidth || target.Texture.Height != screenHeight)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(screenWidth, screenHeight);
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Blend(BlendMode.Alpha);
    }

    /// <summary>The blending for a draw into the layer: colour as usual, coverage kept for the composite.</summary>
    public static void Blend(BlendMode mode)
    {
        if (mode == BlendMode.Additive) Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, FuncAdd, FuncAdd);
        else Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    public void EndRecord()
    {
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    /// <summary>Draws the layer over what the frame holds so far.</summary>
    public void Draw()
    {
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        // Render textures are upside down.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, size.X, size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    private bool SameAsLast(FrameList frame)
    {
        if (frame.UICount != itemCount || frame.ScreenWidth != width || frame.ScreenHeight != height) return false;
        var ui = frame.UI;
        for (int i = 0; i < ui.Length; i++)
        {
            ref readonly var a = ref ui[i];
            ref readonly var b = ref items[i];
            if (!SameItem(a, b) || VersionsOf(a) != versions[i]) return false;
            if (a.Kind == DrawKind.Text && !SameText(frame.Texts, a.TextIndex, b.TextIndex)) return false;
            if (a.Kind == DrawKind.Triangles && !SameVertices(frame.Vertices.Slice(a.VertexStart, a.VertexCount), vertices.AsSpan(b.VertexStart, b.VertexCount))) return false;
        }
        return true;
    }

    private static bool SameItem(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Material, b.Material)
        && a.Source == b.Source && a.Position == b.Position && a.Rotation.Equals(b.Rotation) && a.Size == b.Size && a.Pivot == b.Pivot
        && a.Tint == b.Tint && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.Border == b.Border && a.BorderScale.Equals(b.BorderScale)
        && a.VertexCount == b.VertexCount && a.HasClip == b.HasClip && a.Clip == b.Clip;

    private static bool SameVertices(ReadOnlySpan<Vertex> a, ReadOnlySpan<Vertex> b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i].Position != b[i].Position || a[i].UV != b[i].UV || a[i].Color != b[i].Color) return false;
        return true;
    }

    private bool SameText(ReadOnlySpan<TextDraw> now, int index, int keptIndex)
    {
        if ((uint)index >= (uint)now.Length || (uint)keptIndex >= (uint)textCount) return (uint)index >= (uint)now.Length && (uint)keptIndex >= (uint)textCount;
        ref readonly var a = ref now[index];
        ref readonly var b = ref texts[keptIndex];
        return string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.Position == b.Position && a.FontSize.Equals(b.FontSize)
            && a.Color == b.Color && a.Bold == b.Bold;
    }

    private static (int, int, Vector2, BlendMode) VersionsOf(in DrawItem item) =>
        (item.Texture?.Version ?? 0, item.Material?.Version ?? 0, item.Material?.MainTextureOffset ?? Vector2.Zero, item.Material?.Blend ?? BlendMode.Alpha);

    private void Remember(FrameList frame)
    {
        itemCount = frame.UICount;
        width = frame.ScreenWidth;
        height = frame.ScreenHeight;
        if (items.Length < itemCount)
        {
            items = new DrawItem[itemCount * 2];
            versions = new (int, int, Vector2, BlendMode)[itemCount * 2];
        }
        var ui = frame.UI;
        textCount = vertexCount = 0;
        for (int i = 0; i < ui.Length; i++)
        {
            var item = ui[i];
            versions[i] = VersionsOf(item);
            if (item.Kind == DrawKind.Text && (uint)item.TextIndex < (uint)frame.TextCount)
            {
                if (textCount == texts.Length) Array.Resize(ref texts, texts.Length * 2);
                texts[textCount] = frame.Texts[item.TextIndex];
                item.TextIndex = textCount++;
            }
            else if (item.Kind == DrawKind.Text)
            {
                item.TextIndex = -1;
            }
            if (item.Kind == DrawKind.Triangles && item.VertexCount > 0)
            {
                if (vertexCount + item.VertexCount > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + item.VertexCount));
                frame.Vertices.Slice(item.VertexStart, item.VertexCount).CopyTo(vertices.AsSpan(vertexCount));
                item.VertexStart = vertexCount;
                vertexCount += item.VertexCount;
            }
            items[i] = item;
        }
    }

    public void Dispose()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
    }
}
