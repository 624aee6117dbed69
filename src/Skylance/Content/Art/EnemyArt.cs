/*
 * Paints the enemy craft and the boss as textures from hand-placed points, in pixels with y
 * running down. Draw picks one of the named craft and DrawBoss paints the larger one, both working
 * back to front: engines first, then the darker outer parts, the brighter hull, the eye and the
 * lights, since later shapes cover earlier ones. The nozzle table feeds both methods, so moving an
 * entry moves the painted engine with it. Nothing is cached here; each call paints a new picture.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>Enemy craft, nose down toward the player: crimson hulls, amber lights, hot red engines at the top.</summary>
internal static class EnemyArt
{
    /// <summary>
    /// The shapes below use literal coordinates laid out for these sizes, with centre lines at 64
    /// and 128, so changing a size alone would not scale the art.
    /// </summary>
    public const int Size = 128, BossSize = 256;
    /// <summary>
    /// Each name needs a matching case in Draw and a key in Nozzles. The boss is left out because
    /// Draw throws for it.
    /// </summary>
    public static readonly string[] Names = ["Stinger", "Crab", "Warden"];

    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>Where each craft's engine nozzles open, in its picture's pixels (y down); the boss under "Boss".</summary>
    public static readonly IReadOnlyDictionary<string, SKPoint[]> Nozzles = new Dictionary<string, SKPoint[]>
    {
        ["Stinger"] = [P(52, 14), P(76, 14)],
        ["Crab"] = [P(44, 18), P(84, 18)],
        ["Warden"] = [P(64, 10)],
        ["Boss"] = [P(96, 16), P(128, 12), P(160, 16)],
    };

    /// <summary>An enemy ship's picture name, by which the catalogue finds its sprite.</summary>
    public static string NameOf(string ship) => "Enemy" + ship;

    /// <summary>
    /// Takes the bare ship name, such as "Crab"; the texture gets the prefixed one, "EnemyCrab".
    /// </summary>
    public static Texture Draw(string name)
    {
        using var canvas = new SpriteCanvas(Size, Size);
        var c = canvas.Canvas;
        var red = ArtPalette.EnemyRed;
        switch (name)
        {
            case "Stinger":
                Engines(c, Nozzles["Stinger"]);
                // Only the right half is listed, from the centre line at x = 64 outwards and back
                // to it.
                Piece(c, Mirrored(64, P(64, 30), P(108, 12), P(118, 22), P(80, 70), P(64, 74)), red, 0.7f);
                Piece(c, Mirrored(64, P(64, 6), P(76, 16), P(74, 90), P(64, 124)), red, 1f);
                Eye(c, P(64, 86), 6f);
                ShipArt.ColoredLights(c, ArtPalette.EnemyAmber, 6f, P(112, 20), P(16, 20));
                break;
            case "Crab":
                Engines(c, Nozzles["Crab"]);
                Piece(c, SmoothClosed([P(64, 14), P(104, 22), P(124, 60), P(112, 118), P(100, 84), P(80, 70), P(64, 80),
                    P(48, 70), P(28, 84), P(16, 118), P(4, 60), P(24, 22)]), red, 0.78f);
                Piece(c, Mirrored(64, P(64, 16), P(84, 26), P(86, 60), P(64, 76)), red, 1.05f);
                Eye(c, P(64, 56), 7f);
                ShipArt.ColoredLights(c, ArtPalette.EnemyAmber, 6f, P(112, 112), P(16, 112));
                break;
            case "Warden":
                Engines(c, Nozzles["Warden"]);
                using (var disc = new SKPath())
                {
                    disc.AddCircle(64, 64, 44);
                    // The spikes' inner radius of 42 lies under the disc's 44, so their valleys
                    // are hidden and the tips stand out 14 pixels.
                    Piece(c, Spikes(P(64, 64), 58, 42, 8), red, 0.7f);
                    Piece(c, disc, red, 1f);
                }
                using (var ring = new SKPath())
                {
                    ring.AddCircle(64, 64, 28);
                    Stroke(c, ring, ArtPalette.EnemyDark, 3f);
                }
                Eye(c, P(64, 64), 11f);
                // The lights sit 38 pixels from the centre, between the ring at 28 and the disc's
                // edge at 44.
                ShipArt.ColoredLights(c, ArtPalette.EnemyAmber, 5f, P(64, 26), P(102, 64), P(26, 64), P(64, 102));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown enemy.");
        }
        return canvas.ToTexture(NameOf(name));
    }

    public static Texture DrawBoss()
    {
        using var canvas = new SpriteCanvas(BossSize, BossSize);
        var c = canvas.Canvas;
        var red = ArtPalette.EnemyRed;
        Engines(c, Nozzles["Boss"]);
        Piece(c, Mirrored(128, P(128, 40), P(200, 26), P(250, 70), P(236, 150), P(196, 130), P(170, 176), P(128, 170)), red, 0.7f);
        // The side pods are written out twice, each x being 256 minus its twin's (232 and 24), so
        // edit both together.
        Piece(c, SmoothClosed([P(232, 96), P(250, 120), P(244, 210), P(226, 226), P(212, 196), P(214, 120)]), red, 0.85f);
        Piece(c, SmoothClosed([P(24, 96), P(6, 120), P(12, 210), P(30, 226), P(44, 196), P(42, 120)]), red, 0.85f);
        Piece(c, Mirrored(128, P(128, 14), P(162, 30), P(170, 150), P(150, 214), P(128, 248)), red, 1f);
        ShipArt.PanelLines(c, [P(128, 30), P(128, 150)], [P(170, 60), P(236, 80)], [P(86, 60), P(20, 80)], [P(150, 180), P(106, 180)]);
        Eye(c, P(128, 196), 14f);
        ShipArt.ColoredLights(c, ArtPalette.LaserHot, 14f, P(229, 214), P(27, 214));
        ShipArt.ColoredLights(c, ArtPalette.EnemyAmber, 7f, P(244, 76), P(12, 76), P(200, 40), P(56, 40), P(128, 110));
        return canvas.ToTexture("EnemyBoss");
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, so callers can pass a new one inline but must
    /// not use it afterwards.
    /// </summary>
    private static void Piece(SKCanvas canvas, SKPath path, SKColor color, float shade)
    {
        ShipArt.DrawPiece(canvas, path, color, shade, darkerAft: false);
        path.Dispose();
    }

    /// <summary>The glowing sensor eye facing the player.</summary>
    private static void Eye(SKCanvas canvas, SKPoint p, float r)
    {
        GlowDot(canvas, p, r * 2.6f, ArtPalette.LaserHot.WithAlpha(0.8f));
        Circle(canvas, p, r, ArtPalette.EnemyDark);
        Circle(canvas, p, r * 0.72f, ArtPalette.LaserRed);
        Circle(canvas, new SKPoint(p.X - r * 0.2f, p.Y - r * 0.25f), r * 0.3f, ArtPalette.Mix(ArtPalette.LaserHot, ArtPalette.White, 0.7f));
    }

    /// <summary>
    /// Each exit is the middle of a nozzle's top edge: (52, 14) gives a body from x 45 to 59 and y
    /// 14 to 30.
    /// </summary>
    private static void Engines(SKCanvas canvas, params SKPoint[] exits)
    {
        foreach (var e in exits)
        {
            GlowDot(canvas, e, 16f, ArtPalette.LaserHot.WithAlpha(0.75f));
            using var nozzle = new SKPath();
            nozzle.AddRoundRect(new SKRect(e.X - 7, e.Y, e.X + 7, e.Y + 16), 3, 3);
            FillLinear(canvas, nozzle, new SKPoint(e.X - 7, 0), new SKPoint(e.X + 7, 0), [ArtPalette.SteelDark, ArtPalette.Steel, ArtPalette.SteelDark]);
            Circle(canvas, new SKPoint(e.X, e.Y + 1), 4f, ArtPalette.Mix(ArtPalette.LaserHot, ArtPalette.White, 0.5f));
        }
    }

    /// <summary>
    /// Turns the star by half the step between spikes: for 8, -90 + 22.5 = -67.5 degrees.
    /// </summary>
    private static SKPath Spikes(SKPoint center, float outer, float inner, int count)
        => SkiaDraw.Star(center, outer, inner, count, -90f + 180f / count);
}
