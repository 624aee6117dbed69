using Skylance.Game.Run;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Game.Run;

public sealed class ScoreTextsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Climb(int to, int step)
    {
        for (int score = 0; score <= to; score += step)
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), ScoreTexts.Get(score));
    }

    [Fact]
    public void A_long_climb_shows_every_score_and_keeps_only_a_few_blocks_of_texts()
    {
        Climb(40_000, 7);

        Assert.InRange(ScoreTexts.BlockCount, 2, 4);
        // A new run starts from the bottom again; the same string comes back, not a copy.
        Assert.Same(ScoreTexts.Get(12), ScoreTexts.Get(12));
        Assert.Equal("40001", ScoreTexts.Get(40_001));
        Assert.Equal("-3", ScoreTexts.Get(-3));
        // And a run that comes back down from high up keeps no more.
        for (int score = 30_000; score >= 0; score -= 13)
        {
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), ScoreTexts.Get(score));
            Assert.InRange(ScoreTexts.BlockCount, 1, 4);
        }
    }

    [Fact]
    public async Task Each_game_keeps_its_own_texts_while_another_climbs_beside_it()
    {
        Climb(20_000, 11);
        string mine = ScoreTexts.Get(5_000);
        int here = ScoreTexts.BlockCount;

        // Another game in a flow of its own (as a test beside this one) starts with none and climbs on its own.
        Task beside;
        using (ExecutionContext.SuppressFlow())
        {
            beside = Task.Run(() =>
            {
                using var other = new HeadlessHost();
                Assert.Equal(0, ScoreTexts.BlockCount);
                Assert.NotSame(mine, ScoreTexts.Get(5_000));
                Climb(9_000, 5);
                Assert.InRange(ScoreTexts.BlockCount, 2, 4);
            });
        }
        await beside;

        // Back here (perhaps on another thread), this game is still the current one.
        Assert.Equal(here, ScoreTexts.BlockCount);
        Assert.Same(mine, ScoreTexts.Get(5_000));
    }
}
