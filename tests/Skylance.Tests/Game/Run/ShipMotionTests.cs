/*
 * Checks what lies behind the ship's path: the spline, the wobble built from random points, and
 * the repeatability of a level. For the wobble, CountingRandom counts the draws while
 * WobbleStepper calls Update once per physics step, so draws can be held against simulated time.
 */
using System.Numerics;
using Skylance.Core.Utility;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Game.Run;

public sealed class ShipMotionTests
{
    /// <summary>
    /// The curve runs from the second point to the third: with points at 0, 1, 2 and 3, t = 0.5
    /// gives x = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    public void A_spline_through_evenly_spaced_points_runs_straight_between_the_middle_two(float t, float x)
    {
        var p = CatmullHelper.CalculatePoint(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), t);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(0f, p.Y, 5);
    }

    /// <summary>Counts its draws; every draw is 0, so every random point is the centre.</summary>
    private sealed class CountingRandom : IRandomGenerator
    {
        public int draws;
        public int Next() { draws++; return 0; }
        public float NextFloat() { draws++; return 0f; }
    }

    [Fact]
    public void The_wobble_draws_a_new_point_at_most_every_seven_tenths_of_a_second_even_when_the_points_coincide()
    {
        using var host = new HeadlessHost();
        var random = new CountingRandom();
        var wobble = new ShipFloatHelper(random, 2f) { OffsetForAngleCalculation = new Vector2(0, 30) };
        Assert.Equal(4, random.draws); // two points: an angle and a radius each

        // 0.02 s steps: 34 steps are 0.68 s, the 35th reaches 0.7.
        var updater = new SceneObject("Wobble").AddComponent<WobbleStepper>();
        updater.wobble = wobble;
        Time.FixedDeltaTime = 0.02f;
        host.StepSeconds(0.66f);
        Assert.Equal(4, random.draws);
        // Brings the total to 0.76 s, about 38 steps: past the 35th but far from the 70th, so one
        // new point adds two draws.
        host.StepSeconds(0.1f);
        Assert.Equal(6, random.draws);
        Assert.Equal(Vector2.Zero, wobble.Offset);
        Assert.Equal(0f, wobble.Angle, 3); // the look-at point is straight above
    }

    [Fact]
    public void Two_plays_of_a_level_give_the_same_sky_colour_and_the_same_wobble()
    {
        (Color sky, Vector3 ship, float angle) Play()
        {
            // Each play has its own host, closed when Play returns, so the second starts afresh.
            using var run = RunFixture.Level(7).QuietMap();
            run.State.isIndestructible = true;
            run.Host.StepSeconds(3f);
            var t = run.State.playerTransform;
            return (run.Manager.references.camera!.BackgroundColor, t.Position, t.Rotation);
        }

        var first = Play();
        var second = Play();
        Assert.Equal(first, second);
        // And the wobble does move the ship off its straight path.
        Assert.NotEqual(0f, first.ship.X);
    }

    private sealed class WobbleStepper : Component
    {
        /// <summary>
        /// Null between AddComponent and the assignment, hence the check in FixedUpdate.
        /// </summary>
        public ShipFloatHelper? wobble;

        protected override void FixedUpdate() => wobble?.Update();
    }
}
