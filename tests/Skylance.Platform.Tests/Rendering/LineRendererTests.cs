/*
 * Checks how a line of points becomes triangles: width, colour and texture coordinates along its
 * length, mitred corners, local space, and the item it leaves in the frame. Most tests call the
 * triangulation directly and inspect the vertices, which needs a host but no camera. The last one
 * steps the host and reads the drawn item instead.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

public class LineRendererTests
{
    private static LineRenderer MakeLine(params Vector3[] points)
    {
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    /// <summary>
    /// Each segment takes six vertices, so the buffer has room for ten segments. Only the part that
    /// was written is returned, so the lengths can be checked.
    /// </summary>
    private static Vertex[] Triangulate(LineRenderer line)
    {
        var buffer = new Vertex[64];
        int n = line.Triangulate(buffer);
        return buffer.AsSpan(0, n).ToArray();
    }

    [Fact]
    public void A_straight_line_widens_and_blends_from_start_to_end()
    {
        using var host = new HeadlessHost();
        var line = MakeLine(new Vector3(0, 0, 0), new Vector3(4, 0, 0));
        line.StartWidth = 1f;
        line.EndWidth = 3f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        var v = Triangulate(line);

        Assert.Equal(6, v.Length);
        // Two triangles covering the quad from (0, ±0.5) to (4, ±1.5).
        var ys = v.Select(x => (x.Position.X, x.Position.Y)).Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        Assert.Equal(new[] { (0f, -0.5f), (0f, 0.5f), (4f, -1.5f), (4f, 1.5f) }, ys);
        Assert.All(v.Where(x => x.Position.X == 0), x => Assert.Equal(Color.Red, x.Color));
        Assert.All(v.Where(x => x.Position.X == 4), x => Assert.Equal(Color.Blue, x.Color));
        Assert.All(v.Where(x => x.Position.X == 4), x => Assert.Equal(1f, x.UV.X));
    }

    [Fact]
    public void Middle_points_get_the_blend_by_length_and_a_mitred_corner()
    {
        using var host = new HeadlessHost();
        var line = MakeLine(new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 3, 0));
        line.Width = 0.2f;
        line.StartColor = new Color(0, 0, 0, 1);
        line.EndColor = new Color(1, 1, 1, 1);
        var v = Triangulate(line);

        Assert.Equal(12, v.Length);
        // The window of 0.2 around (1, 0) catches the vertices of both segments at the joint and
        // none at the ends, which are at least one unit away.
        var corner = v.Where(x => MathF.Abs(x.Position.X - 1f) < 0.2f && MathF.Abs(x.Position.Y) < 0.2f).ToArray();
        // Colour blends by distance and not by point index, which would give 0.5 at the middle
        // point.
        Assert.All(corner, x => Assert.Equal(0.25f, x.Color.r, 4)); // one unit of four
        // The outer corner of a right angle lies at (1.1, -0.1), the inner at (0.9, 0.1).
        Assert.Contains(corner, x => Vector2.Distance(x.Position, new Vector2(1.1f, -0.1f)) < 1e-4f);
        Assert.Contains(corner, x => Vector2.Distance(x.Position, new Vector2(0.9f, 0.1f)) < 1e-4f);
    }

    [Fact]
    public void Local_space_points_follow_the_object_and_tile_mode_counts_units()
    {
        using var host = new HeadlessHost();
        var line = MakeLine(new Vector3(0, 0, 0), new Vector3(2, 0, 0));
        line.UseWorldSpace = false;
        line.TextureMode = LineTextureMode.Tile;
        line.SharedMaterial = new Material { MainTextureScale = new Vector2(0.5f, 1) };
        line.Transform.Position = new Vector3(10, 5, 0);
        line.Transform.Rotation = 90;
        var v = Triangulate(line);

        // The end (2, 0) turns by 90 degrees to (0, 2) and moves to (10, 7). The extra 0.05 is
        // half the line's width, which the test leaves at its default of 0.1.
        Assert.Contains(v, x => Vector2.Distance(x.Position, new Vector2(10.05f, 7f)) < 1e-4f);
        Assert.Equal(1f, v.Max(x => x.UV.X), 4); // 2 units × 0.5
    }

    [Fact]
    public void The_line_goes_out_as_triangles_with_its_material()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>();
        var tex = new Texture(4, 4);
        var line = MakeLine(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0));
        line.SharedMaterial = new Material { MainTexture = tex, MainTextureOffset = new Vector2(0.3f, 0) };
        host.Step();

        var item = Assert.Single(host.LastFrame.World.ToArray());
        Assert.Equal(DrawKind.Triangles, item.Kind);
        Assert.Same(tex, item.Texture);
        // The offset travels with the material.
        Assert.Equal(new Vector2(0.3f, 0), item.Material!.MainTextureOffset);
        // Three points make two segments of six vertices each.
        Assert.Equal(12, item.VertexCount);

        // A single point has no segment, so the line must leave no item at all.
        line.PositionCount = 1;
        host.Step();
        Assert.Equal(0, host.LastFrame.WorldCount);
    }
}
