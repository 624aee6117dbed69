/*
 * Builds the benchmark's camera, sprites, lines and particle emitters in code. Register hands
 * Build to the scene manager under Name; Build then creates the objects and attaches the
 * components that move them each frame. The sprites and emitters share one disc, and the lines
 * share one striped material that a single scroller shifts.
 */
using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Rendering;

namespace Skylance.RenderBench;

/// <summary>
/// The drawing load the renderer is measured on: 500 moving, spinning, tinted sprites, 50 waving
/// textured lines with a scrolling pattern and about 200 live particles from four emitters.
/// Shared by the headless benchmark and the window's frame-rate run.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    public const int Sprites = 500, Lines = 50, Emitters = 4;

    public static void Register() => SceneManager.AddScene(Name, Build);

    public static void Build(Platform.Scene scene)
    {
        // The fixed seed repeats the same sequence of draws on a given runtime, which keeps runs
        // comparable. Adding, removing or reordering a Range call changes the values of everything
        // drawn after it.
        var random = new Random(7);
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = new Color(0.05f, 0.06f, 0.12f, 1f);

        var dot = new Sprite(BenchTextures.Disc(64), 64f) { Name = "dot" };
        var stripe = BenchTextures.Stripes(32, 8);
        // Half the view's width at a 540 by 960 aspect: 8 * 540 / 960 = 4.5. The 8 must match
        // OrthographicSize above.
        float hw = 8f * 540 / 960;

        for (int i = 0; i < Sprites; i++)
        {
            var obj = new SceneObject("sprite " + i);
            obj.Transform.Position = new Vector3(Range(random, -hw, hw), Range(random, -8, 8), Range(random, 0, 5));
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = dot;
            r.Color = new Color(Range(random, 0.4f, 1), Range(random, 0.4f, 1), Range(random, 0.4f, 1), 1);
            // Neighbouring sprites cycle through sorting orders 0, 1 and 2.
            r.SortingOrder = i % 3;
            var mover = obj.AddComponent<BenchMover>();
            mover.velocity = new Vector2(Range(random, -2, 2), Range(random, -2, 2));
            mover.spin = Range(random, -90, 90);
            mover.halfWidth = hw;
        }

        var lineMaterial = new Material { MainTexture = stripe, Shared = true, Name = "bench line" };
        for (int i = 0; i < Lines; i++)
        {
            var obj = new SceneObject("line " + i);
            var line = obj.AddComponent<LineRenderer>();
            line.PositionCount = 8;
            line.StartWidth = 0.15f;
            line.EndWidth = 0.05f;
            line.StartColor = new Color(0.4f, 0.9f, 1f, 1f);
            line.EndColor = new Color(1f, 0.4f, 0.9f, 0.6f);
            line.TextureMode = LineTextureMode.Tile;
            line.SharedMaterial = lineMaterial;
            var waver = obj.AddComponent<BenchLineWaver>();
            // Spreads the lines upwards in steps of 0.3, from -7.5 for the first to 7.2 for the
            // last.
            waver.baseY = -7.5f + 15f * i / Lines;
            waver.halfWidth = hw;
            waver.phase = i * 0.37f;
        }
        // One scroller is enough because the lines share the material; one per line would add the
        // offset 50 times a frame.
        camObj.AddComponent<BenchTextureScroller>().material = lineMaterial;

        for (int i = 0; i < Emitters; i++)
        {
            var obj = new SceneObject("emitter " + i);
            // Centres each emitter in its own quarter of the width: -3.375, -1.125, 1.125 and
            // 3.375.
            obj.Transform.Position = new Vector3(-hw + (i + 0.5f) * 2 * hw / Emitters, 0, 0);
            var ps = obj.AddComponent<ParticleSystem>();
            ps.Sprite = dot;
            ps.StartLifetime = new MinMax(0.8f, 1.2f);
            ps.StartSpeed = new MinMax(1f, 3f);
            ps.StartSize = new MinMax(0.1f, 0.3f);
            // 50 particles a second living about 1 second on average, times 4 emitters, gives the
            // load of about 200.
            ps.RateOverTime = 50f;
            ps.ShapeRadius = 0.3f;
            ps.SimulationSpace = ParticleSimulationSpace.World;
            ps.StartColor = new Color(1f, 0.8f, 0.4f, 1f);
            ps.ColorOverLifetime = new ColorGradient(Color.White, new Color(1, 1, 1, 0));
            ps.SizeOverLifetime = Curve.Linear(0, 1, 1, 0.2f);
            ps.SortingOrder = 10;
            var mover = obj.AddComponent<BenchMover>();
            mover.velocity = new Vector2(0, 1.5f);
            mover.halfWidth = hw;
        }
    }

    private static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
