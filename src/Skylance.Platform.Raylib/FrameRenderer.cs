using System.Numerics;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using Material = Skylance.Platform.Rendering.Material;
using BlendMode = Skylance.Platform.Rendering.BlendMode;

namespace Skylance.Platform.Raylib;

/// <summary>
/// Draws a frame list: the world through its camera (sprites and triangle lists, with their
/// materials' shaders and blending), then the UI in window pixels (images, nine-sliced images, text).
/// </summary>
internal sealed unsafe partial class FrameRenderer : IDisposable
{
    private const int TrianglesChunk = 3000; // vertices per batch check, a multiple of 3

    private readonly FontSet fonts;
    private readonly Shaders shaders = new();
    private readonly TextCache texts = new();

    // State of the draw in progress, so that raylib is told only about changes.
    private uint currentShader;
    private BlendMode currentBlend;
    // Blending is off for a draw that covers what is under it whole: the same pixels, without reading them.
    private bool currentOpaque;
    private RectF currentClip;
    private bool clipping;
    // The texture of the batch being filled; NoTexture after anything that flushed it.
    private const uint NoTexture = uint.MaxValue;
    private uint batchTexture;

    // World to window mapping of the frame being drawn.
    private Vector2 cameraPosition;
    private float pixelsPerUnit, halfWidth, halfHeight;
    // A mirrored copy of the sky beside the column: world x is flipped and moved before the mapping.
    private float worldXSign = 1f, worldXShift;
    private PlayColumn column;
    private int clipOffsetX;
    private float dpiScale = 1f;

    /// <summary>How dark the side areas are made (alpha of black over them).</summary>
    private const int SideShade = 140;

    public FrameRenderer(FontSet fonts) => this.fonts = fonts;

    public int CachedTexts => texts.Count;

