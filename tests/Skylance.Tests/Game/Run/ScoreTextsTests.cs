using Skylance.Game.Run;

namespace Skylance.Tests.Game.Run;

public sealed class ScoreTextsTests
{
    [Fact]
    public void A_long_climb_shows_every_score_and_keeps_only_a_few_blocks_of_texts()
    {
        for (int score = 0; score <= 40_000; score += 7)
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), ScoreTexts.Get(score));

        Assert.InRange(ScoreTexts.BlockCount, 2, 4);
        // A new run starts from the bottom again; the same string comes back, not a copy.
        Assert.Same(ScoreTexts.Get(12), ScoreTexts.Get(12));
        Assert.Equal("40001", ScoreTexts.Get(40_001));
        Assert.Equal("-3", ScoreTexts.Get(-3));
    }
}
