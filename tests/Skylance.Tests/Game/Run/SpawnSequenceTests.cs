using Skylance.Game.Data;
using Skylance.Game.Map;

namespace Skylance.Tests.Game.Run;

/// <summary>A level is the same on every play: its seed fixes everything the map spawns.</summary>
public sealed class SpawnSequenceTests
{
    private const float Seconds = 60f;

    /// <summary>
    /// The hash of what the first minute of the level spawns, recorded from the game as it stands: a
    /// change here means the levels players know have changed.
    /// </summary>
    [Theory]
    [InlineData(1, 7340307869699566247UL)]
    [InlineData(25, 5951315848145691256UL)]
    [InlineData(60, 9007571480971469474UL)]
    public void The_same_seed_spawns_the_same_sequence(int level, ulong expected)
    {
        var (first, count) = SpawnHash(level);
        var (second, _) = SpawnHash(level);
        Assert.True(count > 20, $"only {count} spawns");
        Assert.Equal(first, second);
        Assert.Equal(expected, first);
    }

    /// <summary>
    /// Runs the level with the ship kept alive and fuelled (nobody plays it) and hashes every spawn:
    /// kind, pool and position rounded to hundredths, in order.
    /// </summary>
    private static (ulong hash, int count) SpawnHash(int level)
    {
        using var run = RunFixture.Level(level);
        ulong hash = 14695981039346656037UL;
        int count = 0;
        void Mix(long value)
        {
            for (int i = 0; i < 8; i++, value >>= 8) hash = (hash ^ (byte)value) * 1099511628211UL;
        }
        MapHelper.Spawned += record =>
        {
            count++;
            Mix((long)record.kind);
            foreach (char c in record.pool) Mix(c);
            Mix((long)MathF.Round(record.position.X * 100));
            Mix((long)MathF.Round(record.position.Y * 100));
            Mix((long)MathF.Round(record.position.Z * 100));
        };
        for (int frame = 0; frame < Seconds * 60 && !run.State.gameEnded; frame++)
        {
            run.State.isIndestructible = true;
            run.State.Fuel = Const.Fuel.Max;
            run.Host.Step();
        }
        return (hash, count);
    }
}
