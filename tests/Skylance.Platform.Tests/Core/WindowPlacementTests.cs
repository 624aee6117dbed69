using Skylance.Platform;

namespace Skylance.Platform.Tests.Core;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    public static TheoryData<string, WindowPlacement, WindowPlacement[], WindowPlacement> Cases => new()
    {
        { "on the main monitor", new(100, 80, 800, 600), TwoMonitors, new(100, 80, 800, 600) },
        { "on the second monitor", new(2500, 100, 800, 600), TwoMonitors, new(2500, 100, 800, 600) },
        // Its monitor is gone: back, centred, on the main one.
        { "on a monitor unplugged", new(2500, 100, 800, 600), [new(0, 0, 1920, 1080)], new(560, 240, 800, 600) },
        { "far off every monitor", new(-50000, 90000, 800, 600), TwoMonitors, new(560, 240, 800, 600) },
        // Its top edge must be reachable: a window hanging above the screen comes back.
        { "title bar above the screen", new(100, -300, 800, 600), TwoMonitors, new(560, 240, 800, 600) },
        // Bigger than the monitor it comes back on: no bigger than it.
        { "larger than the main monitor", new(5000, 0, 4000, 3000), [new(0, 0, 1920, 1080)], new(0, 0, 1920, 1080) },
        { "no monitors known", new(7, 8, 9, 10), [], new(7, 8, 9, 10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_placement_stays_where_a_monitor_still_shows_it(string name, WindowPlacement stored, WindowPlacement[] monitors, WindowPlacement expected)
    {
        Assert.True(expected == WindowPlacement.OnMonitors(stored, monitors), name);
    }
}
