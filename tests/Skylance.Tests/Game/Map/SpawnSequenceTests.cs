using System.Globalization;
using System.Text;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Map;

/// <summary>
/// A level is the same on every play: what the map spawns in its first minute, in order, with
/// positions to the hundredth, hashes to the same value in two runs and to the value held here.
/// The ship flies untouchable with a full tank and fires no shot, so only the map decides.
/// A changed value means a changed level for every player: change it only on purpose.
/// </summary>
public sealed class SpawnSequenceTests
{
    [Theory]
    [InlineData(1, 13152701660007101617UL)]
    [InlineData(25, 1142374441241139937UL)]
    [InlineData(60, 9450156052350385115UL)]
    public void The_same_level_spawns_the_same_sequence(int level, ulong expected)
    {
        var (first, count) = Record(level);
        var (second, _) = Record(level);
        Assert.True(count > 20, $"only {count} spawns");
        Assert.Equal(first, second);
        Assert.Equal(expected, first);
    }

    private static (ulong hash, int count) Record(int level) => Record(GameHelper.LevelConfig(level));

    /// <summary>The hash of what the map of <paramref name="config"/> spawns in its first minute, and how many spawns it counts.</summary>
    internal static (ulong hash, int count) Record(GameConfig config)
    {
        using var run = new RunFixture(config);
        var text = new StringBuilder();
        int count = 0;
        MapHelper.Spawned += r =>
        {
            count++;
            text.Append(r.kind).Append('|').Append(r.pool).Append('|')
                .Append(Hundredths(r.position.X)).Append('|').Append(Hundredths(r.position.Y)).Append(';');
        };
        run.State.isIndestructible = true;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            run.State.Fuel = Const.Fuel.Max;
            run.Host.Step();
        }
        return (Fnv1a(text.ToString()), count);
    }

    private static string Hundredths(float v) => MathF.Round(v * 100).ToString("0", CultureInfo.InvariantCulture);

    private static ulong Fnv1a(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in s)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
