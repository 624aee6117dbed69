/*
 * Checks how meshes turn into frame vertices, how a broken mesh is handled, and when a renderer
 * gets a material of its own. The mesh tests pair a renderer with a filter on one object and step
 * the host, because the mesh is read only when a frame is made. The material test works on the
 * renderers directly and needs no step.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void A_mesh_goes_out_as_transformed_triangles_with_flipped_v()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>();
        var obj = new SceneObject("sky");
        obj.Transform.Position = new Vector3(1, 2, 50);
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var tex = new Texture(2, 2);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material { MainTexture = tex, Shared = true };
        obj.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
            UV = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) },
            Colors = new[] { Color.Red, Color.Green, Color.Blue },
            Triangles = new[] { 0, 2, 1 },
        };
        host.Step();

        var item = Assert.Single(host.LastFrame.World.ToArray());
        // The object's z is passed on as depth, which places the mesh among the other world items.
        Assert.Equal(50f, item.Depth);
        Assert.Same(tex, item.Texture);
        var v = host.LastFrame.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray();
        Assert.Equal(new Vector2(1, 2), v[0].Position);
        // Mesh vertex (0, 1) is doubled by the scale and moved by (1, 2), which gives (1, 4).
        Assert.Equal(new Vector2(1, 4), v[1].Position);
        Assert.Equal(new Vector2(3, 2), v[2].Position);
        Assert.Equal(new Vector2(0, 1), v[0].UV); // v up in the mesh, rows from the top in the frame
        Assert.Equal(new Vector2(0, 0), v[1].UV);
        Assert.Equal(Color.Blue, v[1].Color);
    }

    [Fact]
    public void A_bad_index_is_reported_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>();
        var obj = new SceneObject("bad");
        obj.AddComponent<MeshRenderer>();
        // Three indices form a whole triangle, so the assignment passes. Index 5 with a single
        // vertex shows up only when the frame is built, where it must be logged once and not
        // thrown out of the step.
        obj.AddComponent<MeshFilter>().Mesh = new Mesh { Vertices = new Vector3[1], Triangles = new[] { 0, 0, 5 } };
        host.Step();
        Assert.Equal(1, Log.Count(LogLevel.Error));
        // Two indices are no whole triangle, which is refused at once on assignment.
        Assert.Throws<ArgumentException>(() => new Mesh { Triangles = new[] { 0, 1 } });
    }

    [Fact]
    public void The_own_material_is_a_copy_of_a_shared_one()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Material.HueShiftShader) { Shared = true };
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = b.SharedMaterial = shared;
        // Reading Material makes the copy when the current one is marked shared, while
        // SharedMaterial only returns what is set. Code that merely wants to look should read
        // SharedMaterial.
        var own = a.Material;
        own.SetFloat("_ArcAngle", 90);
        Assert.NotSame(shared, own);
        // The copy is made once and becomes the renderer's material: later reads return it, not a new copy.
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(own, a.Material);
        Assert.Equal(90, a.SharedMaterial!.GetFloat("_ArcAngle"));
        // The other renderer keeps the shared material, and the value set on the copy must not
        // appear there.
        Assert.Same(shared, b.SharedMaterial);
        Assert.False(shared.HasProperty("_ArcAngle"));
    }
}
