/*
 * Flies level 12 without input until it ends, then checks that the ship climbed and no error was
 * logged.
 */
using Skylance.Platform;

namespace Skylance.Tests.Game.Run;

public sealed class GameRunSmokeTests
{
    [Fact]
    public void A_level_runs_until_the_tank_is_empty()
    {
        using var run = RunFixture.Level(12);
        run.Host.StepSeconds(16f);
        Assert.True(run.State.gameEnded);
        Assert.True(run.State.PlayerPosition.Y > 50);
        Assert.DoesNotContain(run.Host.Context.LogEntries, e => e.Level == LogLevel.Error);
    }
}
