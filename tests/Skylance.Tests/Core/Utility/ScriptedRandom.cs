/*
 * Replays queued floats and ints from two separate queues, so a test can fix the outcome of each
 * draw and then check how many were taken.
 */
using Skylance.Core.Utility;

namespace Skylance.Tests.Core.Utility;

/// <summary>A generator that plays back given draws and counts them; running out is a test failure.</summary>
public sealed class ScriptedRandom : IRandomGenerator
{
    private readonly Queue<float> floats;
    private readonly Queue<int> ints;

    public ScriptedRandom(params float[] floats) : this(floats, Array.Empty<int>()) { }

    public ScriptedRandom(float[] floats, int[] ints)
    {
        this.floats = new Queue<float>(floats);
        this.ints = new Queue<int>(ints);
    }

    public int FloatDraws { get; private set; }
    public int IntDraws { get; private set; }
    /// <summary>
    /// Unplayed floats only; leftover ints do not show here.
    /// </summary>
    public int Remaining => floats.Count;

    public float NextFloat()
    {
        // Counted before the check, so a draw that fails is included too.
        FloatDraws++;
        Assert.True(floats.Count > 0, "more float draws than scripted");
        return floats.Dequeue();
    }

    public int Next()
    {
        IntDraws++;
        Assert.True(ints.Count > 0, "more integer draws than scripted");
        return ints.Dequeue();
    }
}
