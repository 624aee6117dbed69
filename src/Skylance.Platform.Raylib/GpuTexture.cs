using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Skylance.Platform.Rendering.Texture;
using TextureWrap = Skylance.Platform.Rendering.TextureWrap;

namespace Skylance.Platform.Raylib;

/// <summary>
/// The GPU copy of a <see cref="Texture"/>, kept in its BackendHandle. Uploaded on first use and
/// again whenever the texture's version changes; a texture that does not keep its pixels gives up
/// its memory copy once uploaded. A smoothed texture is sampled from its smaller levels only by
/// draws that show it well below its size: mipmapped sampling costs a software rasteriser about a
/// third of its frame, and a draw at or above the texture's size never reads those levels. The
/// levels are made the first time a draw needs them, on the CPU from the GPU's own copy (the pixels in
/// memory may be gone; <see cref="MipChain"/>): the software driver's own way compiles shaders first.
/// </summary>
internal sealed class GpuTexture
{
    /// <summary>Screen pixels per texel below which a smoothed draw samples the smaller levels.</summary>
    public const float MipmapBelowScale = 0.75f;

    // OpenGL's names for the minifying filter, which rlgl takes as they are.
    private const int MinFilter = 0x2801, Linear = 0x2601, LinearMipmapLinear = 0x2703;

    private static readonly List<GpuTexture> all = new();

    public Texture2D Handle;
    /// <summary>Every pixel of the texture is fully opaque (as last uploaded).</summary>
    private bool opaque;
    private readonly Texture owner;
    private int version;
    private bool hasMipmaps, samplingMipmaps;

    private GpuTexture(Texture owner) => this.owner = owner;

    /// <summary>
    /// The texture's GPU copy, set up for a draw at <paramref name="scale"/> screen pixels per texel
    /// (the smaller of its two axes). <paramref name="flushed"/> tells that the draws batched so far
    /// were sent first, because the sampling changed under them.
    /// </summary>
    public static Texture2D Get(Texture texture, float scale, out bool flushed)
    {
        flushed = false;
        if (texture.BackendHandle is not GpuTexture gpu)
        {
            if (texture.PixelsReleased)
                throw new InvalidOperationException($"Texture \"{texture.Name}\" freed its pixels after an earlier upload and cannot be uploaded again.");
            gpu = new GpuTexture(texture);
            gpu.Create(texture);
            texture.BackendHandle = gpu;
            all.Add(gpu);
        }
        else if (gpu.version != texture.Version)
        {
            gpu.Upload(texture);
        }
        if (texture.Bilinear)
        {
            bool wantMipmaps = scale < MipmapBelowScale;
            if (wantMipmaps != gpu.samplingMipmaps)
            {
                // The batch holds quads that expect the old sampling.
                Rlgl.DrawRenderBatchActive();
                flushed = true;
                gpu.SampleMipmaps(wantMipmaps);
            }
        }
        return gpu.Handle;
    }

    /// <summary>Whether every pixel of the uploaded texture is fully opaque (false before its first upload).</summary>
    public static bool IsOpaque(Texture texture) => texture.BackendHandle is GpuTexture { opaque: true };

    /// <summary>Makes the GPU texture straight from the pixels: one copy, no blank picture first.</summary>
    private unsafe void Create(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
            Handle.Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Handle.Width = texture.Width;
        Handle.Height = texture.Height;
        Handle.Mipmaps = 1;
        Handle.Format = PixelFormat.UncompressedR8G8B8A8;
        Configure(texture);
    }

    private void Upload(Texture texture)
    {
        RL.UpdateTexture(Handle, texture.Pixels);
        // The smaller levels are stale now: rebuilt when a draw samples them.
        hasMipmaps = false;
        Configure(texture);
    }

    private void Configure(Texture texture)
    {
        RL.SetTextureFilter(Handle, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        // raylib picks a mipmapped filter for a texture with levels; they are sampled only when a draw asks.
        if (texture.Bilinear) Rlgl.TextureParameters(Handle.Id, MinFilter, Linear);
        samplingMipmaps = false;
        RL.SetTextureWrap(Handle, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        version = texture.Version;
        opaque = AllOpaque(texture.Pixels);
        if (!texture.KeepPixels) texture.ReleasePixels();
    }

    /// <summary>Whether every RGBA pixel has an alpha of 255.</summary>
    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var words = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length / 4 * 4)]);
        // The fourth byte of each pixel: the top of a little-endian word.
        uint alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alpha);
            for (; i <= words.Length - Vector<uint>.Count; i += Vector<uint>.Count)
                if ((new Vector<uint>(words[i..]) & mask) != mask) return false;
        }
        for (; i < words.Length; i++)
            if ((words[i] & alpha) != alpha) return false;
        return true;
    }

    private void SampleMipmaps(bool on)
    {
        if (on && !hasMipmaps)
        {
            if (MipChain.AddLevels(ref Handle))
            {
                // A new texture: it takes the old one's settings.
                Handle.Mipmaps = 1;
                RL.SetTextureFilter(Handle, TextureFilter.Bilinear);
                RL.SetTextureWrap(Handle, owner.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            }
            else
            {
                RL.GenTextureMipmaps(ref Handle);
            }
            hasMipmaps = true;
        }
        Rlgl.TextureParameters(Handle.Id, MinFilter, on ? LinearMipmapLinear : Linear);
        samplingMipmaps = on;
    }

    /// <summary>Frees every uploaded texture (the window is closing).</summary>
    public static void UnloadAll()
    {
        foreach (var t in all)
        {
            RL.UnloadTexture(t.Handle);
            t.owner.BackendHandle = null;
        }
        all.Clear();
    }
}
