namespace Skylance.Content.Audio;

/// <summary>
/// Scratch output of one note: dry left and right, and how much of it goes to the echo and reverb.
/// Frame 0 is the note's start, which lies <see cref="StartTime"/> seconds into the track.
/// </summary>
internal sealed class VoiceBuffer
{
    public float[] L = Array.Empty<float>(), R = Array.Empty<float>();
    public int Length;
    public double StartTime;
    public float Send;

    public void Reset(int length, double startTime)
    {
        if (L.Length < length)
        {
            int n = Math.Max(length, L.Length * 2);
            L = new float[n];
            R = new float[n];
        }
        else
        {
            L.AsSpan(0, length).Clear();
            R.AsSpan(0, length).Clear();
        }
        Length = length;
        StartTime = startTime;
        Send = 0f;
    }

    /// <summary>Adds a mono sample panned from -1 (left) to 1 (right).</summary>
    public void Add(int i, float x, float pan)
    {
        L[i] += x * (1f - pan) * 0.705f;
        R[i] += x * (1f + pan) * 0.705f;
    }
}
