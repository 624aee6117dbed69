using System.Numerics;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Proof;

namespace Skylance.Tests.Proof;

public sealed class LevelProofTests
{
    /// <summary>A sample of the full table (the tool plays 1 to 120): the first level, the two unlock levels, the late ones.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(24)]
    [InlineData(50)]
    [InlineData(99)]
    [InlineData(120)]
    public void The_autoplayer_wins_the_level_with_the_default_loadout(int level)
    {
        var result = LevelProver.Play(level);

        Assert.True(result.Won, LevelTable.Row(result));
        Assert.Equal(level, result.Seed);
        Assert.True(result.Distance >= result.MapLength, LevelTable.Row(result));
        Assert.True(result.Shots > 0 && result.FuelLeft > 0, LevelTable.Row(result));
    }

    [Fact]
    public void The_close_call_is_the_gap_between_the_ship_circle_and_the_nearest_obstacle()
    {
        using var run = new HeadlessRun(GameHelper.LevelConfig(1), engineSeed: 1);
        run.State.generateMore = false;
        run.State.gen.asteroids.spawnSmall = false;
        var meter = new CloseCallMeter();
        meter.Measure(run.State, 1.05f);
        Assert.True(float.IsPositiveInfinity(meter.ClosestGap));

        // A small rock (radius 0.62) whose edge is 0.8 units right of the ship's circle (radius 1.05).
        var ship = run.State.PlayerPosition;
        run.Manager.references.poolManager!.GetFromPool(Const.Pool.SmallAsteroid, ship + new Vector3(1.05f + 0.62f + 0.8f, 0, 0), 0);
        meter.Measure(run.State, 1.05f);

        Assert.InRange(meter.ClosestGap, 0.8f, 0.85f);
    }
}
