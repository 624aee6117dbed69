/*
 * Checks a planet that drifts down behind the scene and is launched again from the top once it
 * falls below y = -40. Each test creates a headless host with a fixed frame time, then a handler
 * wired to a planet, and steps frames. Scripted random values make a launch exactly predictable,
 * while the range test keeps the default generator and checks many launches.
 */
using System.Numerics;
using Skylance.Core.Utility;
using Skylance.Game.Scenery;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Game.Scenery;

public class BackgroundPlanetsHandlerTests
{
    /// <summary>Hands out the given floats in turn, then repeats the last.</summary>
    private sealed class ScriptedRandom(params float[] values) : IRandomGenerator
    {
        /// <summary>
        /// Counts the draws so far and keeps growing past the end; the clamp in NextFloat turns
        /// that into repeats of the last value. With 1 and 0.25 the draws are 1, 0.25, 0.25 and so
        /// on. At least one value is required, since an empty list would give index -1.
        /// </summary>
        private int index;
        public int Next() => 0;
        public float NextFloat() => values[Math.Min(index++, values.Length - 1)];
    }

    private static readonly Sprite[] Pictures =
        [new(new Texture(4, 4)) { Name = "A" }, new(new Texture(4, 4)) { Name = "B" }, new(new Texture(4, 4)) { Name = "C" }];

    /// <summary>
    /// Builds the planet and the handler as separate scene objects and links them by hand, as a
    /// scene would. The renderer starts without a sprite, so a sprite appearing later shows that a
    /// launch took place.
    /// </summary>
    private static BackgroundPlanetsHandler NewHandler(Vector3 planetAt)
    {
        var planet = new SceneObject("Planet");
        planet.Transform.LocalPosition = planetAt;
        var renderer = planet.AddComponent<SpriteRenderer>();
        var handler = new SceneObject("Planets").AddComponent<BackgroundPlanetsHandler>();
        handler.sprites = [.. Pictures];
        handler.planetTransform = planet.Transform;
        handler.planetRenderer = renderer;
        return handler;
    }

    [Fact]
    public void APlanetAboveTheLineWithoutVelocityStaysWhereTheScenePutIt()
    {
        using var host = new HeadlessHost(0.1f);
        // -39.9 is just above the line at -40. With no starting velocity, five seconds of frames
        // must neither move the planet nor launch it.
        var handler = NewHandler(new Vector3(1f, -39.9f, 7f));
        Assert.IsType<EngineRandomGenerator>(handler.random);
        host.Step(50);
        Assert.Equal(new Vector3(1f, -39.9f, 7f), handler.planetTransform!.LocalPosition);
        Assert.Null(handler.planetRenderer!.Sprite);
    }

    [Fact]
    public void BelowTheLineItRelaunchesFromTheTopWithTheDrawsInOrder()
    {
        using var host = new HeadlessHost(0.25f);
        var handler = NewHandler(new Vector3(0f, -40.5f, 0f));
        // angle 10 degrees, x = 5, speed 3, rotation 90, spin -15, sprite C, scale 6.
        handler.random = new ScriptedRandom(1f, 1f, 1f, 0.25f, 0f, 0.9f, 0.9f);
        // The relaunch and the first move both happen in this single step, so the expected values
        // below include a quarter second of motion.
        host.Step();

        var t = handler.planetTransform!;
        // Degrees to radians. The angle is measured from straight down, so 10 degrees at speed 3
        // gives about (0.52, -2.95).
        float a = 10f * 0.017453292f;
        var velocity = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 3f;
        Assert.Equal(velocity, handler.planetVelocity);
        Assert.Equal(-15f, handler.planetRotationPerSecond);
        // The launch angle of 90 has already turned by -15 * 0.25 = -3.75, which leaves 86.25.
        Assert.Equal(90f - 15f * 0.25f, handler.planetRotation, 4);
        Assert.Equal(handler.planetRotation, t.LocalRotation);
        Assert.Equal("C", handler.planetRenderer!.Sprite!.Name);
        Assert.Equal(new Vector3(6f, 6f, 1f), t.LocalScale);
        // Launched at (5, 40, 120), then moved for the frame.
        Assert.Equal(5f + velocity.X * 0.25f, t.LocalPosition.X, 4);
        Assert.Equal(40f + velocity.Y * 0.25f, t.LocalPosition.Y, 4);
        Assert.Equal(120f, t.LocalPosition.Z);
    }

    [Fact]
    public void DrawsOfExactlyOneTakeTheLastSpriteAndTheLargestSize()
    {
        using var host = new HeadlessHost(0.25f);
        var handler = NewHandler(new Vector3(0f, -40.5f, 0f));
        // A draw of 1 scaled by three choices would give index 3, one past the end, so this pins
        // the top of the range to the last sprite and to scale 6.
        handler.random = new ScriptedRandom(1f);
        host.Step();
        Assert.Equal("C", handler.planetRenderer!.Sprite!.Name);
        Assert.Equal(new Vector3(6f, 6f, 1f), handler.planetTransform!.LocalScale);
    }

    [Fact]
    public void EveryLaunchStaysWithinItsRanges()
    {
        using var host = new HeadlessHost(1f / 3f);
        var handler = NewHandler(new Vector3(0f, -41f, 0f));
        var seen = new HashSet<string>();
        int launches = 0;
        float lastY = float.MinValue;
        // The slowest launch falls about 0.98 units a second, so 80 units take some 245 frames at
        // a third of a second each. Forty launches need fewer than 10,000 frames, and the limit
        // only stops a planet that never relaunches.
        for (int frame = 0; frame < 20000 && launches < 40; frame++)
        {
            host.Step();
            var p = handler.planetTransform!.LocalPosition;
            // Between launches the planet only falls, so a rise in y marks a launch. The first
            // frame counts too, because the planet starts below the line and lastY at the lowest
            // float.
            if (p.Y > lastY)
            {
                launches++;
                float speed = handler.planetVelocity.Length();
                Assert.InRange(speed, 1f, 3f);
                // Recovers the angle from straight down in degrees; the extra 0.001 allows for
                // float rounding.
                Assert.InRange(MathF.Atan2(handler.planetVelocity.X, -handler.planetVelocity.Y) * 57.29578f, -10.001f, 10.001f);
                Assert.InRange(MathF.Abs(handler.planetRotationPerSecond), 5f, 15f);
                Assert.Contains(handler.planetTransform.LocalScale.X, new[] { 2f, 4f, 6f });
                // The launch x lies within 5 of the centre, and the slack covers the sideways move
                // already made in the launch frame.
                Assert.InRange(p.X, -5f - 3f, 5f + 3f);
                seen.Add(handler.planetRenderer!.Sprite!.Name);
            }
            lastY = p.Y;
        }
        Assert.Equal(40, launches);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void PausedTimeFreezesThePlanet()
    {
        using var host = new HeadlessHost(0.1f);
        var handler = NewHandler(new Vector3(0f, -41f, 0f));
        // This step launches the planet, so it has a velocity and a spin for the zero time scale
        // to hold still.
        host.Step();
        Time.TimeScale = 0f;
        var p = handler.planetTransform!.LocalPosition;
        float r = handler.planetRotation;
        host.Step(20);
        Assert.Equal(p, handler.planetTransform.LocalPosition);
        Assert.Equal(r, handler.planetRotation);
    }
}
