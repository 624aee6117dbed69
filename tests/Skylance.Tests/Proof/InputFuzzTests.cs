using Skylance.Proof;

namespace Skylance.Tests.Proof;

public sealed class InputFuzzTests
{
    /// <summary>The 100,000-event tool's short version: random input over menus and runs throws nothing, logs no error, and never strands the player.</summary>
    [Fact]
    public void Random_input_over_menus_and_runs_always_finds_its_way_back_to_the_main_menu()
    {
        var report = InputFuzzer.Run(events: 2500, seed: 5);

        Assert.Empty(report.Failures);
        Assert.Equal(3, report.Recoveries);
        Assert.True(report.RunsStarted > 0, "the random clicks never started a run");
    }
}
