using System.Runtime.InteropServices;
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// The surface an intel picture is drawn on: a 16:9 view into space, with the game's own sprites
/// placed on it as they appear in a run (ships nose up, rocks, gates), lasers and glows between them.
/// </summary>
internal sealed class IntelCanvas : IDisposable
{
    public const int Width = 720, Height = 405;
    private readonly SpriteCanvas surface = new(Width, Height);

    public SKCanvas Canvas => surface.Canvas;

    /// <summary>Deep space: a gradient, two soft nebulae and a scatter of stars, the same for every seed.</summary>
    public void Backdrop(int seed, SKColor nebula)
    {
        var c = Canvas;
        using var all = new SKPath();
        all.AddRect(new SKRect(0, 0, Width, Height));
        FillLinear(c, all, new SKPoint(0, 0), new SKPoint(0, Height), [ArtPalette.SpaceNavy, ArtPalette.SpaceDeep, ArtPalette.SpaceIndigo.Shade(0.6f)]);
        var random = new Random(seed);
        GlowDot(c, new SKPoint(random.Next(60, 300), random.Next(40, 200)), 260, nebula.WithAlpha(0.22f));
        GlowDot(c, new SKPoint(random.Next(420, 680), random.Next(200, 380)), 220, ArtPalette.NebulaTeal.WithAlpha(0.16f));
        for (int i = 0; i < 90; i++)
        {
            var p = new SKPoint(random.NextSingle() * Width, random.NextSingle() * Height);
            float r = 0.6f + random.NextSingle() * random.NextSingle() * 2.2f;
            var color = (i % 7) switch { 0 => ArtPalette.StarBlue, 1 => ArtPalette.StarWarm, _ => ArtPalette.StarWhite };
            if (r > 1.8f) GlowDot(c, p, r * 4f, color.WithAlpha(0.35f));
            Circle(c, p, r, color.WithAlpha(0.55f + random.NextSingle() * 0.45f));
        }
    }

