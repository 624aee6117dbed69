/*
 * Checks the scrolling sky on a headless host, where each Step is one frame of a chosen length.
 * The sky is two quads side by side, each as large as the view, which move left together; once
 * they have moved a full quad width they jump back by one, and the step, from 0 to 3, picks the
 * next panels of the texture. NewSky builds a camera and a sky, and the first Step sets up mesh
 * and renderer and makes the first move, so mesh and renderer are read only after it. Expected
 * positions follow from speed times frame length.
 */
using System.Numerics;
using Skylance.Game.Scenery;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Scenery;

public class QuadSkyboxTests
{
    // 540 x 960 window, orthographic size 5: half the view is 2.8125 by 5.
    private const float Sx = 2.8125f, Sy = 5f;

    /// <summary>
    /// The material and speed are assigned before the first Step, when the set-up runs. The odd
    /// position 7, 3 is there to be replaced by the set-up, while z must survive it.
    /// </summary>
    private static QuadSkybox NewSky(HeadlessHost host, float speed, float z = 50f)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        var obj = new SceneObject("Sky");
        obj.Transform.LocalPosition = new Vector3(7f, 3f, z);
        var sky = obj.AddComponent<QuadSkybox>();
        sky.material = new Material(name: "SkyMaterial");
        sky.speed = speed;
        return sky;
    }

    private static Vector2[] Uv(QuadSkybox sky) => sky.SceneObject.GetComponent<MeshFilter>()!.Mesh!.UV;

    [Fact]
    public void SetUpBuildsTwoViewSizedQuadsAndCoversTheView()
    {
        using var host = new HeadlessHost();
        var sky = NewSky(host, 0f);
        host.Step();

        Assert.Equal(new Vector2(Sx, Sy), sky.scale);
        var mesh = sky.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        // The left quad spans -2 Sx to 0 and the right one 0 to 2 Sx. The vertices on the shared
        // edge are doubled because the two quads can need different texture coordinates there, as
        // they do at step 3.
        Vector3[] expected =
        [
            new(-2 * Sx, -Sy, 0), new(0, -Sy, 0), new(-2 * Sx, Sy, 0), new(0, Sy, 0),
            new(0, -Sy, 0), new(2 * Sx, -Sy, 0), new(0, Sy, 0), new(2 * Sx, Sy, 0),
        ];
        Assert.Equal(expected, mesh.Vertices);
        Assert.Equal([0, 2, 3, 0, 3, 1, 4, 6, 7, 4, 7, 5], mesh.Triangles);
        // Each panel is a quarter of the texture. At step 0 the left quad shows the upper left
        // quarter and the right quad the upper right one.
        Assert.Equal(new Vector2[] { new(0, 0.5f), new(0.5f, 0.5f), new(0, 1), new(0.5f, 1), new(0.5f, 0.5f), new(1, 0.5f), new(0.5f, 1), new(1, 1) }, mesh.UV);
        // At x = Sx the left quad reaches from -Sx to Sx, which is just the width of the view.
        Assert.Equal(new Vector3(Sx, 0, 50f), sky.Transform.LocalPosition);
        Assert.Same(sky.material, sky.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The sky is drawn: twelve vertices of triangles with the sky's material.
        var item = host.LastFrame.World.ToArray().Single(i => i.Kind == DrawKind.Triangles);
        Assert.Equal(12, item.VertexCount);
    }

    [Fact]
    public void WithoutSpeedTheSkyStandsStillAtStepZero()
    {
        using var host = new HeadlessHost();
        var sky = NewSky(host, 0f);
        host.Step(120);
        Assert.Equal(0, sky.step);
        Assert.Equal(Sx, sky.Transform.LocalPosition.X);
    }

    [Fact]
    public void ScrollingAQuadWidthStepsToTheNextPanelAndThreeWrapsToZero()
    {
        // Frames of 0.1 s at speed 10 move the sky one unit each.
        using var host = new HeadlessHost(0.1f);
        var sky = NewSky(host, 10f);
        host.Step(); // set-up, then the first move: x = Sx - 1
        Assert.Equal(Sx - 1f, sky.Transform.LocalPosition.X, 4);

        host.Step(3); // x = Sx - 4 > -Sx
        Assert.Equal(0, sky.step);
        // Six moves give 2.8125 - 6 = -3.1875, which is past -2.8125, so one quad width of 5.625
        // is added and x becomes 2.4375.
        host.Step(2); // x = Sx - 6 < -Sx: jumps back one quad
        Assert.Equal(1, sky.step);
        Assert.Equal(Sx - 6f + 2 * Sx, sky.Transform.LocalPosition.X, 4);

        // Each further quad width is one more panel, in the order 1, 2, 3, 0.
        int last = 1;
        // Only changes of step are noted. A panel lasts five or six frames at this speed, so 200
        // frames are ample, and the limit ends the loop if the sky stops.
        var steps = new List<int>();
        for (int i = 0; i < 200 && steps.Count < 4; i++)
        {
            host.Step();
            if (sky.step != last) steps.Add(last = sky.step);
        }
        Assert.Equal([2, 3, 0, 1], steps);
    }

    [Fact]
    public void AtStepThreeTheRightQuadShowsPanelZero()
    {
        var uv = new Vector2[8];
        // The left quad shows panel 3, the lower right quarter, and the right quad wraps round to
        // panel 0, the upper left.
        QuadSkybox.WriteTextureCoordinates(3, uv);
        Assert.Equal(new Vector2[] { new(0.5f, 0), new(1, 0), new(0.5f, 0.5f), new(1, 0.5f), new(0, 0.5f), new(0.5f, 0.5f), new(0, 1), new(0.5f, 1) }, uv);
    }

    [Fact]
    public void TheNewLeftQuadShowsWhatTheRightQuadShowedAtTheSamePlace()
    {
        using var host = new HeadlessHost(0.1f);
        var sky = NewSky(host, 30f);
        host.Step();
        // The range makes a copy, so these coordinates stay as they were when the sky rewrites its
        // own.
        var rightBefore = Uv(sky)[4..8];
        float before = sky.Transform.LocalPosition.X;
        // The loop ends on the frame that jumps, with the position of the frame before it in hand.
        // At 3 units a frame x goes from -0.1875 to -3.1875 and jumps to 2.4375; less 5.625 that
        // is -3.1875 again, so the picture does not shift.
        for (int frames = 0; sky.step == 0; frames++)
        {
            Assert.True(frames < 600, "waited 60 s of frames for the sky to move a quad over, in vain");
            before = sky.Transform.LocalPosition.X;
            host.Step();
        }
        Assert.Equal(rightBefore, Uv(sky)[0..4]);
        // The left quad (from x - 2 Sx) now lies where the right quad (from x) would have moved to.
        Assert.Equal(before - 3f, sky.Transform.LocalPosition.X - 2 * Sx, 4);
    }

    [Fact]
    public void AFrameLongerThanAQuadAdvancesOnlyOneStepAndCatchesUpLater()
    {
        using var host = new HeadlessHost(0.25f);
        var sky = NewSky(host, 100f); // 25 units a frame, more than four quad widths
        host.Step();
        Assert.Equal(1, sky.step);
        // 2.8125 - 25 + 5.625 = -16.5625 is still past the limit, so the next frame steps again.
        Assert.Equal(Sx - 25f + 2 * Sx, sky.Transform.LocalPosition.X, 3);
        host.Step();
        Assert.Equal(2, sky.step);
    }

    [Fact]
    public void PausedTimeFreezesTheSky()
    {
        using var host = new HeadlessHost(0.1f);
        var sky = NewSky(host, 10f);
        host.Step();
        // Time stops only after a first frame, so the sky is known to be set up and moving before
        // it is frozen.
        Time.TimeScale = 0f;
        float x = sky.Transform.LocalPosition.X;
        host.Step(30);
        Assert.Equal(x, sky.Transform.LocalPosition.X);
    }

    [Fact]
    public void ChangeMaterialReachesTheRendererOnceItExists()
    {
        using var host = new HeadlessHost();
        var sky = NewSky(host, 0f);
        var early = new Material(name: "Early");
        // No renderer exists yet, so the sky has to hold on to the material until the set-up hands
        // it over.
        sky.ChangeMaterial(early);
        host.Step();
        var renderer = sky.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(early, renderer.SharedMaterial);
        var late = new Material(name: "Late");
        // Now the renderer is there, and the change must show at once, without another frame.
        sky.ChangeMaterial(late);
        Assert.Same(late, renderer.SharedMaterial);
        Assert.Same(late, sky.material);
    }
}