    /// <summary>
    /// The draws the last frame sent to the GPU: one per run of items that share a texture, shader,
    /// uniforms, blending and clip (raylib batches such a run into one draw).
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the frame into the window, its play column in the middle (inside the window's drawing).</summary>
    public void Draw(FrameList frame) => Draw(frame, frame.Column, frame.WindowWidth, frame.WindowHeight, MathF.Max(1f, RL.GetWindowScaleDPI().X), toWindow: true);

    /// <summary>
    /// Draws the frame with <paramref name="column"/> in a window of the given size, art picked for
    /// <paramref name="artScale"/> device pixels a pixel; <paramref name="toWindow"/> when it goes straight
    /// into the window (not into an offscreen picture), where a still UI is shown from its layer.
    /// </summary>
    private void Draw(FrameList frame, PlayColumn column, int windowWidth, int windowHeight, float artScale, bool toWindow)
    {
        var camera = frame.Camera;
        RL.ClearBackground(camera.Valid ? camera.Background.ToRaylib() : new RColor(0, 0, 0, 255));
        currentShader = 0;
        currentBlend = BlendMode.Alpha;
        currentOpaque = false;
        clipping = false;
        batchTexture = NoTexture;
        DrawCalls = 0;
        this.column = column;
        // On a high-DPI display (or a scaled picture) a pixel is several of the device's: art is picked for those.
        dpiScale = artScale;
        bool sides = windowWidth > column.Width;

        if (camera.Valid && frame.ScreenHeight > 0)
        {
            cameraPosition = camera.Position;
            pixelsPerUnit = frame.ScreenHeight / (2f * camera.OrthographicSize);
            halfWidth = column.X + column.Width * 0.5f;
            halfHeight = frame.ScreenHeight * 0.5f;
            foreach (ref readonly var item in frame.World)
            {
                if (!sides) DrawWorldItem(item, frame.Vertices);
                else if (item.SideFill == SideFill.Mirror) DrawMirrored(item, frame);
                else
                {
                    // Only scenery reaches past the column: the game's objects are cut at its edges.
                    SetClip(item.SideFill == SideFill.None, ColumnClip(0));
                    DrawWorldItem(item, frame.Vertices);
                }
            }
        }
        if (sides) DimSides(windowWidth, windowHeight);

        SetClip(false, default);
        SetMaterial(null, default);
        if (!toWindow || !DrawUIFromLayer(frame, windowWidth, windowHeight)) DrawUIItems(frame);
        texts.EndFrame();
    }

    private void DrawUIItems(FrameList frame)
    {
        // The UI is laid out in the column's pixels; its clips are too, and the scissor is not moved by the matrix.
        SetClip(false, default);
        clipOffsetX = column.X;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(column.X, 0f, 0f);
        foreach (ref readonly var item in frame.UI)
        {
            SetClip(item.HasClip, item.Clip);
            switch (item.Kind)
            {
                case DrawKind.Image: DrawImage(item); break;
                case DrawKind.Text: DrawText(item, frame.Texts); break;
                case DrawKind.Sprite: DrawUISprite(item); break;
                case DrawKind.Triangles: DrawTriangles(item, frame.Vertices, world: false); break;
            }
        }
        SetClip(false, default);
        SetMaterial(null, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        clipOffsetX = 0;
    }

    private void DrawWorldItem(in DrawItem item, ReadOnlySpan<Vertex> vertices)
    {
        if (item.Kind == DrawKind.Sprite) DrawSprite(item);
        else if (item.Kind == DrawKind.Triangles) DrawTriangles(item, vertices, world: true);
    }

    /// <summary>
    /// The item in the column and in copies side by side until the window is full, each cut to its own
    /// column-wide tile; the odd copies are mirrored about the tile edge they share with their neighbour.
    /// </summary>
    private void DrawMirrored(in DrawItem item, FrameList frame)
    {
        int reach = (column.X + column.Width - 1) / column.Width;
        float tileWidth = column.Width / pixelsPerUnit;
        for (int k = -reach; k <= reach; k++)
        {
            SetClip(true, ColumnClip(k));
            bool mirrored = (k & 1) != 0;
            worldXSign = mirrored ? -1f : 1f;
            worldXShift = mirrored ? 2f * cameraPosition.X + k * tileWidth : k * tileWidth;
            if (!mirrored) DrawWorldItem(item, frame.Vertices);
            else
            {
                var copy = item;
                copy.FlipX = !copy.FlipX;
                copy.Rotation = -copy.Rotation;
                DrawWorldItem(copy, frame.Vertices);
            }
        }
        worldXSign = 1f;
        worldXShift = 0f;
    }

    /// <summary>The column's rectangle in the window, <paramref name="tile"/> column widths across.</summary>
    private RectF ColumnClip(int tile) => new(column.X + tile * column.Width, 0, column.Width, column.Height);

    /// <summary>The sides are scenery: darkened, so the column stands out.</summary>
    private void DimSides(int windowWidth, int windowHeight)
    {
        SetClip(false, default);
        SetMaterial(null, default);
        UseTexture(Rlgl.GetTextureIdDefault());
        var shade = new RColor(0, 0, 0, SideShade);
        RL.DrawRectangle(0, 0, column.X, windowHeight, shade);
        RL.DrawRectangle(column.XMax, 0, windowWidth - column.XMax, windowHeight, shade);
    }

    private Vector2 ToScreen(Vector2 world) => new(
        halfWidth + (worldXSign * world.X + worldXShift - cameraPosition.X) * pixelsPerUnit,
        halfHeight - (world.Y - cameraPosition.Y) * pixelsPerUnit);

    private void DrawSprite(in DrawItem item)
    {
        if (item.Texture == null) return;
        var screen = ToScreen(item.Position);
        var size = item.Size * pixelsPerUnit;
        var tex = GpuCopy(item.Texture, Scale(size, item.Source));
        // World pivots count up from the bottom; raylib's origin counts down from the top.
        float px = item.FlipX ? 1f - item.Pivot.X : item.Pivot.X;
        float py = item.FlipY ? 1f - item.Pivot.Y : item.Pivot.Y;
        var origin = new Vector2(px * size.X, (1f - py) * size.Y);
        SetMaterial(item.Material, UvRect(item.Source, item.Texture), item.Tint.a >= 1f && GpuTexture.IsOpaque(item.Texture));
        UseTexture(tex.Id);
        RL.DrawTexturePro(tex, FlippedSource(item), new Rectangle(screen.X, screen.Y, size.X, size.Y), origin, -item.Rotation, item.Tint.ToRaylib());
    }

    /// <summary>Triangles in world units, or already in window pixels for UI items.</summary>
    private void DrawTriangles(in DrawItem item, ReadOnlySpan<Vertex> vertices, bool world)
    {
        if (item.VertexCount < 3) return;
        var span = vertices.Slice(item.VertexStart, item.VertexCount - item.VertexCount % 3);
        uint texId = item.Texture != null ? GpuCopy(item.Texture, TriangleScale(span[0], span[1], span[2], item.Texture, world)).Id : Rlgl.GetTextureIdDefault();
        SetMaterial(item.Material, new Vector4(0, 0, 1, 1), item.Texture != null && GpuTexture.IsOpaque(item.Texture) && Opaque(span, item.Tint));
        var offset = item.Material?.MainTextureOffset ?? Vector2.Zero;
        var tint = item.Tint;
        // Each triangle goes out as a quad with its last corner repeated: raylib batches quads, and a
        // switch to its triangle mode would start a new draw that loses the bound texture.
        for (int start = 0; start < span.Length; start += TrianglesChunk)
        {
            var chunk = span.Slice(start, Math.Min(TrianglesChunk, span.Length - start));
            if (Rlgl.CheckRenderBatchLimit(chunk.Length / 3 * 4)) batchTexture = NoTexture;
            UseTexture(texId);
            Rlgl.SetTexture(texId);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < chunk.Length; i += 3)
            {
                Corner(chunk[i], tint, offset, world);
                Corner(chunk[i + 1], tint, offset, world);
                Corner(chunk[i + 2], tint, offset, world);
                Corner(chunk[i + 2], tint, offset, world);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Whether every vertex, tinted, is fully opaque.</summary>
    private static bool Opaque(ReadOnlySpan<Vertex> vertices, Color tint)
    {
        if (tint.a < 1f) return false;
        foreach (ref readonly var v in vertices)
            if (v.Color.a < 1f) return false;
        return true;
    }

    private void Corner(in Vertex v, Color tint, Vector2 offset, bool world)
    {
        var c = v.Color * tint;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        // The offset moves the texture as in v-up texture space; the vertices count v from the top.
        Rlgl.TexCoord2f(v.UV.X + offset.X, v.UV.Y - offset.Y);
        var p = world ? ToScreen(v.Position) : v.Position;
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The GPU copy of a texture for a draw at <paramref name="scale"/> screen pixels per texel.</summary>
    private Texture2D GpuCopy(Texture texture, float scale)
    {
        var handle = GpuTexture.Get(texture, scale * dpiScale, out bool flushed);
        if (flushed) batchTexture = NoTexture;
        return handle;
    }

    /// <summary>Screen pixels per texel of a quad of <paramref name="size"/> pixels showing <paramref name="source"/>.</summary>
    private static float Scale(Vector2 size, RectF source)
        => MathF.Min(MathF.Abs(size.X) / MathF.Max(MathF.Abs(source.Width), 1e-3f), MathF.Abs(size.Y) / MathF.Max(MathF.Abs(source.Height), 1e-3f));

    /// <summary>
    /// Screen pixels per texel of a triangle list, judged by its first triangle (the lists are strips
    /// of like-sized pieces): the square root of its screen area over its texel area.
    /// </summary>
    private float TriangleScale(in Vertex a, in Vertex b, in Vertex c, Texture texture, bool world)
    {
        float unitsToPixels = world ? pixelsPerUnit : 1f;
        float screen = MathF.Abs(Cross(b.Position - a.Position, c.Position - a.Position)) * unitsToPixels * unitsToPixels;
        float texels = MathF.Abs(Cross(b.UV - a.UV, c.UV - a.UV)) * texture.Width * texture.Height;
        return texels > 1e-6f ? MathF.Sqrt(screen / texels) : 1f;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>Counts a new draw when the next quads need another texture than the batch holds.</summary>
    private void UseTexture(uint id)
    {
        if (id == batchTexture) return;
        batchTexture = id;
        DrawCalls++;
    }

    /// <summary>The item's texture rectangle; raylib mirrors a draw whose source size is negative.</summary>
    private static Rectangle FlippedSource(in DrawItem item)
    {
        var src = item.Source;
        return new Rectangle(src.X, src.Y, item.FlipX ? -src.Width : src.Width, item.FlipY ? -src.Height : src.Height);
    }

    private static Vector4 UvRect(RectF src, Texture texture)
        => new(src.X / texture.Width, src.Y / texture.Height, src.Width / texture.Width, src.Height / texture.Height);

    /// <summary>
    /// Switches shader, uniforms and blending for the next draw; each change flushes the batch.
    /// <paramref name="opaque"/>: the draw's texels and colours are all fully opaque, so that
    /// blending them as usual would only copy them (blending is then turned off).
    /// </summary>
    private void SetMaterial(Material? material, Vector4 uvRect, bool opaque = false)
    {
        var shader = shaders.For(material);
        uint id = shader?.Id ?? 0;
        if (id != currentShader)
        {
            if (currentShader != 0) RL.EndShaderMode();
            if (shader is { } s) RL.BeginShaderMode(s);
            currentShader = id;
            batchTexture = NoTexture;
        }
        if (shader is { } active && shaders.Apply(material!, active, uvRect)) batchTexture = NoTexture;

        var blend = material?.Blend ?? BlendMode.Alpha;
        // The special shaders make their own alpha (the arc mask's edge): only the default one copies it.
        bool noBlending = opaque && blend == BlendMode.Alpha && shader == null;
        if (blend != currentBlend || noBlending != currentOpaque)
        {
            // Turning blending on or off is not a batch change for raylib: what is batched goes first.
            Rlgl.DrawRenderBatchActive();
            if (currentOpaque) Rlgl.EnableColorBlend();
            if (currentBlend != BlendMode.Alpha) RL.EndBlendMode();
            if (blend == BlendMode.Additive) RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            if (noBlending) Rlgl.DisableColorBlend();
            currentBlend = blend;
            currentOpaque = noBlending;
            batchTexture = NoTexture;
        }
    }

    public void Dispose()
    {
        shaders.Dispose();
        ReleasePicture();
        ReleaseLayer();
    }
}
