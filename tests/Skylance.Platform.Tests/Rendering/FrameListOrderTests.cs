/*
 * Checks which renderers end up in a frame's list of world items, in what order, and with what
 * position, size, flips and tint. Each test opens a headless host, places sprites and usually a
 * camera, steps the host so that a frame is collected, and reads the last frame. Changes to the
 * scene show up only in a frame made after them, hence the repeated steps.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

public class FrameListOrderTests
{
    private static readonly Texture Tex = new(8, 8);

    private static SpriteRenderer MakeSprite(string name, int layer, int order, float z, float x = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(Tex, 8f) { Name = name };
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Items are told apart by their x position, since a draw item is not asked for the name of its
    /// object. An item with a foreign texture shows as "?" and so fails the comparison.
    /// </summary>
    private static List<string> DrawnNames(FrameList frame)
    {
        var names = new List<string>();
        foreach (var item in frame.World) names.Add(item.Texture == Tex ? NameOf(item) : "?");
        return names;
    }

    /// <summary>
    /// The invariant culture keeps the text the same on machines with other number formats.
    /// </summary>
    private static string NameOf(DrawItem item) => item.Position.X.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void World_items_sort_by_layer_then_order_then_depth_then_enabling_order()
    {
        using var host = new HeadlessHost();
        // Size 20 makes the view wide enough for sprites up to x = 5. The usual half width of 2.8
        // would leave some of them out.
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 20;
        // x encodes the expected draw position.
        MakeSprite("far", 0, 0, 5f, x: 1);
        // The layer outranks the order: -50 on layer 1 still comes after 3 on layer 0, and the
        // Background sprite comes first despite its order of 99 and its near z.
        MakeSprite("front layer", 1, -50, 0f, x: 5);
        MakeSprite("near", 0, 0, -1f, x: 2);
        // These two agree in layer, order and depth, so the one enabled first must be drawn first.
        MakeSprite("tie a", 0, 3, 0f, x: 3);
        MakeSprite("tie b", 0, 3, 0f, x: 4);
        MakeSprite("back layer", SortingLayers.ValueOf("Background"), 99, -9f, x: 0);
        host.Step();
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5" }, DrawnNames(host.LastFrame));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_in_view_are_collected()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>(); // 5 units half-height, 2.8 half-width
        var a = MakeSprite("a", 0, 0, 0, x: 0);
        var b = MakeSprite("b", 0, 0, 0, x: 1);
        var far = MakeSprite("far", 0, 0, 0, x: 40);
        host.Step();
        Assert.Equal(2, host.LastFrame.WorldCount);

        // The two ways to hide a sprite are tested together: switching off the renderer and
        // deactivating its object.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(0, host.LastFrame.WorldCount);

        b.SceneObject.SetActive(true);
        // The sprite is one unit wide and now reaches from 2 to 3, across the view's edge at about
        // 2.8, and still counts. With b active again and a destroyed, that makes two.
        far.Transform.Position = new Vector3(2.5f, 0, 0);
        SceneObject.Destroy(a.SceneObject);
        host.Step();
        host.Step();
        Assert.Equal(2, host.LastFrame.WorldCount);
    }

    [Fact]
    public void Sprite_items_carry_transform_tint_and_flips()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>();
        var parent = new SceneObject("parent");
        parent.Transform.LocalRotation = 30;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The mirrored child must come out as a positive size with a flip, not as a negative size.
        child.Transform.LocalScale = new Vector3(-1, 1, 1);
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(Tex, 8f, new Vector2(0.25f, 0.5f));
        r.Color = new Color(1, 0, 0, 0.5f);
        r.FlipY = true;
        r.SharedMaterial = new Material { Color = new Color(0.5f, 1, 1, 1) };
        host.Step();

        var item = Assert.Single(host.LastFrame.World.ToArray());
        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(30f, item.Rotation, 3);
        // Eight pixels at 8 per unit make one unit, doubled by the parent's scale.
        Assert.Equal(new Vector2(2, 2), item.Size);
        Assert.Equal(new Vector2(0.25f, 0.5f), item.Pivot);
        Assert.True(item.FlipX); // negative scale
        Assert.True(item.FlipY);
        // The tint is the sprite colour times the material colour, channel by channel: red is 1 ×
        // 0.5.
        Assert.Equal(new Color(0.5f, 0, 0, 0.5f), item.Tint);
        // The child's offset of 1 is doubled and turned by 30 degrees, which gives about (1.73,
        // 1).
        Assert.Equal(2f * MathF.Cos(MathF.PI / 6), item.Position.X, 3);
        Assert.Equal(2f * MathF.Sin(MathF.PI / 6), item.Position.Y, 3);
    }

    [Fact]
    public void Copies_of_live_and_template_renderers_draw_on_their_own()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>();
        var live = MakeSprite("live", 0, 0, 0, x: 1);
        var copy = SceneObject.Instantiate(live.SceneObject);
        var template = SceneObject.CreateTemplate("t");
        var fromTemplate = template.AddComponent<SpriteRenderer>();
        fromTemplate.Sprite = live.Sprite;
        var copy2 = SceneObject.Instantiate(template);
        host.Step();
        // The live sprite and the two copies are drawn. The template itself is not, or there would
        // be four.
        Assert.Equal(3, host.LastFrame.WorldCount);

        SceneObject.Destroy(copy);
        SceneObject.Destroy(copy2);
        host.Step();
        host.Step();
        Assert.Equal(1, host.LastFrame.WorldCount);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_camera()
    {
        using var host = new HeadlessHost();
        MakeSprite("a", 0, 0, 0);
        host.Step();
        // The sprite sits at the origin and is enabled, so only the missing camera keeps the list
        // empty.
        Assert.Equal(0, host.LastFrame.WorldCount);
        Assert.False(host.LastFrame.Camera.Valid);
    }
}
