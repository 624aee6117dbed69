/*
 * Turns the live particles into one batch of world-space triangles per frame. Collect maps each
 * particle from simulation space to the world, skips those outside the view or invisible, and
 * writes two triangles for each one left. It only reads the particle buffer; Simulate and Emit
 * change it.
 */
using System.Numerics;

namespace Skylance.Platform.Rendering;

public sealed partial class ParticleSystem
{
    internal override void Collect(FrameList frame, in RectF view)
    {
        if (count == 0) return;
        var space = SpaceFrame();
        var texture = Sprite?.Texture ?? SharedMaterial?.MainTexture;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (Sprite != null)
        {
            var r = Sprite.Rect;
            var t = Sprite.Texture;
            uvMin = new Vector2(r.X / t.Width, r.Y / t.Height);
            uvMax = new Vector2(r.XMax / t.Width, r.YMax / t.Height);
        }
        var colorCurve = ColorOverLifetime;
        var sizeCurve = SizeOverLifetime;

        // Reserves for the worst case, six vertices per particle; skipped ones leave an unused
        // tail that VertexCount = w keeps out of the draw. The span must come after the
        // reservation, which can replace the vertex array.
        int start = frame.ReserveVertices(count * 6);
        var v = frame.VertexSpan(start, count * 6);
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.NormalizedAge;
            float half = 0.5f * p.Size * (sizeCurve?.Evaluate(life) ?? 1f);
            var c = space.ToWorldPoint(p.Position);
            if (half <= 0f || c.X + half < view.X || c.X - half > view.XMax || c.Y + half < view.Y || c.Y - half > view.YMax) continue;
            var color = colorCurve != null ? p.Color * colorCurve.Evaluate(life) : p.Color;
            if (color.a <= 0f) continue;

            float rad = p.Rotation * Mathf.Deg2Rad;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            // ay is ax turned 90 degrees counter-clockwise. With half = 1 and Rotation = 90, ax is
            // about (0, 1) and ay (-1, 0), so the top-left corner lands at c + (-1, -1).
            var ay = new Vector2(-ax.Y, ax.X);
            // Corners: top-left, top-right, bottom-right, bottom-left (texture rows run from the top).
            var tl = c - ax + ay; var tr = c + ax + ay; var br = c + ax - ay; var bl = c - ax - ay;
            var uvTl = uvMin; var uvTr = new Vector2(uvMax.X, uvMin.Y); var uvBr = uvMax; var uvBl = new Vector2(uvMin.X, uvMax.Y);
            v[w++] = new Vertex(tl, uvTl, color);
            v[w++] = new Vertex(bl, uvBl, color);
            v[w++] = new Vertex(br, uvBr, color);
            v[w++] = new Vertex(tl, uvTl, color);
            v[w++] = new Vertex(br, uvBr, color);
            v[w++] = new Vertex(tr, uvTr, color);
        }
        if (w == 0) return;
        var item = NewItem(DrawKind.Triangles, Transform.Position.Z);
        item.Texture = texture;
        item.VertexStart = start;
        item.VertexCount = w;
        frame.AddWorld(item);
    }
}
