using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// A music track being synthesised: an intro heard once, then a body that loops. Notes are scheduled
/// as render callbacks, rendered in parallel and mixed into fixed-point buses (integer sums do not
/// depend on the order threads finish, so the result is the same on every start-up).
/// The track is laid out as intro, body, and the body's first seconds again, with the loop running
/// from just after those first seconds to the end: the loop's start is then preceded by the body's end
/// (its tails, echo and reverb) exactly as when it repeats, while the first pass hears the body's
/// opening after the intro. Nothing wraps, so both joins are as the music is played.
/// </summary>
internal sealed class MusicBuffer
{
    private const float Scale = 1 << 20;
    // The dry buses hold integer sums while voices mix in, and each becomes its channel's finished
    // float samples in place when the effects run: a track needs no third copy of itself.
    private readonly float[] l, r;
    private int[]? sendL, sendR;
    private readonly List<Voice> voices = new();
    private readonly Dictionary<object, Voice> shared = new();
    private const int BlockShift = 15;
    // Effects run in stretches of this many frames, each warmed up on the frames before it: long
    // enough for the echo's repeats and the reverb's tail to die away below hearing. The body's
    // opening is repeated for as long, so the loop's join is the same as its first hearing's.
    private const int SegmentFrames = 8 * Dsp.Rate, PrimeFrames = 5 * Dsp.Rate;
    private readonly int introFrames, bodyFrames, repeatFrames;
    private readonly object[] blockLocks;

    public MusicBuffer(double introSeconds, double bodySeconds)
    {
        introFrames = (int)Math.Round(introSeconds * Dsp.Rate);
        bodyFrames = (int)Math.Round(bodySeconds * Dsp.Rate);
        repeatFrames = Math.Min(bodyFrames, PrimeFrames);
        Frames = introFrames + bodyFrames + repeatFrames;
        l = new float[Frames];
        r = new float[Frames];
        sendL = new int[Frames];
        sendR = new int[Frames];
        blockLocks = new object[(Frames >> BlockShift) + 1];
        for (int i = 0; i < blockLocks.Length; i++) blockLocks[i] = new object();
    }

    /// <summary>Frames of the finished clip: intro, body and the body's repeated opening.</summary>
    public int Frames { get; }

    /// <summary>The frame the loop goes back to.</summary>
    public int LoopStart => introFrames + repeatFrames;

    /// <summary>
    /// Schedules a voice starting at <paramref name="time"/> seconds into the track (intro then body)
    /// that sounds for <paramref name="seconds"/>. Voices with equal <paramref name="sameAs"/> keys sound
    /// the same wherever they start: rendered once.
    /// </summary>
    public void Schedule(double time, double seconds, Action<VoiceBuffer> render, object? sameAs = null)
    {
        int start = (int)Math.Round(time * Dsp.Rate);
        if (start < 0 || start >= introFrames + bodyFrames) throw new ArgumentOutOfRangeException(nameof(time), "A note starts inside the track.");
        if (sameAs != null && shared.TryGetValue(sameAs, out var existing))
        {
            AddStarts(existing, start);
            return;
        }
        var voice = new Voice(Math.Min(Frames, (int)Math.Ceiling(seconds * Dsp.Rate)), time, render);
        AddStarts(voice, start);
        voices.Add(voice);
        if (sameAs != null) shared[sameAs] = voice;
    }

    private void AddStarts(Voice voice, int start)
    {
        voice.starts.Add(start);
        // Notes of the body's opening sound again after its end.
        if (start >= introFrames && start < introFrames + repeatFrames) voice.starts.Add(start + bodyFrames);
    }

    private sealed class Voice(int length, double time, Action<VoiceBuffer> render)
    {
        public readonly int length = length;
        public readonly double time = time;
        public readonly Action<VoiceBuffer> render = render;
        public readonly List<int> starts = new(2);
    }

    /// <summary>How much of the mix's harmonics goes into the presence band (see <see cref="SoundShaping.Brighten"/>).</summary>
    private const float Presence = 0.2f;

    /// <summary>Renders every voice, adds echo and reverb, and makes the stereo clip at the music's loudness.</summary>
    public AudioClip Render(string name, float echoSeconds, float echoFeedback, float echoLevel, float reverbLevel)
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
        int segments = (Frames + SegmentFrames - 1) / SegmentFrames;
        Parallel.For(0, segments * 2, k =>
        {
            int channel = k % 2, segment = k / 2;
            Effects(channel == 0 ? l : r, channel == 0 ? sendL! : sendR!,
                segment * SegmentFrames, Math.Min(Frames, (segment + 1) * SegmentFrames),
                channel == 0 ? echoSeconds : echoSeconds * 1.5f, echoFeedback, echoLevel, reverbLevel, channel);
        });
        sendL = sendR = null;
        // The kick and the sub bass start on their rising halves: a constant offset is all that is left to take out.
        // Small speakers lose the bass: the mix's own harmonics in the presence band keep it heard there.
        SoundShaping.Brighten(l, Presence);
        SoundShaping.Brighten(r, Presence);
        SoundShaping.RemoveOffset(l);
        SoundShaping.RemoveOffset(r);
        SoundLevel.Normalise([l, r], AudioCatalogue.RoleOf(name));
        return AudioClip.Create(name, [l, r], Dsp.Rate, LoopStart);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixIn(VoiceBuffer vb, int start)
    {
        // Locks per stretch of the track, so voices far apart mix at the same time.
        int i = 0, pos = start;
        float send = vb.Send * Scale;
        var dryL = MemoryMarshal.Cast<float, int>(l.AsSpan());
        var dryR = MemoryMarshal.Cast<float, int>(r.AsSpan());
        var wetL = sendL!;
        var wetR = sendR!;
        int length = Math.Min(vb.Length, Frames - start);
        while (i < length)
        {
            int block = pos >> BlockShift;
            int run = Math.Min(length - i, ((block + 1) << BlockShift) - pos);
            lock (blockLocks[block])
            {
                for (int k = 0; k < run; k++)
                {
                    int p = pos + k, j = i + k;
                    float x = vb.L[j], y = vb.R[j];
                    dryL[p] += (int)(x * Scale);
                    dryR[p] += (int)(y * Scale);
                    wetL[p] += (int)(x * send);
                    wetR[p] += (int)(y * send);
                }
            }
            i += run;
            pos += run;
        }
    }

    /// <summary>
    /// One channel's frames [from, to): dry plus a damped echo and a small reverb of the send, written
    /// over the dry bus's integer sums. The effects first run over the seconds before <paramref name="from"/>,
    /// so stretches can be done side by side without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Effects(float[] channel, int[] send, int from, int to, float echoSeconds, float feedback, float echoLevel, float reverbLevel, int side)
    {
        var dry = MemoryMarshal.Cast<float, int>(channel.AsSpan());
        var echo = new EchoLine((int)(echoSeconds * Dsp.Rate), feedback);
        var reverb = new SmallReverb(side);
        for (int k = Math.Max(0, from - PrimeFrames); k < from; k++)
        {
            float s = send[k] / Scale;
            echo.Process(s);
            reverb.Process(s);
        }
        for (int i = from; i < to; i++)
        {
            float s = send[i] / Scale, d = dry[i] / Scale;
            channel[i] = d + echo.Process(s) * echoLevel + reverb.Process(s) * reverbLevel;
        }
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
