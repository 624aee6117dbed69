/*
 * Paints the menu's symbols as named 96-pixel textures and, separately, holds the sprites later
 * looked up under those same names. The drawing half starts at Draw, which passes one small shape
 * method per symbol to Icon; that method adds outlines to a shared path, paints solid details
 * straight onto the canvas, or does both, and Icon then adds the glow and the stroke. The lookup
 * half starts at Shared, which builds one instance from the art catalogue and keeps it in the
 * current engine's state. The two halves meet only through the name strings, so a rename must be
 * made in both.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// The main menu's symbols, drawn white so the menu can tint them: the ship and ability buttons, the
/// round buttons (intel, statistics, settings, donations, rating, quit, message), the replays button, the colour list's
/// check and random marks, and the sound and music switches' symbols. Drawn with the rest of the art and
/// kept in its cache, so a start reads them instead of drawing them.
/// </summary>
public sealed class MenuIconArt
{
    private const int S = 96;
    private static readonly SKColor Ink = ArtPalette.White;
    private static readonly SKColor Halo = ArtPalette.UiEdge.WithAlpha(0.55f);

    /// <summary>
    /// The instance belongs to the engine's state rather than to a static field, so a different
    /// current engine looks up its own sprites.
    /// </summary>
    public static MenuIconArt Shared => Engine.Current.FindState<MenuIconArt>() ?? Create();

    private static MenuIconArt Create()
    {
        // The lookups finish before SetState runs, so an exception in the constructor leaves no
        // half-filled instance in the state.
        var art = new MenuIconArt(ArtCatalogue.Shared);
        Engine.Current.SetState(art);
        return art;
    }

    /// <summary>The name of the nine-sliced frame's picture; its 32-pixel border is the catalogue's to give.</summary>
    internal const string FrameName = "MenuFrame";
    /// <summary>
    /// Must cover the rounded corners drawn by SlicedFrame: inset 5 plus radius 22 ends the curve
    /// 27 pixels in, so 32 leaves only straight edge in the stretched parts.
    /// </summary>
    internal const int FrameBorder = 32;

    /// <summary>
    /// The compiler does not check these strings; each has to equal the name Draw gives the
    /// matching picture.
    /// </summary>
    private MenuIconArt(ArtCatalogue art)
    {
        Ship = art.Sprite("MenuShip");
        Abilities = art.Sprite("MenuAbilities");
        Intel = art.Sprite("MenuIntel");
        Stats = art.Sprite("MenuStats");
        Settings = art.Sprite("MenuSettings");
        Donate = art.Sprite("MenuDonate");
        Rate = art.Sprite("MenuRate");
        Quit = art.Sprite("MenuQuit");
        Message = art.Sprite("MenuMessage");
        Replays = art.Sprite("MenuReplays");
        Check = art.Sprite("MenuCheck");
        Random = art.Sprite("MenuRandom");
        Sound = art.Sprite("MenuSound");
        Music = art.Sprite("MenuMusic");
        Disc = art.Sprite("MenuDisc");
        Ring = art.Sprite("MenuRing");
        Frame = art.Sprite(FrameName);
    }

    public Sprite Ship { get; }
    public Sprite Abilities { get; }
    public Sprite Intel { get; }
    public Sprite Stats { get; }
    public Sprite Settings { get; }
    public Sprite Donate { get; }
    public Sprite Rate { get; }
    public Sprite Quit { get; }
    public Sprite Message { get; }
    public Sprite Replays { get; }
    public Sprite Check { get; }
    public Sprite Random { get; }
    public Sprite Sound { get; }
    public Sprite Music { get; }
    /// <summary>A soft white disc: swatches and round frames.</summary>
    public Sprite Disc { get; }
    /// <summary>A ring around a disc: the swatches' frame.</summary>
    public Sprite Ring { get; }
    /// <summary>A rounded frame, nine-sliced (32 pixels a side): the border of list items.</summary>
    public Sprite Frame { get; }

    /// <summary>All of them, for the contact sheet.</summary>
    public IEnumerable<Sprite> All => new[] { Ship, Abilities, Intel, Stats, Settings, Donate, Rate, Quit, Message, Check, Random, Sound, Music, Disc, Ring, Frame };

    /// <summary>Draws every symbol, each a picture of its own name, for the art catalogue to pack and keep.</summary>
    internal static Texture[] Draw() =>
    [
        Icon("MenuShip", DrawShip), Icon("MenuAbilities", DrawBolt), Icon("MenuIntel", DrawIntel), Icon("MenuStats", DrawStats),
        Icon("MenuSettings", DrawGear), Icon("MenuDonate", DrawHeart), Icon("MenuRate", DrawStar), Icon("MenuQuit", DrawPower),
        Icon("MenuMessage", DrawEnvelope), Icon("MenuReplays", DrawReplay),
        Icon("MenuCheck", DrawCheck, glow: false), Icon("MenuRandom", DrawDie, glow: false),
        Icon("MenuSound", DrawSpeaker), Icon("MenuMusic", DrawNote),
        Icon("MenuDisc", (c, p) => { p.AddCircle(48, 48, 44); Fill(c, p, Ink); }, glow: false, stroke: false),
        Icon("MenuRing", (c, p) => { p.AddCircle(48, 48, 42); }, glow: false),
        SlicedFrame(),
    ];

    private static Texture SlicedFrame()
    {
        using var canvas = new SpriteCanvas(S, S);
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(5, 5, S - 5, S - 5), 22, 22);
        // Centred on a path 5 pixels in, the 7-pixel line spans 1.5 to 8.5 pixels from the edge
        // and is not cut off.
        Stroke(canvas.Canvas, path, Ink, 7f);
        return canvas.ToTexture(FrameName);
    }

    /// <summary>
    /// With both flags off the path is ignored here, so the draw callback has to paint the picture
    /// itself, as the disc does.
    /// </summary>
    private static Texture Icon(string name, Action<SKCanvas, SKPath> draw, bool glow = true, bool stroke = true)
    {
        using var canvas = new SpriteCanvas(S, S);
        var c = canvas.Canvas;
        using var path = new SKPath();
        draw(c, path);
        // A callback may leave the path empty after painting everything itself, as DrawCheck does.
        if (!path.IsEmpty)
        {
            // The glow goes first so that the white line stays crisp on top. The line reaches 4
            // pixels beyond its path, so keep outlines at least that far from the edge: the ring's
            // radius of 42 ends at 46 of 48.
            if (glow) Glow(c, path, Halo, 4f, 8f);
            if (stroke) Stroke(c, path, Ink, 8f);
        }
        return canvas.ToTexture(name);
    }

    private static void DrawShip(SKCanvas c, SKPath p)
    {
        p.MoveTo(48, 10);
        p.LineTo(74, 78);
        p.LineTo(48, 64);
        p.LineTo(22, 78);
        p.Close();
    }

    private static void DrawBolt(SKCanvas c, SKPath p)
    {
        p.MoveTo(56, 8);
        p.LineTo(26, 54);
        p.LineTo(46, 54);
        p.LineTo(38, 88);
        p.LineTo(70, 40);
        p.LineTo(50, 40);
        p.Close();
    }

    /// <summary>
    /// The dot is filled directly on the canvas because Icon only strokes the path.
    /// </summary>
    private static void DrawIntel(SKCanvas c, SKPath p)
    {
        p.AddCircle(48, 48, 38);
        p.MoveTo(48, 44);
        p.LineTo(48, 70);
        Circle(c, new SKPoint(48, 29), 6f, Ink);
    }

    private static void DrawStats(SKCanvas c, SKPath p)
    {
        p.MoveTo(24, 80); p.LineTo(24, 56);
        p.MoveTo(42, 80); p.LineTo(42, 36);
        p.MoveTo(60, 80); p.LineTo(60, 48);
        p.MoveTo(78, 80); p.LineTo(78, 18);
    }

    private static void DrawGear(SKCanvas c, SKPath p)
    {
        p.AddCircle(48, 48, 14);
        // Eight teeth, 45 degrees apart. Each MoveTo begins a new contour, so no line joins one
        // tooth to the next; for i = 1 the tooth runs from about (66, 66) to (75, 75).
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            p.MoveTo(48 + MathF.Cos(a) * 26, 48 + MathF.Sin(a) * 26);
            p.LineTo(48 + MathF.Cos(a) * 38, 48 + MathF.Sin(a) * 38);
        }
        p.AddCircle(48, 48, 26);
    }

    private static void DrawHeart(SKCanvas c, SKPath p)
    {
        // Runs from the bottom tip over the left lobe to the notch at (48, 34) and back over the
        // right one. The right half mirrors the left as x to 96 - x (10 and 86, 36 and 60), so
        // change control points in pairs.
        p.MoveTo(48, 82);
        p.CubicTo(10, 56, 14, 18, 36, 20);
        p.CubicTo(44, 21, 48, 30, 48, 34);
        p.CubicTo(48, 30, 52, 21, 60, 20);
        p.CubicTo(82, 18, 86, 56, 48, 82);
        p.Close();
    }

    private static void DrawStar(SKCanvas c, SKPath p) => p.AddPath(SkiaDraw.Star(new SKPoint(48, 51), 40, 17, 5));

    private static void DrawPower(SKCanvas c, SKPath p)
    {
        // Angles start at three o'clock and run clockwise, so this goes from -60 to 240 degrees
        // and leaves a 60-degree gap centred on the top, where the upright line passes through.
        p.AddArc(new SKRect(16, 18, 80, 82), -60, 300);
        p.MoveTo(48, 10);
        p.LineTo(48, 46);
    }

    /// <summary>A play mark inside a circling arrow: a run played again.</summary>
    private static void DrawReplay(SKCanvas c, SKPath p)
    {
        // Leaves the gap on the left, from 150 to 210 degrees. The arc starts near (17, 30), so
        // the arrowhead on the next line has to move with it.
        p.AddArc(new SKRect(12, 12, 84, 84), -150, 300);
        p.MoveTo(14, 20); p.LineTo(17, 36); p.LineTo(32, 30);
        p.MoveTo(40, 34); p.LineTo(62, 48); p.LineTo(40, 62); p.Close();
    }

    private static void DrawEnvelope(SKCanvas c, SKPath p)
    {
        p.AddRoundRect(new SKRect(12, 24, 84, 74), 6, 6);
        p.MoveTo(14, 28);
        p.LineTo(48, 54);
        p.LineTo(82, 28);
    }

    /// <summary>
    /// Leaves the given path empty, so Icon adds nothing to the tick.
    /// </summary>
    private static void DrawCheck(SKCanvas c, SKPath p)
    {
        using var tick = new SKPath();
        tick.MoveTo(20, 50);
        tick.LineTo(40, 70);
        tick.LineTo(78, 28);
        // The wider dark line must come first: 18 against 11 leaves a 3.5-pixel dark edge on
        // either side of the white.
        Stroke(c, tick, new SKColor(0, 0, 0, 150), 18f);
        Stroke(c, tick, Ink, 11f);
    }

    private static void DrawDie(SKCanvas c, SKPath p)
    {
        p.AddRoundRect(new SKRect(18, 18, 78, 78), 12, 12);
        foreach (var (x, y) in new[] { (34f, 34f), (48f, 48f), (62f, 62f), (62f, 34f), (34f, 62f) }) Circle(c, new SKPoint(x, y), 6f, Ink);
    }

    private static void DrawSpeaker(SKCanvas c, SKPath p)
    {
        p.MoveTo(14, 38); p.LineTo(30, 38); p.LineTo(50, 20); p.LineTo(50, 76); p.LineTo(30, 58); p.LineTo(14, 58); p.Close();
        // Both arcs sweep from -50 to 50 degrees, so they bulge to the right, away from the cone.
        p.AddArc(new SKRect(48, 30, 72, 66), -50, 100);
        p.AddArc(new SKRect(50, 18, 88, 78), -50, 100);
    }

    private static void DrawNote(SKCanvas c, SKPath p)
    {
        p.MoveTo(40, 70); p.LineTo(40, 18); p.LineTo(76, 10); p.LineTo(76, 62);
        // The heads are placed over the feet of the two stems: this one reaches x = 43 and so
        // covers the stem's end at (40, 70).
        Circle(c, new SKPoint(32, 72), 11f, Ink);
        Circle(c, new SKPoint(68, 64), 11f, Ink);
    }
}
