using System.Runtime.CompilerServices;

namespace Skylance.Content.Audio;

/// <summary>
/// A music loop being synthesised. Notes are scheduled as render callbacks, rendered in parallel and
/// mixed into fixed-point buses (integer sums do not depend on the order threads finish, so the result
/// is the same on every start-up). Tails past the end wrap to the start and the echo and reverb are
/// primed with the loop's end, so the loop repeats without a seam.
/// </summary>
internal sealed class MusicBuffer
{
    private const float Scale = 1 << 20;
    private readonly int[] l, r, sendL, sendR;
    private readonly List<Voice> voices = new();
    private readonly Dictionary<object, Voice> shared = new();
    private const int BlockShift = 15;
    // Effects run in stretches of this many frames, each warmed up on the frames before it: long
    // enough for the echo's repeats and the reverb's tail to die away below hearing.
    private const int SegmentFrames = 8 * Dsp.Rate, PrimeFrames = 5 * Dsp.Rate;
    private readonly object[] blockLocks;

    public MusicBuffer(double seconds)
    {
        Frames = (int)Math.Round(seconds * Dsp.Rate);
        Length = seconds;
        l = new int[Frames];
        r = new int[Frames];
        sendL = new int[Frames];
        sendR = new int[Frames];
        blockLocks = new object[(Frames >> BlockShift) + 1];
        for (int i = 0; i < blockLocks.Length; i++) blockLocks[i] = new object();
    }

    public int Frames { get; }
    public double Length { get; }

    /// <summary>
    /// Schedules a voice starting at <paramref name="time"/> seconds that sounds for <paramref name="seconds"/>.
    /// Voices with equal <paramref name="sameAs"/> keys sound the same wherever they start: rendered once.
    /// </summary>
    public void Schedule(double time, double seconds, Action<VoiceBuffer> render, object? sameAs = null)
    {
        int start = (int)Math.Round(time * Dsp.Rate) % Frames;
        if (sameAs != null && shared.TryGetValue(sameAs, out var existing))
        {
            existing.starts.Add(start);
            return;
        }
        var voice = new Voice(Math.Min(Frames, (int)Math.Ceiling(seconds * Dsp.Rate)), time, render);
        voice.starts.Add(start);
        voices.Add(voice);
        if (sameAs != null) shared[sameAs] = voice;
    }

    private sealed class Voice(int length, double time, Action<VoiceBuffer> render)
    {
        public readonly int length = length;
        public readonly double time = time;
        public readonly Action<VoiceBuffer> render = render;
        public readonly List<int> starts = new(1);
    }

