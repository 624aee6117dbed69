/*
 * Checks that a pointer position on screen finds the right physics collider in the world and that
 * presses and clicks reach the components on it. Each test opens a headless host first, builds a
 * tagged camera and colliders, then turns a world point into pixels with the camera, so the
 * expected hit follows from world coordinates. The first two tests query the raycasters directly.
 * The last two go through the host's pointer input and count what the small handler components at
 * their side have received.
 */
using System.Numerics;
using Skylance.Platform.Events;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class WorldRaycasterTests
{
    /// <summary>
    /// The tag makes this the camera that the raycaster looks through. At z = -10 it stands in
    /// front of the test objects, which lie between z = -1 and 1.
    /// </summary>
    private static Camera MainCamera(Vector2 position, float size)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(position, -10);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Fact]
    public void A_clickable_collider_under_the_pointer_is_hit_through_the_main_camera()
    {
        using var host = new HeadlessHost(0.02f, 540, 960);
        var cam = MainCamera(new Vector2(0, 100), 8);
        var fuel = StaticBox("Fuel", new Vector2(2, 103), Vector2.One, layer: LayerMask.Clickable);
        var decor = StaticBox("Decor", new Vector2(-2, 97), Vector2.One, layer: LayerMask.Default);
        host.Step();
        Assert.Contains(PhysicsModule.Instance.Raycaster, PointerRaycasters.All);
        Assert.Equal(1000, PhysicsModule.Instance.Raycaster.Priority);

        // The point is 0.3 and 0.2 units off the box centre, so the world position compared below
        // must be the pointed-at spot and not the collider's centre.
        var onFuel = cam.WorldToScreenPoint(new Vector3(2.3f, 103.2f, 0));
        Assert.True(PointerRaycasters.Raycast(onFuel, out var hit, out var world));
        Assert.Same(fuel.SceneObject, hit);
        Assert.Equal(2.3f, world.X, 3);
        Assert.Equal(103.2f, world.Y, 3);

        var onDecor = cam.WorldToScreenPoint(new Vector3(-2, 97, 0));
        Assert.False(PointerRaycasters.Raycast(onDecor, out _, out _));
        // With the mask as it starts, the box on the Default layer is missed. Setting all bits
        // lets every layer through, so the same pixel now hits.
        PhysicsModule.Instance.Raycaster.EventMask = ~0;
        Assert.True(PointerRaycasters.Raycast(onDecor, out hit, out _));
        Assert.Same(decor.SceneObject, hit);
    }

    [Fact]
    public void The_collider_nearest_the_camera_wins_and_nothing_is_hit_without_a_camera()
    {
        using var host = new HeadlessHost(0.02f);
        var back = StaticBox("Back", Vector2.Zero, Vector2.One, layer: LayerMask.Clickable);
        var front = StaticBox("Front", Vector2.Zero, Vector2.One, layer: LayerMask.Clickable);
        // Both boxes cover the same spot, so only depth can decide: from the camera at z = -10,
        // front is 9 units away and back 11.
        back.Transform.Position = new Vector3(0, 0, 1);
        front.Transform.Position = new Vector3(0, 0, -1);
        var centre = new Vector2(270, 480);
        Assert.False(PhysicsModule.Instance.Raycaster.Raycast(centre, out _, out _));

        MainCamera(Vector2.Zero, 5);
        Assert.True(PhysicsModule.Instance.Raycaster.Raycast(centre, out var hit, out _));
        Assert.Same(front.SceneObject, hit);
    }

    private sealed class Tappable : Component, IPointerDownHandler
    {
        public readonly List<Vector2> Presses = new();
        public void OnPointerDown(PointerEventData e) => Presses.Add(e.WorldPosition);
    }

    [Fact]
    public void A_press_on_a_clickable_world_object_reaches_its_handler_through_the_event_system()
    {
        using var host = new HeadlessHost(0.02f);
        var cam = MainCamera(new Vector2(0, 50), 10);
        var rock = Mover("Rock", new Vector2(3, 50), radius: 1f, layer: LayerMask.Clickable);
        rock.Velocity = new Vector2(0, 10);
        var tappable = rock.AddComponent<Tappable>();
        // Five steps of 0.02 s at 10 units per second move the rock by 1. The press at y = 51.5 is
        // then 0.5 from its centre, inside the radius of 1, but 1.5 from where it started, so it
        // lands only if the collider has moved along.
        host.Step(5); // the rock flew to y = 51

        host.PointerDown(cam.WorldToScreenPoint(new Vector3(3, 51.5f, 0)));
        host.Step();
        var press = Assert.Single(tappable.Presses);
        Assert.Equal(51.5f, press.Y, 2);
    }

    private sealed class Clickable : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    [Fact]
    public void A_scene_of_world_colliders_alone_receives_clicks()
    {
        using var host = new HeadlessHost(0.02f);
        // Both are assigned in the scene callback, which has to run during the load or the step
        // below before they are used.
        Camera cam = null!;
        Clickable fuel = null!;
        SceneManager.AddScene("Field", _ =>
        {
            cam = MainCamera(Vector2.Zero, 5);
            fuel = StaticBox("Fuel", new Vector2(1, 2), Vector2.One, layer: LayerMask.Clickable).AddComponent<Clickable>();
        });
        SceneManager.LoadScene("Field");
        host.Step();
        // Without a canvas module, the clicks below have to arrive through the world raycaster
        // alone.
        Assert.Null(host.Context.FindModule<CanvasModule>());

        host.Click(cam.WorldToScreenPoint(new Vector3(1.3f, 2.4f, 0)));
        Assert.Equal(1, fuel.clicks);
        // This point is off the box, so the count must stay at 1.
        host.Click(cam.WorldToScreenPoint(new Vector3(-3, -3, 0)));
        Assert.Equal(1, fuel.clicks);
    }
}
