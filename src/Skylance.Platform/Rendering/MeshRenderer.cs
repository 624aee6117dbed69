using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> through its transform, with the
/// material's texture, offset and colour.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? filter;

    internal override void Collect(FrameList frame, in RectF view)
    {
        filter ??= SceneObject.GetComponent<MeshFilter>();
        var mesh = filter?.Mesh;
        if (mesh == null) return;
        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        if (tris.Length == 0 || verts.Length == 0) return;
        var uvs = mesh.UV;
        var colors = mesh.Colors;

        // The object's whole transform chain as one 2D affine map, from three transformed points.
        var tr = Transform;
        var o = tr.TransformPoint(Vector3.Zero);
        var ex = tr.TransformPoint(Vector3.UnitX) - o;
        var ey = tr.TransformPoint(Vector3.UnitY) - o;

        int start = frame.ReserveVertices(tris.Length);
        var span = frame.VertexSpan(start, tris.Length);
        int w = 0;
        for (int i = 0; i < tris.Length; i++)
        {
            int v = tris[i];
            if ((uint)v >= (uint)verts.Length)
                throw new InvalidOperationException($"Mesh \"{mesh.Name}\" has a triangle index {v} past its {verts.Length} vertices.");
            var p = verts[v];
            var world = new Vector2(o.X + ex.X * p.X + ey.X * p.Y, o.Y + ex.Y * p.X + ey.Y * p.Y);
            // Mesh uv has v up; the frame list's vertices use texture rows from the top.
            var uv = v < uvs.Length ? uvs[v] : Vector2.Zero;
            var color = v < colors.Length ? colors[v] : Color.White;
            span[w++] = new Vertex(world, new Vector2(uv.X, 1f - uv.Y), color);
        }
        var item = NewItem(DrawKind.Triangles, o.Z);
        item.VertexStart = start;
        item.VertexCount = w;
        frame.AddWorld(item);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        filter = null;
    }
}
