using Skylance.Adapters.Analytics;
using Skylance.App;

namespace Skylance.Replays;

/// <summary>A replay being watched from the Replays screen: what it set aside to play, and how it is being played.</summary>
internal sealed class ReplayWatching
{
    public required string path;
    public required string title;
    /// <summary>The player's own records and services, untouched while the replay plays on copies in memory.</summary>
    public required ApplicationManager? realApp;
    public required IAnalyticsService realAnalytics;
    public required ReplayLibrary? realLibrary;
    public bool paused;
    public int speed = 1;
}
