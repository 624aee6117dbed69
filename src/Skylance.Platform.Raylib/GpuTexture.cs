using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Skylance.Platform.Rendering.Texture;
using TextureWrap = Skylance.Platform.Rendering.TextureWrap;

namespace Skylance.Platform.Raylib;

/// <summary>
/// The GPU copy of a <see cref="Texture"/>, kept in its BackendHandle. Uploaded on first use and
/// again whenever the texture's version changes; smoothed textures get mipmaps so that sprites drawn
/// smaller than their pixels stay clean.
/// </summary>
internal sealed class GpuTexture
{
    private static readonly List<GpuTexture> all = new();

    public Texture2D Handle;
    private readonly Texture owner;
    private int version;

    private GpuTexture(Texture owner) => this.owner = owner;

    public static Texture2D Get(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.version != texture.Version) gpu.Upload(texture);
            return gpu.Handle;
        }
        gpu = new GpuTexture(texture);
        var image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        gpu.Handle = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        gpu.Upload(texture);
        texture.BackendHandle = gpu;
        all.Add(gpu);
        return gpu.Handle;
    }

    private void Upload(Texture texture)
    {
        RL.UpdateTexture(Handle, texture.Pixels);
        if (texture.Bilinear)
        {
            RL.GenTextureMipmaps(ref Handle);
            RL.SetTextureFilter(Handle, TextureFilter.Trilinear);
        }
        else
        {
            RL.SetTextureFilter(Handle, TextureFilter.Point);
        }
        RL.SetTextureWrap(Handle, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        version = texture.Version;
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
