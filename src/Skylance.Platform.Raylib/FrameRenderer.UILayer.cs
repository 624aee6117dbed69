using System.Numerics;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using BlendMode = Skylance.Platform.Rendering.BlendMode;

namespace Skylance.Platform.Raylib;

/// <summary>
/// A UI that stays the same from frame to frame (a menu at rest) is drawn once into a window-sized
/// layer, with its colours multiplied by their coverage, and each later frame lays that layer over the
/// world only where it has pixels, cut into large rectangles. A software rasteriser pays for every
/// pixel each draw touches: the UI's overlapping layers (shadows, nine-sliced panels, icons, text,
/// each sampled from its texture with smoothing) become one pass that copies texels one to one.
/// Only what is drawn with the usual alpha blending is kept this way; a frame whose UI differs from
/// the last is drawn as it is, and the layer is made again once the UI has stayed still for a while.
/// </summary>
internal sealed partial class FrameRenderer
{
    /// <summary>Frames a UI must stay the same before it is drawn into the layer (a changing one never is).</summary>
    private const int StillFramesBeforeLayer = 2;
    // OpenGL's names for the blending factors used for the layer.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303;

    private readonly UISnapshot lastUI = new();
    private int stillFrames;
    private RenderTexture2D layer;
    private bool hasLayer, layerReady;
    private (int Width, int Height) failedLayer;
    private readonly LayerCover layerCover = new();

    /// <summary>
    /// Shows the frame's UI from the layer, making the layer first when the UI has just come to rest;
    /// false when the UI is to be drawn as it is.
    /// </summary>
    private bool DrawUIFromLayer(FrameList frame, int windowWidth, int windowHeight)
    {
        if (!lastUI.Matches(frame, windowWidth, windowHeight))
        {
            lastUI.Take(frame, windowWidth, windowHeight);
            stillFrames = 0;
            layerReady = false;
            return false;
        }
        if (!layerReady)
        {
            if (++stillFrames < StillFramesBeforeLayer || !Layerable(frame.UI)) return false;
            // A window drawn at more device pixels than it has (high DPI) keeps drawing its UI directly.
            if (RL.GetRenderWidth() != windowWidth || RL.GetRenderHeight() != windowHeight) return false;
            if (!MakeLayer(frame, windowWidth, windowHeight)) return false;
        }
        ShowLayer();
        KeepLayerTexts(frame);
        return true;
    }

    /// <summary>The texts the layer shows stay cached as if drawn, so that the next change does not encode them anew.</summary>
    private void KeepLayerTexts(FrameList frame)
    {
        var runs = frame.Texts;
        foreach (ref readonly var item in frame.UI)
            if (item.Kind == DrawKind.Text && (uint)item.TextIndex < (uint)runs.Length && !string.IsNullOrEmpty(runs[item.TextIndex].Text))
                texts.Get(runs[item.TextIndex].Text);
    }

    /// <summary>Whether every item draws in a way the layer keeps: the usual blending, and no triangle lists (their vertices are not compared).</summary>
    private static bool Layerable(ReadOnlySpan<DrawItem> ui)
    {
        if (ui.IsEmpty) return false;
        foreach (ref readonly var item in ui)
        {
            if (item.Kind == DrawKind.Triangles) return false;
            if (item.Material is { } m && m.Blend != BlendMode.Alpha) return false;
        }
        return true;
    }

    private bool MakeLayer(FrameList frame, int width, int height)
    {
        if (!UseLayer(width, height)) return false;
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(layer);
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        // Colour is blended as usual; coverage adds up so that the layer holds colour times coverage,
        // which laid over the world later gives what drawing the items there would have.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        try
        {
            DrawUIItems(frame);
        }
        finally
        {
            RL.EndBlendMode();
            RL.EndTextureMode();
        }
        FindLayerRects(width, height);
        layerReady = true;
        return true;
    }

    /// <summary>Lays the layer's covered rectangles over what is drawn, texel for pixel; its opaque ones without blending.</summary>
    private void ShowLayer()
    {
        SetMaterial(null, default);
        Rlgl.DrawRenderBatchActive();
        batchTexture = NoTexture;
        UseTexture(layer.Texture.Id);
        Rlgl.DisableColorBlend();
        LayRects(layerCover.Opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        LayRects(layerCover.Blended);
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        batchTexture = NoTexture;
    }

    private void LayRects(ReadOnlySpan<Rectangle> rects)
    {
        var white = new RColor(255, 255, 255, 255);
        int height = layer.Texture.Height;
        foreach (var r in rects)
        {
            // A render texture is upside down: its rows are read from the bottom, with a negative height.
            var source = new Rectangle(r.X, height - r.Y - r.Height, r.Width, -r.Height);
            RL.DrawTexturePro(layer.Texture, source, r, Vector2.Zero, 0f, white);
        }
    }

    /// <summary>Reads the layer back to find where it has pixels.</summary>
    private unsafe void FindLayerRects(int width, int height)
    {
        var image = RL.LoadImageFromTexture(layer.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != width || image.Height != height)
                layerCover.CoverAll(width, height); // unreadable: laid over whole, which shows the same picture
            else
                layerCover.Find(new ReadOnlySpan<byte>(image.Data, width * height * 4), width, height, bottomUp: true);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The layer at <paramref name="width"/> by <paramref name="height"/> pixels, made anew when the size changes.</summary>
    private unsafe bool UseLayer(int width, int height)
    {
        if (hasLayer && layer.Texture.Width == width && layer.Texture.Height == height) return true;
        ReleaseLayer();
        if (failedLayer == (width, height)) return false;
        // Colour only: the UI is drawn without depth, and a depth buffer would double the layer's memory.
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (texture != 0 && framebuffer != 0)
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        layer = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (texture == 0 || framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            RL.UnloadRenderTexture(layer);
            layer = default;
            // Told once a size: the UI is drawn as it is.
            Log.Warning($"Could not make a {width}x{height} UI layer: the UI is drawn every frame.");
            failedLayer = (width, height);
            return false;
        }
        RL.SetTextureFilter(layer.Texture, TextureFilter.Point);
        RL.SetTextureWrap(layer.Texture, Raylib_cs.TextureWrap.Clamp);
        hasLayer = true;
        return true;
    }

    private void ReleaseLayer()
    {
        layerReady = false;
        if (!hasLayer) return;
        RL.UnloadRenderTexture(layer);
        layer = default;
        hasLayer = false;
    }
}
