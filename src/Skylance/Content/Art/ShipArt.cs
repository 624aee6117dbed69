/*
 * Turns a hull name into pictures of a ship seen from above, nose up, in a space of 128 x 160
 * units with y growing downward. Hull builds the definition for a name: body pieces, nozzle points
 * and a callback for the remaining details. Draw paints the body and the overlay on separate
 * canvases and returns them as sprites with engine positions, while DrawShapes paints everything
 * onto one canvas given by the caller. Both share the piece, nozzle and detail painters, and both
 * dispose the paths Hull made once the drawing is done.
 */
using Skylance.Platform.Rendering;
using SkiaSharp;
using static Skylance.Content.Art.SkiaDraw;

namespace Skylance.Content.Art;

/// <summary>
/// The player's hulls. Each is a few symmetric pieces shaded across their width (a lit spine, darker
/// flanks) in the one base colour, and an overlay of parts that keep their own colours.
/// </summary>
internal static class ShipArt
{
    /// <summary>
    /// The coordinates in Hull are written directly in this space, so changing the size moves the
    /// canvas edges and Axis but does not rescale the hulls.
    /// </summary>
    public const int Width = 128, Height = 160;
    /// <summary>
    /// Turns pixels into world units, for the sprites and the engine positions alike, so the two
    /// must keep using the same value. A 128 x 160 picture spans 1.28 x 1.6 units.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    private const float Axis = Width / 2f;

    /// <summary>
    /// Each name needs a case of the same spelling in Hull, which throws for a name it does not
    /// know.
    /// </summary>
    public static readonly string[] Names = ["Arrow", "Falcon", "Manta", "Hornet", "Bastion"];

    /// <summary>The names of a hull's two pictures, by which the catalogue finds their sprites.</summary>
    public static string BaseName(string hull) => "Ship" + hull;
    public static string OverlayName(string hull) => "Ship" + hull + "Overlay";

    public static ShipHullArt Draw(string name)
    {
        // Looked up before either canvas is created, so an unknown name throws with nothing
        // allocated.
        var hull = Hull(name);
        using var baseCanvas = new SpriteCanvas(Width, Height);
        foreach (var piece in hull.Pieces) DrawPiece(baseCanvas.Canvas, piece.Path, ArtPalette.ShipPaint, piece.Shade, piece.Vertical);
        using var overlay = new SpriteCanvas(Width, Height);
        // Nozzles go on the overlay, so they keep their own steel colours and lie above the body.
        foreach (var nozzle in hull.Nozzles) DrawNozzle(overlay.Canvas, nozzle);
        hull.Details(overlay.Canvas);
        // Moves the origin from the top-left corner to the centre and flips y to point up; the 2
        // puts the point two pixels inside the nozzle. Arrow's nozzle at (56, 150) gives x = (56 -
        // 64) / 100 = -0.08 and y = (80 - 150 + 2) / 100 = -0.68.
        var engines = hull.Nozzles.Select(n => new Vector2((n.X - Axis) / PixelsPerUnit, (Height / 2f - n.Y + 2f) / PixelsPerUnit)).ToArray();
        // ToTexture copies the pixels into a new array, so the textures outlive the canvases
        // disposed at the end of this method.
        var baseTex = baseCanvas.ToTexture(BaseName(name));
        var overTex = overlay.ToTexture(OverlayName(name));
        foreach (var p in hull.Pieces) p.Path.Dispose();
        return new ShipHullArt(name, new Sprite(baseTex, PixelsPerUnit) { Name = baseTex.Name },
            new Sprite(overTex, PixelsPerUnit) { Name = overTex.Name }, engines);
    }

