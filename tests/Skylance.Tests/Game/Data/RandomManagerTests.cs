using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Tests.Core.Utility;

namespace Skylance.Tests.Game.Data;

public class RandomManagerTests
{
    private static IRandomGenerator[] Streams(GameState.RandomManager m) =>
        new[] { m.map, m.smallAsteroids, m.bigAsteroids, m.enemyShips, m.nonDeterministic };

    [Fact]
    public void Sub_streams_are_seeded_in_order_from_the_main_stream()
    {
        // Main seed 5: its first five unit draws times 100000000, in single precision, worked out apart
        // from the code: map, small asteroids, big asteroids, enemy ships, cosmetic.
        int[] seeds = { 79003040, 10877454, 25955200, 42792300, 51728236 };
        var main = new C5Random(5);
        var m = new GameState.RandomManager(main);
        Assert.Same(main, m.main);
        var streams = Streams(m);
        for (int s = 0; s < streams.Length; s++)
        {
            var expected = new C5Random(seeds[s]);
            for (int k = 0; k < 5; k++) Assert.Equal(expected.NextFloat(), streams[s].NextFloat());
        }
        Assert.Equal(0.25050589f, main.NextFloat()); // exactly five draws taken from main: this is its sixth
    }

    [Fact]
    public void Same_seed_same_draws_and_streams_do_not_depend_on_each_other()
    {
        var a = new GameState.RandomManager(new C5Random(12));
        var b = new GameState.RandomManager(new C5Random(12));

        // Use b's map stream heavily first: the other streams must not notice.
        for (int k = 0; k < 1000; k++) b.map.NextFloat();
        var sa = Streams(a);
        var sb = Streams(b);
        for (int s = 1; s < sa.Length; s++)
            for (int k = 0; k < 20; k++)
                Assert.Equal(sa[s].NextFloat(), sb[s].NextFloat());

        var first = Streams(new GameState.RandomManager(new C5Random(12))).Select(r => r.NextFloat()).ToArray();
        Assert.Equal(first.Length, first.Distinct().Count());
        var other = Streams(new GameState.RandomManager(new C5Random(13))).Select(r => r.NextFloat()).ToArray();
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_drawn_seed_of_zero_takes_the_stand_in_seed_without_an_extra_draw()
    {
        var main = new ScriptedRandom(0f, 0.000000001f, 0.5f, 0.25f, 1f);
        var m = new GameState.RandomManager(main);
        Assert.Equal(5, main.FloatDraws);

        var standIn = new C5Random(GameState.RandomManager.ZeroSeedReplacement);
        var map = m.map.NextFloat();
        var small = m.smallAsteroids.NextFloat();
        Assert.Equal(standIn.NextFloat(), map);
        Assert.Equal(map, small); // both drew 0
        Assert.Equal(new C5Random(50000000).NextFloat(), m.bigAsteroids.NextFloat());
        Assert.Equal(new C5Random(100000000).NextFloat(), m.nonDeterministic.NextFloat()); // a draw of exactly 1
    }
}
