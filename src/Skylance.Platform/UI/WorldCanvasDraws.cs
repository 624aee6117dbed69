using System.Numerics;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.UI;

/// <summary>
/// Moves what a world-space canvas drew into the world: each image becomes textured triangles (nine
/// quads when sliced) placed through the canvas's transform, cut to its mask's rectangle, sorted by
/// the canvas's layer and order in hierarchy order. Text is not drawn in the world.
/// </summary>
internal static class WorldCanvasDraws
{
    public static void MoveToWorld(Canvas canvas, FrameList frame, int uiStart)
    {
        var map = new CanvasToWorld(canvas);
        var items = frame.UISince(uiStart);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawKind.Image) AddImage(frame, item, map, canvas);
            else if (item.Kind == DrawKind.Triangles) AddTriangles(frame, item, map, canvas);
        }
        frame.TruncateUI(uiStart);
    }

    private static DrawItem WorldItem(in DrawItem ui, Canvas canvas, float depth) => new()
    {
        Kind = DrawKind.Triangles,
        SortingLayer = canvas.SortingLayer,
        SortingOrder = canvas.SortingOrder,
        Depth = depth,
        Texture = ui.Texture,
        Material = ui.Material,
        Tint = ui.Tint,
    };

    private static void AddTriangles(FrameList frame, in DrawItem ui, in CanvasToWorld map, Canvas canvas)
    {
        foreach (ref var v in frame.VertexSpan(ui.VertexStart, ui.VertexCount)) v.Position = map.ToWorld(v.Position);
        var item = WorldItem(ui, canvas, map.Depth);
        item.VertexStart = ui.VertexStart;
        item.VertexCount = ui.VertexCount;
        frame.AddWorld(item);
    }

    private static void AddImage(FrameList frame, in DrawItem ui, in CanvasToWorld map, Canvas canvas)
    {
        if (ui.Tint.a <= 0f || ui.Size.X <= 0f || ui.Size.Y <= 0f) return;
        Span<RectF> dst = stackalloc RectF[9];
        Span<RectF> src = stackalloc RectF[9];
        int n = Slices(ui, dst, src);
        int start = frame.ReserveVertices(n * 6);
        var v = frame.VertexSpan(start, n * 6);
        var tex = ui.Texture;
        var texSize = tex != null ? new Vector2(tex.Width, tex.Height) : Vector2.One;
        int w = 0;
        for (int q = 0; q < n; q++)
        {
            var d = dst[q];
            var s = src[q];
            if (ui.HasClip && !ClipQuad(ui.Clip, ref d, ref s)) continue;
            // Canvas "pixels" have y down like texture rows: the top-left corner takes the source's top-left.
            var uvMin = tex != null ? s.Min / texSize : Vector2.Zero;
            var uvMax = tex != null ? s.Max / texSize : Vector2.One;
            var tl = map.ToWorld(d.Min);
            var tr = map.ToWorld(new Vector2(d.XMax, d.Y));
            var br = map.ToWorld(d.Max);
            var bl = map.ToWorld(new Vector2(d.X, d.YMax));
            v[w++] = new Vertex(tl, uvMin, Color.White);
            v[w++] = new Vertex(bl, new Vector2(uvMin.X, uvMax.Y), Color.White);
            v[w++] = new Vertex(br, uvMax, Color.White);
            v[w++] = new Vertex(tl, uvMin, Color.White);
            v[w++] = new Vertex(br, uvMax, Color.White);
            v[w++] = new Vertex(tr, new Vector2(uvMax.X, uvMin.Y), Color.White);
        }
        if (w == 0) return;
        var item = WorldItem(ui, canvas, map.Depth);
        item.VertexStart = start;
        item.VertexCount = w;
        frame.AddWorld(item);
    }

    /// <summary>The image's quads as destination and source rectangles: one, or nine for a sliced image.</summary>
    private static int Slices(in DrawItem ui, Span<RectF> dst, Span<RectF> src)
    {
        var topLeft = ui.Position - ui.Pivot * ui.Size;
        var whole = new RectF(topLeft.X, topLeft.Y, ui.Size.X, ui.Size.Y);
        if (ui.Texture == null || ui.Border == Vector4.Zero)
        {
            dst[0] = whole;
            src[0] = ui.Source;
            return 1;
        }
        // As the backend slices: left, bottom, right, top borders in texture pixels, shrunk together to fit.
        var s = ui.Source;
        float l = ui.Border.X, b = ui.Border.Y, r = ui.Border.Z, t = ui.Border.W;
        float scale = ui.BorderScale > 0f ? ui.BorderScale : 1f;
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        float fitX = dl + dr > whole.Width && dl + dr > 0f ? whole.Width / (dl + dr) : 1f;
        float fitY = dt + db > whole.Height && dt + db > 0f ? whole.Height / (dt + db) : 1f;
        dl *= fitX; dr *= fitX; dt *= fitY; db *= fitY;
        Span<float> sx = stackalloc float[] { s.X, s.X + l, s.XMax - r, s.XMax };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + t, s.YMax - b, s.YMax };
        Span<float> dx = stackalloc float[] { whole.X, whole.X + dl, whole.XMax - dr, whole.XMax };
        Span<float> dy = stackalloc float[] { whole.Y, whole.Y + dt, whole.YMax - db, whole.YMax };
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var d = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var c = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (d.Width <= 0f || d.Height <= 0f || c.Width <= 0f || c.Height <= 0f) continue;
                dst[n] = d;
                src[n] = c;
                n++;
            }
        return n;
    }

    /// <summary>Cuts a quad to the clip rectangle, cutting its source by the same fractions; false when nothing is left.</summary>
    private static bool ClipQuad(RectF clip, ref RectF d, ref RectF s)
    {
        float x0 = MathF.Max(d.X, clip.X), y0 = MathF.Max(d.Y, clip.Y);
        float x1 = MathF.Min(d.XMax, clip.XMax), y1 = MathF.Min(d.YMax, clip.YMax);
        if (x1 <= x0 || y1 <= y0) return false;
        float fx0 = (x0 - d.X) / d.Width, fx1 = (x1 - d.X) / d.Width;
        float fy0 = (y0 - d.Y) / d.Height, fy1 = (y1 - d.Y) / d.Height;
        s = new RectF(s.X + fx0 * s.Width, s.Y + fy0 * s.Height, (fx1 - fx0) * s.Width, (fy1 - fy0) * s.Height);
        d = new RectF(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>The canvas's own units (x right, y down from its top edge) to world units through its transform.</summary>
    private readonly struct CanvasToWorld
    {
        private readonly Vector2 origin, ex, ey;
        private readonly float height;
        public readonly float Depth;

        public CanvasToWorld(Canvas canvas)
        {
            var size = canvas.Size;
            var pivot = canvas.SceneObject.RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
            var tr = canvas.Transform;
            var o = tr.TransformPoint(Vector3.Zero);
            var x = tr.TransformPoint(Vector3.UnitX) - o;
            var y = tr.TransformPoint(Vector3.UnitY) - o;
            ex = new Vector2(x.X, x.Y);
            ey = new Vector2(y.X, y.Y);
            // The rectangle's pivot sits at the transform.
            origin = new Vector2(o.X, o.Y) - ex * (pivot.X * size.X) - ey * (pivot.Y * size.Y);
            height = size.Y;
            Depth = o.Z;
        }

        public Vector2 ToWorld(Vector2 p) => origin + ex * p.X + ey * (height - p.Y);
    }
}
