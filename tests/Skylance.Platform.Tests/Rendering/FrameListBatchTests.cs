using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

/// <summary>
/// Sorted world items of one texture and material gather into runs where no item jumps over another
/// that it overlaps, and never across sorting layers or orders.
/// </summary>
public class FrameListBatchTests
{
    private static readonly Texture A = new(8, 8) { Name = "A" }, B = new(8, 8) { Name = "B" };

    // Quads one unit across (8 pixels at 8 per unit), centred on (x, y).
    private static void Quad(Texture texture, float x, float y = 0f, int order = 0, Material? material = null, float z = 0f)
    {
        var obj = new SceneObject(texture.Name);
        obj.Transform.Position = new Vector3(x, y, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, 8f);
        r.SortingOrder = order;
        r.SharedMaterial = material;
    }

    private static string Drawn(HeadlessHost host)
        => string.Join(" ", host.LastFrame.World.ToArray().Select(i => $"{i.Texture!.Name}{i.Position.X}"));

    private static HeadlessHost Scene()
    {
        var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 20;
        return host;
    }

    [Fact]
    public void Apart_items_gather_by_texture_but_overlapping_ones_keep_their_order()
    {
        using var host = Scene();
        // Far apart: the later As join the first one, passing only the B at -6, which they miss.
        Quad(A, -10); Quad(B, -6); Quad(A, -2); Quad(A, 8);
        // The B at 8.5 covers both its neighbours: the A at 9 may not pass it, and it follows the A at 8.
        Quad(B, 8.5f); Quad(A, 9);
        host.Step();
        Assert.Equal("A-10 A-2 A8 B-6 B8.5 A9", Drawn(host));
    }

    [Fact]
    public void Runs_never_cross_sorting_orders_or_materials()
    {
        using var host = Scene();
        var glow = new Material { Blend = BlendMode.Additive };
        Quad(A, -10, order: 0); Quad(B, -6, order: 1); Quad(A, -2, order: 1);
        Quad(A, 4, order: 2, material: glow); Quad(B, 8, order: 2); Quad(A, 12, order: 2);
        host.Step();
        Assert.Equal("A-10 B-6 A-2 A4 B8 A12", Drawn(host));
    }

    [Fact]
    public void Depth_order_holds_where_items_overlap()
    {
        using var host = Scene();
        // Farther (larger z) first: B at z 2 is drawn before the As at z 1 and 0 it lies under.
        Quad(A, 0, z: 0); Quad(B, 0.5f, z: 2); Quad(A, 1, z: 1);
        // Apart from everything at z 3: the later A joins the first one.
        Quad(A, -9, z: 3); Quad(B, 9, z: 3); Quad(A, -7, z: 3);
        host.Step();
        Assert.Equal("A-9 A-7 B9 B0.5 A1 A0", Drawn(host));
    }
}