    /// <summary>Draws the hull and its parts as shapes onto a canvas whose transform places them (128 x 160 units), crisp at any scale.</summary>
    public static void DrawShapes(SKCanvas canvas, string name)
    {
        var hull = Hull(name);
        // Drawn before the pieces here, so the body covers whatever part of a nozzle it overlaps;
        // in Draw the nozzles end up on top.
        foreach (var nozzle in hull.Nozzles) DrawNozzle(canvas, nozzle);
        foreach (var piece in hull.Pieces) DrawPiece(canvas, piece.Path, ArtPalette.ShipPaint, piece.Shade, piece.Vertical);
        hull.Details(canvas);
        // Hull makes new paths on each call, so disposing them here affects no other drawing.
        foreach (var p in hull.Pieces) p.Path.Dispose();
    }

    /// <summary>
    /// Shade scales the brightness of the piece's fill, and Vertical adds a darkening toward the
    /// stern. The path belongs to whoever called Hull.
    /// </summary>
    private sealed record Piece(SKPath Path, float Shade, bool Vertical = false);
    /// <summary>
    /// Pieces are painted in array order, so wings come first and the fuselage covers their inner
    /// ends. Details runs last, on top.
    /// </summary>
    private sealed record HullDef(Piece[] Pieces, SKPoint[] Nozzles, Action<SKCanvas> Details);

    private static SKPoint P(float x, float y) => new(x, y);

