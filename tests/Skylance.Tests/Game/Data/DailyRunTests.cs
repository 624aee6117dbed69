/*
 * Checks that a calendar day alone decides the daily run, and that the best score is kept for one
 * day at a time. DailyRun.For turns a date into a run configuration, whose daily number DayOf and
 * Label turn back into a date and its text. The first test goes further and records the spawns of
 * whole runs, because equal seeds matter only if the maps come out equal. The last one applies
 * DailyBest to plain stats without playing.
 */
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Tests.Game.Map;

namespace Skylance.Tests.Game.Data;

public sealed class DailyRunTests
{
    [Fact]
    public void Two_players_on_one_day_fly_the_same_map_and_the_next_day_another()
    {
        var day = new DateOnly(2027, 1, 3);
        // Each record runs in a fresh engine context: two players' games.
        var (first, count) = SpawnSequenceTests.Record(DailyRun.For(day));
        var (second, _) = SpawnSequenceTests.Record(DailyRun.For(day));
        var (nextDay, _) = SpawnSequenceTests.Record(DailyRun.For(day.AddDays(1)));

        // Two empty recordings would also be equal, so the run must first be shown to have spawned
        // something.
        Assert.True(count > 20, $"only {count} spawns");
        Assert.Equal(first, second);
        Assert.NotEqual(first, nextDay);
    }

    public static TheoryData<DateOnly> Days => new()
    {
        new DateOnly(1970, 1, 1), new DateOnly(2000, 2, 29), new DateOnly(2027, 1, 3), new DateOnly(2100, 12, 31),
        DateOnly.MinValue, DateOnly.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Any_day_even_from_a_clock_far_off_gives_a_playable_run_named_by_its_date(DateOnly day)
    {
        var config = DailyRun.For(day);

        Assert.NotEqual(0, config.randomSeed);
        Assert.Contains(config.mode, new[] { GameMode.Endless, GameMode.Extreme });
        Assert.InRange(config.difficulty, DailyRun.MinDifficulty, DailyRun.MaxDifficulty);
        Assert.Equal(0, config.level);
        Assert.Equal(day, DailyRun.DayOf(config.daily));
        // The invariant culture keeps the expected text the same on machines whose own calendar or
        // digits differ.
        Assert.Equal(day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), DailyRun.Label(config.daily));
        Assert.Equal(config.randomSeed, DailyRun.For(day).randomSeed);
    }

    [Fact]
    public void A_year_of_days_has_a_seed_each_and_both_modes_and_a_spread_of_difficulties()
    {
        var start = new DateOnly(2027, 1, 1);
        var configs = Enumerable.Range(0, 365).Select(i => DailyRun.For(start.AddDays(i))).ToList();

        Assert.Equal(365, configs.Select(c => c.randomSeed).Distinct().Count());
        // About 182 of 365 would be an even split, and the bounds allow roughly a third to two
        // thirds. For gives the same answer for the same day, so the result does not vary between
        // test runs.
        Assert.InRange(configs.Count(c => c.mode == GameMode.Extreme), 120, 245);
        Assert.True(configs.Max(c => c.difficulty) - configs.Min(c => c.difficulty) > 0.6f);
    }

    /// <summary>
    /// In turn: zero, a negative number, month 13, 30 February and day 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-20270103)]
    [InlineData(20271301)]
    [InlineData(20270230)]
    [InlineData(20270100)]
    public void A_number_that_names_no_day_is_no_day(int key)
    {
        Assert.Null(DailyRun.DayOf(key));
        Assert.Equal("", DailyRun.Label(key));
    }

    [Theory]
    [InlineData(20270103, 500, 20270103, 300, 20270103, 500)] // a worse run the same day keeps the best
    [InlineData(20270103, 500, 20270103, 800, 20270103, 800)]
    [InlineData(20270103, 500, 20270104, 100, 20270104, 100)] // a new day starts afresh
    [InlineData(20270103, 500, 20270102, 900, 20270103, 500)] // a clock turned back leaves the later day alone
    [InlineData(0, 0, 20270103, 42, 20270103, 42)]
    public void The_daily_best_is_kept_for_its_day(int keptDay, int keptScore, int day, int score, int bestDay, int bestScore)
    {
        // The two other records get different values, 7 and 9, so that a daily score written to
        // either of them, or a swap, would show.
        var stats = new GameStats { dailyBestDay = keptDay, dailyBestScore = keptScore, endlessMaxScore = 7, extremeMaxScore = 9 };
        DailyBest.Record(stats, day, score);

        Assert.Equal((bestDay, bestScore), (stats.dailyBestDay, stats.dailyBestScore));
        Assert.Equal(bestScore, DailyBest.Of(stats, bestDay));
        // Asking for another day gives 0, not the score kept for the day before.
        Assert.Equal(0, DailyBest.Of(stats, bestDay + 1));
        Assert.Equal((7, 9), (stats.endlessMaxScore, stats.extremeMaxScore));
    }
}
