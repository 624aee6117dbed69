using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Platform.Tests.UI;

public class WorldViewTests
{
    // 200 x 100 pixels at 100 per unit: a 2 x 1 world sprite.
    private static Sprite ShipSprite() => new(new Texture(200, 100), pixelsPerUnit: 100f);

    /// <summary>
    /// A 540 x 960 window (canvas scale 0.5) with a masked list at canvas (140..940, 760..1160) and one
    /// item (canvas 340..740, 860..1060 = window 170..370, 430..530) holding a background image and a
    /// view whose ship child sits at (1, 0.5) with a hue-shift material and a flame drawn behind it.
    /// </summary>
    private static (Image background, WorldView view, SpriteRenderer hull, SpriteRenderer flame) Scene()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var canvas = UITestScene.Canvas();
        var list = UITestScene.Box(canvas, "List", new Vector2(540, 960), new Vector2(800, 400));
        list.SceneObject.AddComponent<RectMask>();
        var item = UITestScene.Element(list, "Item", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var background = item.SceneObject.AddComponent<Image>();
        var view = item.SceneObject.AddComponent<WorldView>();
        view.UnitsPerWorldUnit = 100f;

        var ship = new SceneObject("Ship", item);
        ship.Transform.LocalPosition = new Vector3(1f, 0.5f, -1f);
        var hull = ship.AddComponent<SpriteRenderer>();
        hull.Sprite = ShipSprite();
        hull.SortingOrder = 5;
        hull.Material = new Material(Material.HueShiftShader);
        var flameObj = new SceneObject("Flame", ship.Transform);
        flameObj.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var flame = flameObj.AddComponent<SpriteRenderer>();
        flame.Sprite = ShipSprite();
        flame.SortingOrder = 4; // added after the hull, drawn before it
        return (background, view, hull, flame);
    }

    [Fact]
    public void A_ship_shows_in_front_of_its_item_at_the_view_scale_clipped_by_the_list_and_not_in_the_world()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (_, _, hull, flame) = Scene();
        host.Step();

        var ui = host.LastFrame.UI.ToArray()[1..]; // after the list's own image
        Assert.Equal(3, ui.Length);
        Assert.Equal(DrawKind.Image, ui[0].Kind); // the item's background first
        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.Sprite }, new[] { ui[1].Kind, ui[2].Kind });
        Assert.Same(flame.Sprite!.Texture, ui[1].Texture);
        Assert.Same(hull.Material, ui[2].Material); // order 4 before order 5, the hue shift kept

        // Item centre (270, 480); 100 canvas units per unit = 50 pixels: the hull at (1, 0.5) is 50 right, 25 up.
        Assert.Equal(new Vector2(320, 455), ui[2].Position);
        Assert.Equal(new Vector2(100, 50), ui[2].Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), ui[2].Pivot);
        Assert.Equal(new Vector2(320, 505), ui[1].Position); // the flame one unit below the hull
        Assert.True(ui[2].HasClip);
        Assert.Equal(new RectF(70, 380, 400, 200), ui[2].Clip);

        Assert.Equal(0, host.LastFrame.WorldCount); // the camera sees the ship's world place, yet does not draw it
        Assert.False(hull.IsVisible);
    }

    [Fact]
    public void A_flip_mirrors_the_pivot_and_a_group_fade_reaches_the_ship()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (background, _, hull, _) = Scene();
        hull.Sprite = new Sprite(new Texture(200, 100), pixelsPerUnit: 100f, pivot: new Vector2(0.25f, 0f));
        hull.FlipX = true;
        background.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Step();

        var item = host.LastFrame.UI[3];
        // World pivot (0.25, 0) y up, flipped in x: (0.75, 0); UI pivots count from the top: (0.75, 1).
        Assert.Equal(new Vector2(0.75f, 1f), item.Pivot);
        Assert.True(item.FlipX);
        Assert.Equal(0.5f, item.Tint.a, 4);
    }

    [Fact]
    public void Particles_and_lines_go_through_as_window_pixel_triangles_and_a_hidden_item_gives_the_ship_back()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (_, view, hull, flame) = Scene();
        flame.Enabled = false;
        var line = hull.SceneObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0) });
        line.StartWidth = line.EndWidth = 0.2f;
        host.Step();

        var tri = host.LastFrame.UI.ToArray().Single(i => i.Kind == DrawKind.Triangles);
        var xs = host.LastFrame.Vertices.Slice(tri.VertexStart, tri.VertexCount).ToArray().Select(v => v.Position.X).ToArray();
        // Line from local x 0 to 2 of the view (ship at 1): 270 to 370 in window pixels.
        Assert.Equal(270f, xs.Min(), 3);
        Assert.Equal(370f, xs.Max(), 3);

        // Without the view the ship is a world object again, drawn by the camera.
        view.Enabled = false;
        host.Step();
        Assert.Equal(2, host.LastFrame.WorldCount);
        host.Step();
        Assert.True(hull.IsVisible);
    }

    [Fact]
    public void A_faded_out_or_hidden_canvas_keeps_its_ships_out_of_the_world_until_one_leaves_the_view()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (background, _, hull, _) = Scene();
        host.Step();
        var group = background.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f; // a menu fading in or out
        host.Step();
        Assert.Equal(1, host.LastFrame.UICount); // the list's own image only
        Assert.Equal(0, host.LastFrame.WorldCount);

        var canvas = background.SceneObject.Transform.Root.SceneObject.GetComponent<Canvas>()!;
        canvas.Enabled = false;
        host.Step();
        Assert.Equal(0, host.LastFrame.WorldCount);

        hull.Transform.SetParent(null); // taken out of the preview: a world object again, with its flame
        host.Step();
        Assert.Equal(2, host.LastFrame.WorldCount);
    }
}
