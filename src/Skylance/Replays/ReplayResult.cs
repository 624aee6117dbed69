namespace Skylance.Replays;

/// <summary>How a replay ended beside how its recorded run did.</summary>
public sealed record ReplayResult(ReplayOutcome Recorded, ReplayOutcome Replayed, string StatsChange)
{
    public bool AsRecorded => Recorded.SameAs(Replayed);
}
