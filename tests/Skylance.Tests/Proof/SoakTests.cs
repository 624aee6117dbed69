using Skylance.Proof;
using Skylance.Tests.App;

namespace Skylance.Tests.Proof;

// The soak weighs the whole process's managed heap: other tests side by side would weigh in with it.
[Collection(ProcessWideCollection.Name)]
public sealed class SoakTests
{
    /// <summary>The hour-long soak's short version: six minutes of hard endless, past the point where it stops getting harder.</summary>
    [Fact]
    public void Six_minutes_of_hard_endless_log_no_error_and_grow_nothing()
    {
        var report = Soak.Run(minutes: 6, seed: 3);

        Assert.Equal(6, report.Samples.Count);
        Assert.Empty(report.Failures(earlyMinutes: 2));
        Assert.True(report.Samples[^1].Distance > 6 * 60 * 6, report.Describe(2)); // at least the slowest speed the whole time
    }

    [Theory]
    [InlineData(100, 110, true)]
    [InlineData(100, 100, true)]
    [InlineData(100, 111, false)]
    [InlineData(100, 50, true)]
    public void Bounded_means_at_most_a_tenth_more(double early, double final, bool bounded) =>
        Assert.Equal(bounded, SoakReport.Bounded(early, final));
}
