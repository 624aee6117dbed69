namespace Skylance.Platform.Raylib;

/// <summary>
/// The measured frames of a frame-rate run: each frame's time and draw calls, kept in buffers made
/// before the run so that measuring allocates nothing per frame.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] seconds;
    private long drawCalls;

    public FrameTimes(int capacity) => seconds = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }
    public double TotalSeconds { get; private set; }
    public double DrawCallsPerFrame => Count > 0 ? drawCalls / (double)Count : 0;

    public void Add(double frameSeconds, int frameDrawCalls)
    {
        if (Count == seconds.Length) return;
        seconds[Count++] = frameSeconds;
        TotalSeconds += frameSeconds;
        drawCalls += frameDrawCalls;
    }

    /// <summary>The frame time that <paramref name="percent"/> of the frames do not exceed (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        var sorted = seconds.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }
}
