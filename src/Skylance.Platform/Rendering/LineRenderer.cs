using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// A polyline drawn as a strip of triangles: width from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and colour from <see cref="StartColor"/> to <see cref="EndColor"/> along its
/// length. Points are in world units, or in the object's local space when <see cref="UseWorldSpace"/>
/// is off. The material's texture runs along the line (u) and across it (v); its main-texture offset
/// scrolls it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const float MiterLimit = 4f;

    private Vector3[] positions = new Vector3[2];
    private int positionCount = 2;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Both widths at once.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = positionCount; i < value; i++) positions[i] = default;
            positionCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    internal override void Collect(FrameList frame, in RectF view)
    {
        int n = positionCount;
        if (n < 2 || WidthMultiplier <= 0f) return;
        int segments = Loop ? n : n - 1;
        int start = frame.ReserveVertices(segments * 6);
        int written = Triangulate(frame.VertexSpan(start, segments * 6));
        var item = NewItem(DrawKind.Triangles, UseWorldSpace ? positions[0].Z : Transform.TransformPoint(positions[0]).Z);
        item.VertexStart = start;
        item.VertexCount = written;
        frame.AddWorld(item);
    }

    /// <summary>Writes the line's triangles (six vertices per segment) and returns how many it wrote.</summary>
    internal int Triangulate(Span<Vertex> output)
    {
        int n = positionCount;
        int segments = Loop ? n : n - 1;
        if (n < 2) return 0;

        // Total length for colours, widths and stretched texture coordinates.
        float total = 0f;
        for (int i = 0; i < segments; i++) total += Vector2.Distance(Point(i), Point((i + 1) % n));
        float texScale = SharedMaterial?.MainTextureScale.X ?? 1f;

        int w = 0;
        float along = 0f;
        Vector2 prevLeft = default, prevRight = default;
        float prevU = 0f;
        Color prevColor = default;
        int last = Loop ? n : n - 1;
        for (int i = 0; i <= last; i++)
        {
            int idx = i % n;
            var p = Point(idx);
            if (i > 0) along += Vector2.Distance(Point((i - 1) % n), p);
            float f = total > 0f ? along / total : (float)i / last;
            float half = 0.5f * WidthMultiplier * (StartWidth + (EndWidth - StartWidth) * f);
            var normal = JoinNormal(i, n, out float miter);
            var offset = normal * (half * miter);
            var left = p + offset;
            var right = p - offset;
            float u = TextureMode == LineTextureMode.Tile ? along * texScale : f;
            var color = Color.Lerp(StartColor, EndColor, f);
            if (i > 0)
            {
                output[w++] = new Vertex(prevLeft, new Vector2(prevU, 0f), prevColor);
                output[w++] = new Vertex(prevRight, new Vector2(prevU, 1f), prevColor);
                output[w++] = new Vertex(right, new Vector2(u, 1f), color);
                output[w++] = new Vertex(prevLeft, new Vector2(prevU, 0f), prevColor);
                output[w++] = new Vertex(right, new Vector2(u, 1f), color);
                output[w++] = new Vertex(left, new Vector2(u, 0f), color);
            }
            prevLeft = left; prevRight = right; prevU = u; prevColor = color;
        }
        return w;
    }

    /// <summary>The unit normal (left of the direction of travel) at point i, and how far to stretch it at a bend.</summary>
    private Vector2 JoinNormal(int i, int n, out float miter)
    {
        miter = 1f;
        bool hasPrev = Loop || i > 0, hasNext = Loop || i < n - 1;
        var p = Point(i % n);
        Vector2 dirIn = hasPrev ? Direction(Point((i - 1 + n) % n), p) : default;
        Vector2 dirOut = hasNext ? Direction(p, Point((i + 1) % n)) : default;
        if (dirIn == Vector2.Zero) dirIn = dirOut;
        if (dirOut == Vector2.Zero) dirOut = dirIn;
        if (dirIn == Vector2.Zero) return new Vector2(0f, 1f);
        var nIn = new Vector2(-dirIn.Y, dirIn.X);
        var nOut = new Vector2(-dirOut.Y, dirOut.X);
        var sum = nIn + nOut;
        if (sum.LengthSquared() < 1e-8f) return nOut; // the line turns back on itself
        var normal = Vector2.Normalize(sum);
        float cos = Vector2.Dot(normal, nOut);
        miter = cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
        return normal;
    }

    private static Vector2 Direction(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector2.Zero;
    }

    private Vector2 Point(int i)
    {
        var p = positions[i];
        if (!UseWorldSpace) p = Transform.TransformPoint(p);
        return new Vector2(p.X, p.Y);
    }
}
