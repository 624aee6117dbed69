/*
 * Checks that physics state follows objects through template copies and scene changes. The first
 * test instantiates a configured template twice and compares the copies' contacts, bodies and
 * motion. The second moves an object out of its scene with DontDestroyOnLoad, then loads a
 * replacement scene and checks which worlds remain and which objects can still meet.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;
using static Skylance.Platform.Tests.Physics.PhysicsFixture;

namespace Skylance.Platform.Tests.Physics;

public class SceneAndTemplateTests
{
    private static SceneObject RockTemplate()
    {
        var t = SceneObject.CreateTemplate("Rock");
        t.AddComponent<ContactLog>();
        var circle = t.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        // The circle sits 1 above its object, so a copy placed at (0, -1) has its circle at the
        // origin; if the offset were lost, it would miss the gate.
        circle.Offset = new Vector2(0, 1);
        var rb = t.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = new Vector2(0, -1);
        return t;
    }

    [Fact]
    public void Copies_of_a_template_are_separate_bodies_with_the_template_settings()
    {
        using var host = new HeadlessHost(0.02f);
        var template = RockTemplate();
        var gate = StaticBox("Gate", Vector2.Zero, Vector2.One);
        var a = SceneObject.Instantiate(template, new Vector3(0, -1, 0)); // its circle sits on the gate
        var b = SceneObject.Instantiate(template, new Vector3(20, 0, 0));
        host.Step();
        Assert.Equal(new[] { "enter Rock" }, Log(gate));
        Assert.Equal(new[] { "enter Gate" }, a.GetComponent<ContactLog>()!.Events);
        Assert.Empty(b.GetComponent<ContactLog>()!.Events);
        // One step of 0.02 at a velocity of -1 moves the copy to y = -0.02.
        Assert.Equal(-0.02f, b.Transform.Position.Y, 4); // the velocity was copied too
        Assert.NotSame(a.GetComponent<Rigidbody2D>(), b.GetComponent<Collider2D>()!.AttachedRigidbody);
        // With the offset of 1, the moved circle is now centred at y = 0.98.
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(20, 0.98f), new Collider2D[2]));
    }

    [Fact]
    public void Each_scene_has_its_own_world_and_a_replacing_load_drops_the_old_one()
    {
        using var host = new HeadlessHost(0.02f);
        var kept = Mover("Kept", Vector2.Zero);
        var oldGate = StaticBox("OldGate", Vector2.Zero, Vector2.One);
        host.Step();
        Assert.Equal(new[] { "enter Kept" }, Log(oldGate));

        // Kept across loads, the ship leaves the scene's world for the kept objects' world.
        SceneObject.DontDestroyOnLoad(kept.SceneObject);
        host.Step();
        Assert.Equal(new[] { "enter Kept", "exit Kept" }, Log(oldGate));
        Assert.Equal(new[] { "enter OldGate", "exit OldGate" }, Log(kept));

        // Assigned only when the scene's builder runs, so it must not be read before the load has
        // been carried out by the steps below.
        BoxCollider2D? newGate = null;
        SceneManager.AddScene("Next", _ =>
        {
            newGate = StaticBox("NewGate", Vector2.Zero, Vector2.One);
            Mover("NewShip", Vector2.Zero);
        });
        SceneManager.LoadScene("Next");
        host.Step(2);
        Assert.Equal(new[] { "enter NewShip" }, Log(newGate!));
        // The kept ship still lies at the origin under the new gate, but they are in different
        // worlds, so its log stays at two events.
        Assert.Equal(2, Log(kept).Count);
        // One world for the new scene and one for the kept objects; the replaced scene's world
        // must be gone.
        Assert.Equal(2, PhysicsModule.Instance.Worlds.Count);
        Assert.DoesNotContain(PhysicsModule.Instance.Worlds, w => !w.Scene.IsLoaded);
    }
}
