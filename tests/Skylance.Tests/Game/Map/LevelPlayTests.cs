using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Tests.Game.Run;
using Skylance.UI.Screens;

namespace Skylance.Tests.Game.Map;

/// <summary>Levels of each main obstacle played through the pointer: the map comes, its obstacles fall to the shots, the finish line ends it.</summary>
public sealed class LevelPlayTests
{
    [Theory]
    [InlineData(4)]   // laser gates with single sources
    [InlineData(12)]  // big asteroids, also from the side; lone enemies
    [InlineData(23)]  // dual and shielded laser gates
    [InlineData(25)]  // enemy groups, shielded big ships
    public void The_autoplayer_clears_the_obstacles_and_completes_the_level(int level)
    {
        using var run = new RunFixture(GameHelper.LevelConfig(level), autoplay: true);
        Assert.True(run.AutoplayUntilMenu(200f), "the run did not end");
        Assert.True(run.State.levelComplete, $"died at {run.State.PlayerPosition.Y:F0} of {run.State.targetMapLength:F0}: {((InGameManu)run.Manager.references.gameMenu!).infoText!.Value}");
        Assert.Equal(0, run.State.enemiesAlive);
        Assert.DoesNotContain(run.Host.Context.LogEntries, e => e.Level == LogLevel.Error);
    }
}
