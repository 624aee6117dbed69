/*
 * Wraps common Skia drawing steps and builds closed paths from points. The drawing methods create
 * their paint, shader or blur for one call and dispose it, so nothing carries over between calls
 * except what lands on the canvas. The path builders return a new SKPath that the caller must
 * dispose. Angles are in degrees and, with y pointing down on the canvas, grow clockwise.
 */
using SkiaSharp;

namespace Skylance.Content.Art;

/// <summary>The few Skia moves every picture repeats: fills with gradients, soft glows, strokes.</summary>
internal static class SkiaDraw
{
    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The shader stays the caller's to dispose. FillLinear and FillRadial do so once this returns.
    /// </summary>
    public static void FillShader(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Without stops the colours are spaced evenly; with them, both arrays need the same length.
    /// Beyond from and to, the end colours continue.
    /// </summary>
    public static void FillLinear(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        FillShader(canvas, path, shader);
    }

    public static void FillRadial(SKCanvas canvas, SKPath path, SKPoint center, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp);
        FillShader(canvas, path, shader);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A blurred copy of the path's fill (or stroke when <paramref name="strokeWidth"/> is positive).</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float sigma, float strokeWidth = 0f)
    {
        // A larger sigma spreads the blur wider, and it reaches past the outline of the path.
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint
        {
            Color = color, IsAntialias = true, MaskFilter = blur,
            Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill, StrokeWidth = strokeWidth,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft round light: full <paramref name="color"/> in the middle fading to nothing at the radius.</summary>
    public static void GlowDot(SKCanvas canvas, SKPoint center, float radius, SKColor color, float core = 0f)
    {
        // Alpha falls to 35% of its start by 35% of the way from core to edge, then fades slowly
        // to zero. With core 0.2 the middle stop is at 0.2 + 0.8 * 0.35 = 0.48. Keep core within
        // 0..1 so the stops stay in order.
        using var shader = SKShader.CreateRadialGradient(center, radius,
            [color, color.WithAlpha(color.Alpha / 255f * 0.35f), color.WithAlpha(0f)],
            [core, core + (1f - core) * 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(center, radius, paint);
    }

    public static void Circle(SKCanvas canvas, SKPoint center, float radius, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawCircle(center, radius, paint);
    }

    public static void Line(SKCanvas canvas, SKPoint a, SKPoint b, SKColor color, float width)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(a, b, paint);
    }

    /// <summary>A closed path through the points (straight edges).</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A closed path through points given in a unit box (0..1), scaled to a w by h box at (x, y).</summary>
    public static SKPath PolygonIn(float x, float y, float w, float h, params float[] unitXY)
    {
        // Values are read as x, y pairs, and an odd one left at the end is ignored. For a box 128
        // wide, 0.16 becomes 20.48.
        var pts = new SKPoint[unitXY.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(x + unitXY[i * 2] * w, y + unitXY[i * 2 + 1] * h);
        return Polygon(pts);
    }

    /// <summary>The same points mirrored about the vertical line x = <paramref name="axis"/>: symmetric hulls from one side.</summary>
    public static SKPath Mirrored(float axis, params SKPoint[] half)
    {
        var pts = new List<SKPoint>(half.Length * 2);
        pts.AddRange(half);
        // Walks the points backwards so the outline goes down one side and up the other. In
        // forward order the edges would cross.
        for (int i = half.Length - 1; i >= 0; i--)
        {
            // A point on the axis is its own mirror image, so it is skipped to avoid a duplicate
            // corner. Six points with two on the axis make ten corners.
            if (MathF.Abs(half[i].X - axis) < 0.01f) continue;
            // With the axis at 64, x = 100 is reflected to 28.
            pts.Add(new SKPoint(2 * axis - half[i].X, half[i].Y));
        }
        return Polygon(pts.ToArray());
    }

    /// <summary>A smooth closed curve through the points (quadratic curves between edge midpoints).</summary>
    public static SKPath SmoothClosed(IReadOnlyList<SKPoint> pts)
    {
        var path = new SKPath();
        int n = pts.Count;
        // The remainder wraps past the last point to the first. An empty list fails here with a
        // division by zero.
        SKPoint Mid(int i) => new((pts[i % n].X + pts[(i + 1) % n].X) * 0.5f, (pts[i % n].Y + pts[(i + 1) % n].Y) * 0.5f);
        path.MoveTo(Mid(0));
        // The points act as control points, so the curve passes through the edge midpoints and
        // only bends toward the corners. A nose at (64, 10) between (92, 40) and (36, 40) reaches
        // y = 17.5. The last step, i = n, bends around point 0 and ends where the curve began.
        for (int i = 1; i <= n; i++) path.QuadTo(pts[i % n], Mid(i));
        path.Close();
        return path;
    }

    /// <summary>A regular polygon; the first corner lies at <paramref name="rotationDeg"/> from +x.</summary>
    public static SKPath Regular(SKPoint center, float radius, int sides, float rotationDeg)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            // Corners are 360 / sides degrees apart, so 6 sides step by 60. A rotation of -90 puts
            // the first corner at the top.
            float a = (rotationDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(center.X + radius * MathF.Cos(a), center.Y + radius * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    public static SKPath Star(SKPoint center, float outer, float inner, int points, float rotationDeg = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Even corners are tips and odd ones notches, so the path alternates between the two
            // radii.
            float r = i % 2 == 0 ? outer : inner;
            // Half the spacing between tips: 5 points step by 36 degrees. The default rotation of
            // -90 points the first tip up.
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(center.X + r * MathF.Cos(a), center.Y + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }
}