    /// <summary>A sprite's picture centred at <paramref name="center"/>, <paramref name="size"/> pixels wide, turned by <paramref name="degrees"/>.</summary>
    public void Sprite(Sprite sprite, SKPoint center, float size, float degrees = 0f, float alpha = 1f)
    {
        using var image = ToImage(sprite);
        float h = size * image.Height / image.Width;
        var c = Canvas;
        c.Save();
        c.Translate(center.X, center.Y);
        c.RotateDegrees(degrees);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        c.DrawImage(image, new SKRect(0, 0, image.Width, image.Height), new SKRect(-size / 2, -h / 2, size / 2, h / 2),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        c.Restore();
    }

    /// <summary>A player's ship, nose up, with its engines burning below it.</summary>
    public void Ship(ShipHullArt ship, Sprite engineFlame, SKPoint center, float size)
    {
        float scale = size / ship.Base.Rect.Width;
        foreach (var engine in ship.Engines)
        {
            // Engines are in world units from the hull's centre, y up; the flame hangs from its top.
            var top = new SKPoint(center.X + engine.X * ship.Base.PixelsPerUnit * scale, center.Y - engine.Y * ship.Base.PixelsPerUnit * scale);
            var flameRect = engineFlame.Rect;
            float flame = flameRect.Width * scale * 1.3f;
            float flameHeight = flame * flameRect.Height / flameRect.Width;
            Sprite(engineFlame, new SKPoint(top.X, top.Y + flameHeight / 2), flame);
        }
        GlowDot(Canvas, center, size * 0.9f, ArtPalette.Cyan.WithAlpha(0.12f));
        Sprite(ship.Base, center, size);
        Sprite(ship.Overlay, center, size);
    }

    /// <summary>A laser shot: a glowing line that ends in a burst.</summary>
    public void Laser(SKPoint from, SKPoint to, SKColor color)
    {
        using var beam = new SKPath();
        beam.MoveTo(from);
        beam.LineTo(to);
        Glow(Canvas, beam, color.WithAlpha(0.8f), 6f, 14f);
        Stroke(Canvas, beam, ArtPalette.Mix(color, ArtPalette.White, 0.65f), 4f);
        Burst(to, 26f, color);
    }

    /// <summary>A small star of sparks, for hits.</summary>
    public void Burst(SKPoint at, float radius, SKColor color)
    {
        GlowDot(Canvas, at, radius * 1.6f, color.WithAlpha(0.7f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.3f;
            float r = i % 2 == 0 ? radius : radius * 0.6f;
            Line(Canvas, new SKPoint(at.X + MathF.Cos(a) * r * 0.35f, at.Y + MathF.Sin(a) * r * 0.35f),
                new SKPoint(at.X + MathF.Cos(a) * r, at.Y + MathF.Sin(a) * r), ArtPalette.Mix(color, ArtPalette.White, 0.5f), 2.5f);
        }
    }

    /// <summary>The pointer: an arrow with a ring where it clicks.</summary>
    public void Pointer(SKPoint tip, bool held = false)
    {
        var c = Canvas;
        using var ring = new SKPath();
        ring.AddCircle(tip.X, tip.Y, held ? 30 : 20);
        Stroke(c, ring, ArtPalette.White.WithAlpha(held ? 0.9f : 0.6f), held ? 5f : 3f);
        if (held)
        {
            using var progress = new SKPath();
            progress.AddArc(new SKRect(tip.X - 30, tip.Y - 30, tip.X + 30, tip.Y + 30), -90, 250);
            Stroke(c, progress, ArtPalette.FuelGreen, 7f);
        }
        using var arrow = Polygon(new SKPoint(tip.X, tip.Y), new SKPoint(tip.X + 8, tip.Y + 38), new SKPoint(tip.X + 17, tip.Y + 28),
            new SKPoint(tip.X + 30, tip.Y + 44), new SKPoint(tip.X + 37, tip.Y + 38), new SKPoint(tip.X + 24, tip.Y + 23), new SKPoint(tip.X + 38, tip.Y + 18));
        Glow(c, arrow, new SKColor(0, 0, 0, 160), 4f);
        Fill(c, arrow, ArtPalette.White);
        Stroke(c, arrow, ArtPalette.SpaceDeep, 2.5f);
    }

    /// <summary>A round badge holding an icon, for abilities and rewards.</summary>
    public void Badge(Sprite icon, SKPoint center, float radius, SKColor rim)
    {
        var c = Canvas;
        GlowDot(c, center, radius * 1.8f, rim.WithAlpha(0.35f));
        using var disc = new SKPath();
        disc.AddCircle(center.X, center.Y, radius);
        FillRadial(c, disc, new SKPoint(center.X - radius * 0.3f, center.Y - radius * 0.35f), radius * 1.4f,
            [ArtPalette.UiPanelTop.Shade(1.3f), ArtPalette.UiPanel, ArtPalette.SpaceDeep]);
        Stroke(c, disc, rim, 5f);
        Sprite(icon, center, radius * 1.45f);
    }

    /// <summary>Speed lines streaming down past the view.</summary>
    public void Streaks(int seed, SKColor color)
    {
        var random = new Random(seed);
        for (int i = 0; i < 26; i++)
        {
            float x = random.NextSingle() * Width, y = random.NextSingle() * Height, len = 40 + random.NextSingle() * 110;
            Line(Canvas, new SKPoint(x, y), new SKPoint(x, y + len), color.WithAlpha(0.15f + random.NextSingle() * 0.35f), 1.5f + random.NextSingle() * 2f);
        }
    }

    public Sprite ToSprite(string name)
    {
        // Rounded corners and a thin rim, so the picture sits in its page like a screen.
        var c = Canvas;
        using var edge = new SKPath();
        edge.AddRoundRect(new SKRect(1.5f, 1.5f, Width - 1.5f, Height - 1.5f), 18, 18);
        Stroke(c, edge, ArtPalette.UiEdge.WithAlpha(0.55f), 3f);
        using var corners = new SKPath { FillType = SKPathFillType.InverseWinding };
        corners.AddRoundRect(new SKRect(0, 0, Width, Height), 20, 20);
        using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawPath(corners, clear);
        var texture = surface.ToTexture(name);
        return new Sprite(texture, 100f) { Name = name };
    }

    /// <summary>The sprite's own pixels: sprites share atlas pages, so only its rectangle of the page is copied.</summary>
    private static SKImage ToImage(Sprite sprite)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        int x0 = (int)rect.X, y0 = (int)rect.Y, w = Math.Max(1, (int)rect.Width), h = Math.Max(1, (int)rect.Height);
        var pixels = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            Array.Copy(texture.Pixels, ((y0 + row) * texture.Width + x0) * 4, pixels, row * w * 4, w * 4);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), w * 4);
            return SKImage.FromPixelCopy(pixmap) ?? throw new InvalidOperationException("Could not copy a sprite's pixels.");
        }
        finally
        {
            handle.Free();
        }
    }

    public void Dispose() => surface.Dispose();
}
