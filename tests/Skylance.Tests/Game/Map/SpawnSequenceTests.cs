using System.Globalization;
using System.Text;
using Skylance.Content.Templates;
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
    [InlineData(1, Level1)]
    [InlineData(25, 6027665372961825450UL)]
    [InlineData(60, 17874793664107488439UL)]
    public void The_same_level_spawns_the_same_sequence(int level, ulong expected)
    {
        var (first, count) = Record(level);
        var (second, _) = Record(level);
        Assert.True(count > 20, $"only {count} spawns");
        Assert.Equal(first, second);
        Assert.Equal(expected, first);
    }

    private const ulong Level1 = 2301780724233108156UL;

    /// <summary>Copies that spin, smoke and draw as their pool fills, in numbers, and a kind of the test's own placing its objects.</summary>
    [Fact]
    public void New_pools_and_kinds_change_no_spawn_of_the_others()
    {
        var kinds = MapObjectKinds.All.Append(Spinners.Kind).Append(Spinners.PlacedKind).ToList();
        int placed = 0;
        var (hash, _) = Record(GameHelper.LevelConfig(1), kinds, r => placed += r.pool == Spinners.PlacedKind.Pool ? 1 : 0);
        Assert.Equal(Level1, hash);
        Assert.InRange(placed, 10, 1000);
    }

    private static (ulong hash, int count) Record(int level) => Record(GameHelper.LevelConfig(level));

    /// <summary>
    /// The hash of what the map of <paramref name="config"/> spawns in its first minute, and how many spawns it counts;
    /// spawns of the tests' own kinds go to <paramref name="other"/> instead.
    /// </summary>
    internal static (ulong hash, int count) Record(GameConfig config, IEnumerable<MapObjectKind>? kinds = null, Action<MapHelper.SpawnRecord>? other = null)
    {
        using var run = new RunFixture(config, kinds: kinds);
        var text = new StringBuilder();
        int count = 0;
        MapHelper.Spawned += r =>
        {
            if (r.pool.StartsWith(Spinners.Prefix, StringComparison.Ordinal))
            {
                other?.Invoke(r);
                return;
            }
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
