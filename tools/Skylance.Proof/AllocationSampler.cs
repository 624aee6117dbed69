using System.Diagnostics.Tracing;

namespace Skylance.Proof;

/// <summary>
/// Listens to the runtime's allocation ticks (one event about every 100 KB allocated, on any thread,
/// naming the type whose allocation crossed the mark) and counts the bytes behind them by type: a
/// sampled picture of what a long run allocates, without a profiler.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, (int Ticks, long Bytes)> byType = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private volatile bool counting;

    /// <summary>Counts the ticks from now on until <see cref="Stop"/>.</summary>
    public void Start() => counting = true;

    public void Stop() => counting = false;

    /// <summary>Sampled bytes by type name, most first.</summary>
    public IReadOnlyList<(string Type, int Ticks, long Bytes)> ByType()
    {
        lock (gate) return byType.Select(p => (p.Key, p.Value.Ticks, p.Value.Bytes)).OrderByDescending(p => p.Bytes).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        string type = "?";
        long amount = 0;
        for (int i = 0; i < e.Payload.Count; i++)
        {
            string name = e.PayloadNames![i];
            if (name == "TypeName") type = e.Payload[i] as string ?? "?";
            else if (name == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
        }
        lock (gate)
        {
            byType.TryGetValue(type, out var was);
            byType[type] = (was.Ticks + 1, was.Bytes + amount);
        }
    }
}
