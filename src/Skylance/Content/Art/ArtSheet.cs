using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>Where one drawn picture ended up: a rectangle of one of the sheet's textures.</summary>
internal readonly record struct ArtPlace(string Name, int Texture, RectF Rect);

/// <summary>
/// The drawn art as it is kept: atlas pages and the few textures that stand alone (tiling ones, the
/// sky), every picture's place on them in drawing order, and each hull's engine points.
/// </summary>
internal sealed record ArtSheet(IReadOnlyList<Texture> Textures, IReadOnlyList<ArtPlace> Places, IReadOnlyList<Vector2[]> Engines)
{
    /// <summary>A copy of one picture's pixels as a texture of its own.</summary>
    public Texture Copy(int place)
    {
        var p = Places[place];
        var page = Textures[p.Texture];
        int x0 = (int)p.Rect.X, y0 = (int)p.Rect.Y, w = (int)p.Rect.Width, h = (int)p.Rect.Height;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Array.Copy(page.Pixels, ((y0 + y) * page.Width + x0) * 4, px, y * w * 4, w * 4);
        return new Texture(w, h, px) { Name = p.Name, Wrap = page.Wrap };
    }
}
