/*
 * Composes the still scenes on an IntelCanvas. The methods that return a picture hand Draw a name,
 * a seed, a nebula colour and a callback; Draw paints the backdrop, runs the callback and turns
 * the canvas into a sprite. Positions are fixed pixels in a 720 by 405 view with y growing
 * downwards, and later calls paint over earlier ones, so the order of lines in a scene is its
 * depth order. The public effect methods fit the callback that Ability takes and repeat its rock
 * positions as their targets. Nothing is cached here: a call draws a new sprite.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// The intel pages' pictures: small scenes of a run drawn from the game's own pictures, one for each
/// how-to-play page, each unlocked ship look, each ability and each endless mode.
/// </summary>
internal static class IntelArt
{
    /// <summary>
    /// A property rather than a field, so the source pictures are drawn when a scene first asks for
    /// them, not when this class is first used.
    /// </summary>
    private static IntelSources Art => IntelSources.Shared;
    private static SKPoint P(float x, float y) => new(x, y);

    public static Sprite HowToPlay() => Draw("IntelHowToPlay", 11, ArtPalette.NebulaViolet, c =>
    {
        c.Sprite(Art.BigAsteroids[0], P(520, 120), 130, 20f);
        c.Sprite(Art.SmallAsteroids[1], P(170, 90), 70, -30f);
        c.Sprite(Art.SmallAsteroids[2], P(610, 270), 60, 50f);
        c.Sprite(Art.FuelFrame, P(150, 250), 90);
        c.Sprite(Art.FuelCore, P(150, 250), 46);
        c.Ship(Art.Hull("Arrow"), Art.EngineFlame, P(360, 300), 96);
        // The shot ends 25 pixels from the big rock's centre at (520, 120), well inside its width
        // of 130; moving the rock means moving this end and the pointer as well.
        c.Laser(P(360, 262), P(500, 135), ArtPalette.Cyan);
        c.Pointer(P(520, 120));
    });

    public static Sprite Fuel() => Draw("IntelFuel", 12, ArtPalette.FuelDeep, c =>
    {
        // The beam, glow, frame, core and pointer all hang on this one point. The beam is drawn
        // first so that the pickup and the ship cover its two ends.
        var pickup = P(470, 130);
        using (var line = new SKPath())
        {
            line.MoveTo(pickup);
            line.LineTo(300, 270);
            Glow(c.Canvas, line, ArtPalette.FuelGreen.WithAlpha(0.8f), 6f, 16f);
            Stroke(c.Canvas, line, ArtPalette.Mix(ArtPalette.FuelGreen, ArtPalette.White, 0.5f), 5f);
        }
        GlowDot(c.Canvas, pickup, 90, ArtPalette.FuelGreen.WithAlpha(0.35f));
        c.Sprite(Art.FuelFrame, pickup, 120);
        c.Sprite(Art.FuelCore, pickup, 62);
        c.Ship(Art.Hull("Arrow"), Art.EngineFlame, P(300, 300), 96);
        c.Pointer(pickup, held: true);
        Gauge(c.Canvas, new SKRect(560, 250, 660, 280), 0.8f, ArtPalette.FuelGreen);
    });

    public static Sprite LaserGates() => Draw("IntelLaserGates", 13, ArtPalette.LaserRed, c =>
    {
        const float y = 150;
        var beam = Art.GateBeam;
        // Ten tiles, at x = 90, 148 and so on to 612. Each is 62 wide but only 58 from the next,
        // and the overlap of 4 pixels keeps the beam free of gaps. The emitters drawn afterwards
        // hide both ends.
        for (float x = 90; x < 640; x += 58) c.Sprite(beam, P(x, y), 62);
        c.Sprite(Art.GateEmitter, P(70, y), 84);
        c.Sprite(Art.GateEmitter, P(650, y), 84, 180f);
        c.Sprite(Art.PowerSource, P(560, 70), 80);
        using (var wire = new SKPath())
        {
            wire.MoveTo(560, 70);
            wire.LineTo(650, y);
            Stroke(c.Canvas, wire, ArtPalette.LaserHot.WithAlpha(0.6f), 3f);
        }
        c.Ship(Art.Hull("Arrow"), Art.EngineFlame, P(330, 320), 90);
        // Aimed at the power source at (560, 70), not at the beam: the picture shows the gate's
        // supply being shot.
        c.Laser(P(330, 285), P(560, 72), ArtPalette.Cyan);
        c.Pointer(P(575, 80));
    });

    public static Sprite EnemyShips() => Draw("IntelEnemyShips", 14, ArtPalette.EnemyRed, c =>
    {
        c.Sprite(Art.Stinger, P(220, 90), 100);
        c.Sprite(Art.Crab, P(500, 80), 110);
        c.Sprite(Art.EnemyProjectile, P(280, 200), 44);
        c.Sprite(Art.EnemyProjectile, P(450, 190), 44);
        c.Ship(Art.Hull("Arrow"), Art.EngineFlame, P(360, 320), 90);
        c.Laser(P(360, 285), P(282, 202), ArtPalette.Cyan);
        c.Pointer(P(500, 82));
    });

    /// <summary>A ship look, large, with the reward star beside it.</summary>
    public static Sprite ShipLook(string hull, int seed) => Draw("Intel" + hull, seed, ArtPalette.NebulaTeal, c =>
    {
        c.Streaks(seed, ArtPalette.StarBlue);
        // The hull name is a lookup key here as well as part of the sprite's name, so one that
        // ShipArt did not draw throws.
        c.Ship(Art.Hull(hull), Art.EngineFlame, P(360, 190), 190);
        c.Sprite(Art.Star, P(560, 90), 84);
    });

    /// <summary>An ability: its icon in a badge beside the ship, with what it does drawn around the ship.</summary>
    public static Sprite Ability(string name, Sprite icon, SKColor color, int seed, Action<IntelCanvas, SKPoint>? effect = null) =>
        Draw("Intel" + name, seed, color, c =>
        {
            // The effect methods receive this point, but the rocks at (140, 80) and (380, 70) are
            // written out again in them; move a rock here and their shots miss it.
            var ship = P(250, 230);
            // The remainder picks a rock variant for any seed from zero up; a negative seed could
            // give a negative index and throw.
            c.Sprite(Art.SmallAsteroids[seed % ArtCatalogue.AsteroidVariants], P(140, 80), 60, seed * 17f);
            c.Sprite(Art.BigAsteroids[seed % ArtCatalogue.AsteroidVariants], P(380, 70), 100, seed * 29f);
            // Runs between the rocks and the ship, so bursts land on top of the rocks while beams
            // start beneath the hull. With no effect, the scene is just rocks, ship and badge.
            effect?.Invoke(c, ship);
            c.Ship(Art.Hull("Arrow"), Art.EngineFlame, ship, 110);
            c.Badge(icon, P(540, 200), 95, color);
        });

    public static void ShieldBubble(IntelCanvas c, SKPoint ship)
    {
        using var bubble = new SKPath();
        bubble.AddCircle(ship.X, ship.Y, 92);
        // Almost clear up to three quarters of the radius, then rising to 0.4 alpha at the rim, so
        // the ship's surroundings stay visible through the bubble.
        FillRadial(c.Canvas, bubble, ship, 92, [ArtPalette.Cyan.WithAlpha(0.05f), ArtPalette.Cyan.WithAlpha(0.14f), ArtPalette.Cyan.WithAlpha(0.4f)], [0f, 0.75f, 1f]);
        Glow(c.Canvas, bubble, ArtPalette.Cyan.WithAlpha(0.8f), 5f, 6f);
        Stroke(c.Canvas, bubble, ArtPalette.Mix(ArtPalette.Cyan, ArtPalette.White, 0.5f), 3f);
        // The offset (60, 68) is about 90.7 pixels long, which puts the hit just inside the rim of
        // radius 92. Change the radius and this must follow.
        c.Burst(P(ship.X - 60, ship.Y - 68), 20, ArtPalette.Cyan);
    }

    public static void SlowRipples(IntelCanvas c, SKPoint ship)
    {
        // Radii come out as 88, 126 and 164 with alpha 0.42, 0.29 and 0.16. A fourth ring would be
        // almost invisible at 0.03, and a fifth would go below zero.
        for (int i = 1; i <= 3; i++)
        {
            using var ring = new SKPath();
            ring.AddCircle(ship.X, ship.Y, 50 + i * 38);
            Stroke(c.Canvas, ring, ArtPalette.Violet.WithAlpha(0.55f - i * 0.13f), 4f);
        }
    }

    public static void Volley(IntelCanvas c, SKPoint ship)
    {
        // The first two shots end on the rocks that Ability places; the third flies to the left,
        // where it places none.
        c.Laser(P(ship.X, ship.Y - 40), P(140, 80), ArtPalette.LaserHot);
        c.Laser(P(ship.X, ship.Y - 40), P(380, 70), ArtPalette.LaserHot);
        c.Laser(P(ship.X, ship.Y - 40), P(70, 250), ArtPalette.LaserHot);
    }

    public static void TurretShot(IntelCanvas c, SKPoint ship) => c.Laser(P(ship.X + 10, ship.Y - 30), P(380, 70), ArtPalette.NebulaTeal);

    public static void FuelSpark(IntelCanvas c, SKPoint ship)
    {
        c.Laser(P(ship.X, ship.Y - 40), P(140, 80), ArtPalette.Cyan);
        // The bar is 120 wide and centred under the ship, so 0.65 fills 78 pixels of it.
        Gauge(c.Canvas, new SKRect(ship.X - 60, ship.Y + 90, ship.X + 60, ship.Y + 114), 0.65f, ArtPalette.FuelGreen);
    }

    public static void ChargeSpark(IntelCanvas c, SKPoint ship)
    {
        c.Laser(P(ship.X, ship.Y - 40), P(380, 70), ArtPalette.Cyan);
        Gauge(c.Canvas, new SKRect(ship.X - 60, ship.Y + 90, ship.X + 60, ship.Y + 106), 0.9f, ArtPalette.Gold);
    }

    /// <summary>An endless mode: the ship racing on through streaks, under the sign of infinity.</summary>
    public static Sprite Endless(string name, bool hard, int seed) => Draw("Intel" + name, seed, hard ? ArtPalette.LaserRed : ArtPalette.NebulaViolet, c =>
    {
        var color = hard ? ArtPalette.LaserHot : ArtPalette.Gold;
        c.Streaks(seed, hard ? ArtPalette.LaserHot : ArtPalette.StarBlue);
        if (hard)
        {
            c.Sprite(Art.Boss, P(560, 90), 150);
            c.Sprite(Art.BigAsteroids[1], P(150, 110), 110, 40f);
        }
        else
        {
            c.Sprite(Art.BigAsteroids[2], P(580, 110), 110, 10f);
            c.Sprite(Art.SmallAsteroids[0], P(150, 90), 64);
        }
        // Drawn before the ship, which therefore stays in front. The sign reaches 120 pixels to
        // each side of its centre, from x = 240 to 480.
        Infinity(c.Canvas, P(360, 120), 120, color);
        c.Ship(Art.Hull("Arrow"), Art.EngineFlame, P(360, 310), 100);
    });

    /// <summary>
    /// The width is measured from the centre to one tip, so the whole sign is twice as wide; its
    /// loops rise and fall by about 0.32 of that value, or 38 pixels for 120.
    /// </summary>
    private static void Infinity(SKCanvas canvas, SKPoint center, float width, SKColor color)
    {
        using var path = new SKPath();
        const int steps = 72;
        // Steps of 5 degrees. The end is included so that the last point falls back on the first
        // and the curve joins up without a Close.
        for (int i = 0; i <= steps; i++)
        {
            // A lemniscate: two loops meeting in the middle.
            float t = i * MathF.PI * 2f / steps;
            // Stays between 1 and 2, so the divisions below cannot hit zero.
            float d = 1f + MathF.Sin(t) * MathF.Sin(t);
            var p = new SKPoint(center.X + width * MathF.Cos(t) / d, center.Y + width * 0.9f * MathF.Sin(t) * MathF.Cos(t) / d);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        Glow(canvas, path, color.WithAlpha(0.8f), 8f, 20f);
        Stroke(canvas, path, ArtPalette.Mix(color, ArtPalette.White, 0.35f), 12f);
    }

    /// <summary>
    /// The fraction is expected in 0 to 1 and is not clamped: a larger one would draw the fill past
    /// the end of the track.
    /// </summary>
    private static void Gauge(SKCanvas canvas, SKRect rect, float fraction, SKColor color)
    {
        using var track = new SKPath();
        track.AddRoundRect(rect, rect.Height / 2, rect.Height / 2);
        Fill(canvas, track, new SKColor(0x03, 0x06, 0x10, 0xC0));
        var filled = new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * fraction, rect.Bottom);
        using var fill = new SKPath();
        fill.AddRoundRect(filled, rect.Height / 2, rect.Height / 2);
        Glow(canvas, fill, color.WithAlpha(0.6f), 4f);
        Fill(canvas, fill, color);
        // The outline follows the whole track, not the filled part, and comes last so that the
        // fill and its glow do not cover it.
        Stroke(canvas, track, ArtPalette.White.WithAlpha(0.5f), 2f);
    }

    /// <summary>
    /// The scene runs at once and must not keep the canvas, which is disposed on return. ToSprite
    /// has to come last because it adds the rim and clears the corners over whatever was drawn.
    /// </summary>
    private static Sprite Draw(string name, int seed, SKColor nebula, Action<IntelCanvas> scene)
    {
        using var canvas = new IntelCanvas();
        canvas.Backdrop(seed, nebula);
        scene(canvas);
        return canvas.ToSprite(name);
    }
}