    private static HullDef Hull(string name) => name switch
    {
        "Arrow" => new HullDef(
        [
            new(Mirrored(Axis, P(64, 4), P(100, 104), P(122, 126), P(122, 140), P(96, 136), P(64, 134)), 0.72f, true),
            new(Mirrored(Axis, P(64, 2), P(72, 30), P(78, 78), P(80, 128), P(74, 148), P(64, 150)), 1f),
            new(Mirrored(Axis, P(64, 112), P(86, 140), P(86, 154), P(64, 146)), 0.82f),
        ],
        [P(56, 150), P(72, 150)],
        c =>
        {
            // Details are not mirrored by a helper: each left-hand point is written out as 128
            // minus the right-hand x, such as 82 and 46, or 119 and 9. Move both sides together.
            Canopy(c, P(64, 34), 7f, 20f);
            PanelLines(c, [P(64, 62), P(64, 128)], [P(82, 110), P(116, 130)], [P(46, 110), P(12, 130)]);
            Lights(c, P(119, 134), P(9, 134));
        }),
        "Falcon" => new HullDef(
        [
            new(Mirrored(Axis, P(64, 70), P(104, 40), P(124, 46), P(120, 66), P(98, 132), P(64, 126)), 0.7f, true),
            new(Mirrored(Axis, P(64, 6), P(76, 28), P(84, 70), P(86, 134), P(80, 150), P(64, 144)), 1f),
            new(Mirrored(Axis, P(64, 96), P(96, 118), P(100, 150), P(64, 138)), 0.85f),
        ],
        [P(50, 150), P(78, 150)],
        c =>
        {
            Canopy(c, P(64, 40), 8f, 20f);
            PanelLines(c, [P(64, 66), P(64, 136)], [P(86, 84), P(118, 54)], [P(42, 84), P(10, 54)]);
            Lights(c, P(120, 50), P(8, 50));
        }),
        "Manta" => new HullDef(
        [
            new(SmoothClosed([P(64, 10), P(92, 40), P(126, 112), P(122, 136), P(92, 126), P(78, 150), P(64, 142),
                P(50, 150), P(36, 126), P(6, 136), P(2, 112), P(36, 40)]), 0.78f, true),
            new(Mirrored(Axis, P(64, 14), P(76, 44), P(80, 110), P(72, 138), P(64, 140)), 1.05f),
        ],
        [P(52, 142), P(76, 142)],
        c =>
        {
            Canopy(c, P(64, 48), 8f, 18f);
            PanelLines(c, [P(80, 70), P(116, 118)], [P(48, 70), P(12, 118)], [P(64, 80), P(64, 128)]);
            Lights(c, P(120, 126), P(8, 126));
        }),
        "Hornet" => new HullDef(
        [
            new(PolygonIn(0, 0, Width, Height, 0.16f, 0.5f, 0.84f, 0.5f, 0.84f, 0.66f, 0.16f, 0.66f), 0.7f, true),
            new(SmoothClosed([P(24, 36), P(34, 50), P(36, 140), P(30, 154), P(18, 154), P(12, 140), P(14, 50)]), 0.9f),
            new(SmoothClosed([P(104, 36), P(114, 50), P(116, 140), P(110, 154), P(98, 154), P(92, 140), P(94, 50)]), 0.9f),
            new(Mirrored(Axis, P(64, 4), P(76, 30), P(80, 96), P(74, 130), P(64, 136)), 1.05f),
        ],
        [P(24, 154), P(104, 154)],
        c =>
        {
            // The canopy sits on the central fuselage, while the outer panel lines and the lights
            // follow the side pods, centred on x = 24 and x = 104 like the nozzles.
            Canopy(c, P(64, 36), 8f, 18f);
            PanelLines(c, [P(24, 60), P(24, 140)], [P(104, 60), P(104, 140)], [P(64, 62), P(64, 126)]);
            Lights(c, P(24, 40), P(104, 40));
        }),
        "Bastion" => new HullDef(
        [
            new(Mirrored(Axis, P(64, 20), P(98, 44), P(122, 96), P(118, 138), P(88, 150), P(64, 146)), 0.74f, true),
            new(Mirrored(Axis, P(64, 8), P(84, 26), P(90, 120), P(82, 152), P(64, 154)), 1f),
            new(SmoothClosed([P(108, 70), P(122, 80), P(124, 124), P(112, 132), P(104, 122), P(102, 82)]), 0.9f),
            new(SmoothClosed([P(20, 70), P(6, 80), P(4, 124), P(16, 132), P(24, 122), P(26, 82)]), 0.9f),
        ],
        [P(52, 154), P(76, 154), P(113, 132), P(15, 132)],
        c =>
        {
            Canopy(c, P(64, 38), 10f, 18f);
            PanelLines(c, [P(64, 64), P(64, 140)], [P(90, 60), P(112, 100)], [P(38, 60), P(16, 100)], [P(74, 100), P(54, 100)]);
            // One light on the nose and one on each side pod. The pods also carry the outer
            // nozzles, which exit at y = 132, higher than the inner pair at 154.
            Lights(c, P(64, 12), P(113, 76), P(15, 76));
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown hull."),
    };

    /// <summary>Fills a hull piece in shades of one colour: lit spine, darker flanks, an outline and a bevel.</summary>
    public static void DrawPiece(SKCanvas canvas, SKPath path, SKColor baseColor, float shade, bool darkerAft)
    {
        var piece = (Path: path, Shade: shade, Vertical: darkerAft);
        var b = piece.Path.Bounds;
        // The spine factor never drops below 1, so dim pieces still get a lit centre. A shade of
        // 0.72 gives 0.30 at the edges, 0.58 on the flanks and 1 in the middle, since 1.22 x 0.72
        // is only 0.88.
        SKColor[] colors =
        [
            baseColor.Shade(0.42f * piece.Shade), baseColor.Shade(0.8f * piece.Shade), baseColor.Shade(MathF.Max(1f, 1.22f * piece.Shade)),
            baseColor.Shade(0.8f * piece.Shade), baseColor.Shade(0.42f * piece.Shade),
        ];
        float[] stops = [0f, 0.3f, 0.5f, 0.7f, 1f];
        // The gradient spans the piece's own bounds, not the ship's, so a side pod has its lit
        // spine along its own middle.
        FillLinear(canvas, piece.Path, P(b.Left, b.MidY), P(b.Right, b.MidY), colors, stops);
        if (piece.Vertical)
        {
            // Wings: darker toward the trailing edge.
            FillLinear(canvas, piece.Path, P(b.MidX, b.Top), P(b.MidX, b.Bottom),
                [SKColors.Transparent, new SKColor(0, 0, 0, 70)]);
        }
        Stroke(canvas, piece.Path, baseColor.Shade(0.32f), 1.6f);
        // A thin light edge on the upper-left facing side reads as a bevel.
        canvas.Save();
        // The clip keeps only the part of the shifted outline inside the piece: along upper-left
        // edges it falls inside and shows, along lower-right edges it falls outside and is cut.
        // Restore must follow, or the clip would also cut later pieces.
        canvas.ClipPath(piece.Path, antialias: true);
        // A copy, because Offset changes the path in place and the caller still owns the original.
        using var offset = new SKPath(piece.Path);
        offset.Offset(1.5f, 1.5f);
        Stroke(canvas, offset, baseColor.Shade(1.35f).WithAlpha(0.5f), 1.4f);
        canvas.Restore();
    }

    /// <summary>
    /// The exit point lies one unit above the nozzle's lower edge; the body reaches 12 units up
    /// from it and 6 to either side.
    /// </summary>
    public static void DrawNozzle(SKCanvas canvas, SKPoint exit)
    {
        var rect = new SKRect(exit.X - 6f, exit.Y - 12f, exit.X + 6f, exit.Y + 1f);
        using var path = new SKPath();
        path.AddRoundRect(rect, 3f, 3f);
        FillLinear(canvas, path, P(rect.Left, rect.MidY), P(rect.Right, rect.MidY),
            [ArtPalette.SteelDark, ArtPalette.SteelLight, ArtPalette.Steel, ArtPalette.SteelDark]);
        Stroke(canvas, path, new SKColor(0x10, 0x12, 0x1A), 1.2f);
        Circle(canvas, P(exit.X, exit.Y - 1f), 3.2f, new SKColor(0xFF, 0xC0, 0x70, 0xE0));
    }

    public static void Canopy(SKCanvas canvas, SKPoint center, float halfWidth, float halfHeight)
    {
        using var path = new SKPath();
        path.MoveTo(center.X, center.Y - halfHeight);
        // Down the right side from tip to base; the next curve returns up the left with mirrored
        // control points. A cubic does not reach its control points, so the glass is narrower than
        // halfWidth suggests: about 8.3 units to each side for a halfWidth of 10.
        path.CubicTo(center.X + halfWidth * 1.2f, center.Y - halfHeight * 0.4f, center.X + halfWidth, center.Y + halfHeight, center.X, center.Y + halfHeight);
        path.CubicTo(center.X - halfWidth, center.Y + halfHeight, center.X - halfWidth * 1.2f, center.Y - halfHeight * 0.4f, center.X, center.Y - halfHeight);
        path.Close();
        FillLinear(canvas, path, P(center.X - halfWidth, center.Y - halfHeight), P(center.X + halfWidth, center.Y + halfHeight),
            [new SKColor(0x6E, 0xE8, 0xFF), new SKColor(0x1A, 0x5A, 0x88), ArtPalette.Glass]);
        Stroke(canvas, path, new SKColor(0x0A, 0x10, 0x1C), 1.6f);
        using var glint = new SKPath();
        glint.AddOval(new SKRect(center.X - halfWidth * 0.55f, center.Y - halfHeight * 0.7f, center.X - halfWidth * 0.05f, center.Y - halfHeight * 0.05f));
        Fill(canvas, glint, new SKColor(255, 255, 255, 150));
    }

    /// <summary>
    /// Each entry is one segment and needs at least two points; points after the second are
    /// ignored.
    /// </summary>
    public static void PanelLines(SKCanvas canvas, params SKPoint[][] lines)
    {
        foreach (var l in lines) Line(canvas, l[0], l[1], new SKColor(0x0C, 0x12, 0x1E, 0x70), 1.2f);
    }

    public static void Lights(SKCanvas canvas, params SKPoint[] points) => ColoredLights(canvas, ArtPalette.White, 6f, points);

    public static void ColoredLights(SKCanvas canvas, SKColor color, float radius, params SKPoint[] points)
    {
        foreach (var p in points)
        {
            GlowDot(canvas, p, radius, color.WithAlpha(0.6f));
            // The solid core is drawn over the glow at about a quarter of its radius, 1.62 for the
            // radius of 6 that Lights passes.
            Circle(canvas, p, radius * 0.27f, ArtPalette.Mix(color, ArtPalette.White, 0.6f));
        }
    }
}
