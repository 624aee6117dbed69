/*
 * Pins each icon's pixel array, describes it to raylib as an uncompressed RGBA image, and passes
 * the whole set in one native call before releasing the pins.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib;

/// <summary>Gives the window its icons; the window system copies them, so the pictures need not outlive the call.</summary>
internal static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<Texture> icons)
    {
        // An empty list leaves the window's present icons untouched.
        if (icons.Count == 0) return;
        var handles = new GCHandle[icons.Count];
        var images = new Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                var icon = icons[i];
                // The image keeps only a raw address, so the array must not move until
                // SetWindowIcons returns.
                handles[i] = GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icon.Width,
                    Height = icon.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) RL.SetWindowIcons(first, images.Length);
        }
        finally
        {
            // If pinning the third icon throws, the first two are freed; later handles are still
            // default, and Free would throw on them.
            foreach (var handle in handles) if (handle.IsAllocated) handle.Free();
        }
    }
}