    /// <summary>Renders every voice, adds echo and reverb and returns interleaved stereo within [-1, 1].</summary>
    public float[] Render(float echoSeconds, float echoFeedback, float echoLevel, float reverbLevel)
    {
        Parallel.ForEach(voices, static () => new VoiceBuffer(), (v, _, vb) =>
        {
            vb.Reset(v.length, v.time);
            v.render(vb);
            foreach (int start in v.starts) MixIn(vb, start);
            return vb;
        }, static _ => { });
        voices.Clear();
        shared.Clear();
        var output = new float[Frames * 2];
        int segments = (Frames + SegmentFrames - 1) / SegmentFrames;
        Parallel.For(0, segments * 2, k =>
        {
            int channel = k % 2, segment = k / 2;
            Effects(channel, channel == 0 ? l : r, channel == 0 ? sendL : sendR, output,
                segment * SegmentFrames, Math.Min(Frames, (segment + 1) * SegmentFrames),
                channel == 0 ? echoSeconds : echoSeconds * 1.5f, echoFeedback, echoLevel, reverbLevel);
        });
        Master(output);
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixIn(VoiceBuffer vb, int start)
    {
        // Locks per stretch of the track, so voices far apart mix at the same time.
        int i = 0, pos = start;
        float send = vb.Send * Scale;
        while (i < vb.Length)
        {
            int block = pos >> BlockShift;
            int run = Math.Min(vb.Length - i, Math.Min(((block + 1) << BlockShift) - pos, Frames - pos));
            lock (blockLocks[block])
            {
                for (int k = 0; k < run; k++)
                {
                    int p = pos + k, j = i + k;
                    float x = vb.L[j], y = vb.R[j];
                    l[p] += (int)(x * Scale);
                    r[p] += (int)(y * Scale);
                    sendL[p] += (int)(x * send);
                    sendR[p] += (int)(y * send);
                }
            }
            i += run;
            pos += run;
            if (pos == Frames) pos = 0;
        }
    }

    /// <summary>
    /// One channel's frames [from, to): dry plus a damped echo and a small reverb of the send, written
    /// interleaved. The effects first run over the seconds before <paramref name="from"/> (wrapping
    /// round to the loop's end), so stretches can be done side by side and the loop has no seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Effects(int channel, int[] dry, int[] send, float[] output, int from, int to, float echoSeconds, float feedback, float echoLevel, float reverbLevel)
    {
        var echo = new EchoLine((int)(echoSeconds * Dsp.Rate), feedback);
        var reverb = new SmallReverb(channel);
        int prime = Math.Min(Frames, PrimeFrames);
        for (int k = from - prime; k < from; k++)
        {
            float s = send[k < 0 ? k + Frames : k] / Scale;
            echo.Process(s);
            reverb.Process(s);
        }
        for (int i = from; i < to; i++)
        {
            float s = send[i] / Scale;
            output[i * 2 + channel] = dry[i] / Scale + echo.Process(s) * echoLevel + reverb.Process(s) * reverbLevel;
        }
    }

    /// <summary>Brings the loud parts to a common level and keeps every sample inside [-1, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Master(float[] output)
    {
        const int bins = 2048;
        var histogram = new int[bins];
        foreach (float x in output) histogram[Math.Min(bins - 1, (int)(MathF.Abs(x) * 256f))]++;
        long target = (long)(output.Length * 0.9995), seen = 0;
        int bin = 0;
        for (; bin < bins - 1; bin++)
        {
            seen += histogram[bin];
            if (seen >= target) break;
        }
        float level = Math.Max((bin + 1) / 256f, 1e-4f);
        float gain = 0.72f / level;
        for (int i = 0; i < output.Length; i++) output[i] = Dsp.SoftLimit(output[i] * gain);
    }

    private struct EchoLine
    {
        private readonly float[] line;
        private readonly float feedback;
        private int pos;
        private float damp;

        public EchoLine(int length, float feedback)
        {
            line = new float[Math.Max(1, length)];
            this.feedback = feedback;
            pos = 0;
            damp = 0f;
        }

        public float Process(float x)
        {
            float y = line[pos];
            // Each repeat a little darker, like tape.
            damp += (y - damp) * 0.35f;
            line[pos] = x + damp * feedback;
            if (++pos == line.Length) pos = 0;
            return y;
        }
    }

    /// <summary>Four damped combs into two all-passes per channel; lengths differ per channel for width.</summary>
    private sealed class SmallReverb
    {
        private static readonly int[] CombLengths = { 1557, 1617, 1491, 1422 };
        private static readonly int[] AllPassLengths = { 556, 441 };
        private readonly float[][] combs = new float[4][];
        private readonly float[][] allPasses = new float[2][];
        private readonly int[] combPos = new int[4], allPassPos = new int[2];
        private readonly float[] combLow = new float[4];

        public SmallReverb(int channel)
        {
            int spread = channel * 23;
            for (int i = 0; i < 4; i++) combs[i] = new float[CombLengths[i] + spread];
            for (int i = 0; i < 2; i++) allPasses[i] = new float[AllPassLengths[i] + spread];
        }

        public float Process(float x)
        {
            float sum = 0f;
            x *= 0.2f;
            for (int i = 0; i < 4; i++)
            {
                var c = combs[i];
                int p = combPos[i];
                float y = c[p];
                combLow[i] = y * 0.7f + combLow[i] * 0.3f;
                c[p] = x + combLow[i] * 0.84f;
                combPos[i] = p + 1 == c.Length ? 0 : p + 1;
                sum += y;
            }
            for (int i = 0; i < 2; i++)
            {
                var a = allPasses[i];
                int p = allPassPos[i];
                float buffered = a[p];
                float y = buffered - sum;
                a[p] = sum + buffered * 0.5f;
                allPassPos[i] = p + 1 == a.Length ? 0 : p + 1;
                sum = y;
            }
            return sum;
        }
    }
}
