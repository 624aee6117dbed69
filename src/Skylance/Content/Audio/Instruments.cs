/*
 * Turns note parameters into samples for the music tracks. Each method hands MusicBuffer.Schedule
 * a start time, a duration and a callback, and the callback adds samples to the VoiceBuffer it
 * receives. Inside, oscillators or seeded noise pass mostly through an Svf filter, then an
 * envelope that ends the note smoothly. Phase, filter and noise state are locals of the callback,
 * so one note leaves nothing behind for the next. MenuMusic.Render calls these methods to lay out
 * its arrangement, then renders the buffer once.
 */
using System.Runtime.CompilerServices;

namespace Skylance.Content.Audio;

/// <summary>
/// The synthesised band. Each method schedules one note on a <see cref="MusicBuffer"/>; times and
/// lengths in seconds, notes as MIDI numbers, pan from -1 (left) to 1 (right).
/// </summary>
internal static class Instruments
{
    /// <summary>Optional gain over time, for pumping under the kick.</summary>
    public delegate float GainCurve(double time);

    private const float InvRate = 1f / Dsp.Rate;

    /// <summary>Warm detuned-saw chord through a slowly breathing low-pass; long attack and release.</summary>
    public static void Pad(MusicBuffer b, double time, double length, int[] notes, float velocity, float cutoff, GainCurve? duck = null)
    {
        const float release = 1.6f;
        // The scheduled span includes the release tail, and Dsp.Held below gets the same two
        // lengths; change them together or the tail is cut. The callback reads the notes array
        // itself, not a copy, so its contents must stay unchanged after scheduling.
        b.Schedule(time, length + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            int n = notes.Length;
            Span<float> phases = stackalloc float[n * 2];
            Span<float> incs = stackalloc float[n * 2];
            for (int v = 0; v < n; v++)
            {
                float f = Dsp.Note(notes[v]);
                // Two saws per note, at indexes v * 2 and v * 2 + 1, sit about 6.4 cents below and
                // above pitch. At 220 Hz they lie some 1.6 Hz apart, which gives a slow beat.
                incs[v * 2] = f * 0.9963f / Dsp.Rate;
                incs[v * 2 + 1] = f * 1.0037f / Dsp.Rate;
                // Staggered starting phases keep the saws from all jumping at once on the first
                // cycle; note 1, for example, starts at 0.13 and 0.78.
                phases[v * 2] = 0.13f * v;
                phases[v * 2 + 1] = 0.57f + 0.21f * v;
            }
            vb.Send = 0.5f;
            var fl = new Svf();
            var fr = new Svf();
            // Detuned voices add roughly in power, so dividing by the square root of the count
            // keeps chords equally loud: 0.08 for four notes and about 0.072 for five, before
            // velocity.
            float gain = velocity * 0.16f / MathF.Sqrt(n);
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                // Retuning every 32 samples saves a sine and two filter set-ups per sample. Index
                // 0 passes the test, so both filters are set before their first Process.
                if ((i & 31) == 0)
                {
                    // Swings between 0.75 and 1.25 times the cutoff over about seven seconds. The
                    // start time shifts the phase, so successive pads don't all open alike.
                    float c = cutoff * (1f + 0.25f * MathF.Sin(t * 0.9f + (float)time));
                    fl.Set(c, 0.8f);
                    fr.Set(c * 1.06f, 0.8f);
                }
                float left = 0f, right = 0f;
                for (int v = 0; v < n; v++)
                {
                    float a = Dsp.Saw(ref phases[v * 2], incs[v * 2]);
                    float c = Dsp.Saw(ref phases[v * 2 + 1], incs[v * 2 + 1]);
                    // Each side mostly its own detuned voice: wide, yet still whole in mono.
                    left += a + 0.45f * c;
                    right += c + 0.45f * a;
                }
                float env = Dsp.Held(t, (float)length, 0.5f, release) * gain;
                // The curve is asked at vb.StartTime + t rather than at the time within the note,
                // so it can follow events outside this note.
                if (duck != null) env *= duck(vb.StartTime + t);
                fl.Process(left);
                fr.Process(right);
                vb.L[i] += fl.Low * env;
                vb.R[i] += fr.Low * env;
            }
        });
    }

    /// <summary>A plucked pulse with a snapping filter, for arpeggios and stabs.</summary>
    public static void Pluck(MusicBuffer b, double time, int note, float velocity, float brightness, float pan, float send, float decay = 9f, float width = 0.35f)
    {
        // After 5 / decay seconds the exponential has fallen to e^-5, under 1% of its peak. The
        // default decay of 9 gives about 0.61 s, and decay must be above zero.
        float length = 5f / decay + 0.05f;
        b.Schedule(time, length, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            vb.Send = send;
            float inc = Dsp.Note(note) / Dsp.Rate, inc2 = inc * 1.005f;
            float p1 = 0f, p2 = 0.5f;
            var f = new Svf();
            // Exponential decays as per-sample factors: the same curve without an Exp per sample.
            float env = velocity * 0.22f, envStep = MathF.Exp(-decay * InvRate);
            // The factor 16 matches the (i & 15) test below, as the sweep advances once per 16
            // samples; change both together. The cutoff falls towards 300 Hz a little slower than
            // the level does.
            float sweep = brightness, sweepStep = MathF.Exp(-decay * 0.8f * 16f * InvRate);
            int attack = (int)(0.003f * Dsp.Rate), fadeStart = vb.Length - (int)(0.04f * Dsp.Rate);
            // Linear pan: the two gains always total 1.41. Centre gives 0.705 a side, and -0.45
            // gives about 1.02 left and 0.39 right.
            float panL = (1f - pan) * 0.705f, panR = (1f + pan) * 0.705f;
            for (int i = 0; i < vb.Length; i++)
            {
                if ((i & 15) == 0) { f.Set(300f + sweep, 1.1f); sweep *= sweepStep; }
                f.Process(Dsp.Pulse(ref p1, inc, width) + 0.5f * Dsp.Saw(ref p2, inc2));
                float a = env;
                // The level is held during the 3 ms ramp, so the decay starts from full velocity
                // once the attack is over.
                if (i < attack) a *= i / (float)attack;
                else env *= envStep;
                if (i > fadeStart) a *= (vb.Length - i) / (float)(vb.Length - fadeStart);
                float y = f.Low * a;
                vb.L[i] += y * panL;
                vb.R[i] += y * panR;
            }
        }, (note, velocity, brightness, pan, send, decay, width));
    }

    /// <summary>Saw and sub-sine bass with a filter envelope.</summary>
    public static void Bass(MusicBuffer b, double time, double length, int note, float velocity, float cutoff, GainCurve? duck = null)
    {
        const float release = 0.06f;
        b.Schedule(time, length + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            float inc = Dsp.Note(note) / Dsp.Rate;
            float ps = 0f, pq = 0f;
            var f = new Svf();
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                // The cutoff opens at twice the given value and settles at 0.6 of it, with a time
                // constant of about 70 ms: 650 goes from 1300 Hz to 390 Hz.
                if ((i & 15) == 0) f.Set(cutoff * (0.6f + 1.4f * MathF.Exp(-t * 14f)), 1.2f);
                float x = Dsp.Saw(ref ps, inc) * 0.7f;
                float sub = Dsp.Sine(ref pq, inc);
                f.Process(x);
                float env = Dsp.Held(t, (float)length, 0.004f, release) * velocity * 0.38f;
                if (duck != null) env *= duck(vb.StartTime + t);
                // The sine runs at the saw's own pitch, not an octave below, and skips the filter,
                // so the fundamental stays firm as the cutoff closes.
                vb.Add(i, (f.Low + sub * 0.8f) * env, 0f);
            }
        });
    }

    /// <summary>Singing lead: pulse and triangle with delayed vibrato, sent to the echo.</summary>
    public static void Lead(MusicBuffer b, double time, double length, int note, float velocity, float cutoff, float send = 0.45f)
    {
        const float release = 0.25f;
        b.Schedule(time, length + release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            vb.Send = send;
            float baseInc = Dsp.Note(note) / Dsp.Rate;
            float p1 = 0f, p2 = 0.25f;
            var f = new Svf();
            f.Set(cutoff, 0.9f);
            float vib = 1f, shine = 1f;
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                if ((i & 15) == 0)
                {
                    // Vibrato waits 0.18 s, then grows to its full 0.4% (about 7 cents) over a
                    // third of a second. A 0.25 s note reaches only about a fifth of that depth,
                    // so quick notes stay steady.
                    vib = 1f + 0.004f * MathF.Min(1f, MathF.Max(0f, t - 0.18f) * 3f) * MathF.Sin(Dsp.TwoPi * 5.2f * t);
                    shine = 0.85f + 0.15f * MathF.Exp(-t * 6f);
                }
                // The triangle lies an octave up, and the extra 0.001 makes it drift slowly
                // against the pulse's second harmonic, by 0.44 Hz for a 440 Hz note.
                float x = Dsp.Pulse(ref p1, baseInc * vib, 0.42f) * 0.55f + Dsp.Triangle(ref p2, baseInc * vib * 2.001f) * 0.35f;
                f.Process(x);
                float env = Dsp.Held(t, (float)length, 0.015f, release) * shine * velocity * 0.2f;
                vb.Add(i, f.Low * env, 0.1f);
            }
        });
    }

    /// <summary>Soft bell: a few inharmonic sine partials, for the calm lines.</summary>
    public static void Bell(MusicBuffer b, double time, int note, float velocity, float pan, float send = 0.6f)
    {
        const float length = 2.2f;
        b.Schedule(time, length, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            vb.Send = send;
            float f = Dsp.Note(note);
            float p1 = 0f, p2 = 0f, p3 = 0f;
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                // Higher partials die sooner, so the bright strike mellows into the fundamental.
                // That is still near 0.8% at 2.2 s, which the closing 50 ms fade takes to zero.
                float x = Dsp.Sine(ref p1, f / Dsp.Rate) * MathF.Exp(-t * 2.2f)
                        + 0.35f * Dsp.Sine(ref p2, f * 2.76f / Dsp.Rate) * MathF.Exp(-t * 5f)
                        + 0.15f * Dsp.Sine(ref p3, f * 5.4f / Dsp.Rate) * MathF.Exp(-t * 9f);
                float env = MathF.Min(1f, t / 0.004f) * velocity * 0.2f * (t > length - 0.05f ? (length - t) / 0.05f : 1f);
                vb.Add(i, x * env, pan);
            }
        });
    }

    /// <summary>
    /// Kick drum: a sine dropping from 164 Hz towards 44 Hz, plus a noise click that is gone within
    /// a few milliseconds.
    /// </summary>
    public static void Kick(MusicBuffer b, double time, float velocity)
    {
        b.Schedule(time, 0.45, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            float phase = 0f;
            var noise = new NoiseSource(7);
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                float f = 44f + 120f * MathF.Exp(-t * 28f);
                // The running phase lets the pitch fall without jumps; computing the sine from f *
                // t would distort the sweep.
                float body = Dsp.Sine(ref phase, f / Dsp.Rate) * MathF.Exp(-t * 7f);
                float click = noise.Next() * MathF.Exp(-t * 400f) * 0.3f;
                // The body is still at about 6% at 0.4 s, so a plain cut would click. The 0.45
                // here must equal the scheduled length.
                float fade = t > 0.4f ? (0.45f - t) / 0.05f : 1f;
                vb.Add(i, (body + click) * velocity * 0.75f * fade, 0f);
            }
        }, ("kick", velocity));
    }

    /// <summary>
    /// Snare drum: filtered noise for the rattle, over a short tone falling from 245 Hz towards 185
    /// Hz that fades about twice as fast as the noise.
    /// </summary>
    public static void Snare(MusicBuffer b, double time, float velocity, float send = 0.25f)
    {
        b.Schedule(time, 0.3, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            vb.Send = send;
            var noise = new NoiseSource(11);
            var f = new Svf();
            f.Set(2600f, 0.6f);
            float phase = 0f;
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                f.Process(noise.Next());
                float tone = Dsp.Sine(ref phase, (185f + 60f * MathF.Exp(-t * 40f)) / Dsp.Rate) * MathF.Exp(-t * 30f);
                float x = (f.Band * 1.4f + f.High * 0.4f) * MathF.Exp(-t * 16f) + tone * 0.6f;
                float fade = t > 0.26f ? (0.3f - t) / 0.04f : 1f;
                vb.Add(i, x * velocity * 0.45f * fade, 0.05f);
            }
        }, ("snare", velocity, send));
    }

    /// <summary>Closed or open hi-hat; <paramref name="seed"/> (one of 32) varies the noise a little per hit.</summary>
    public static void Hat(MusicBuffer b, double time, float velocity, bool open, float pan, uint seed)
    {
        // Reduced before the callback captures it and before it enters the tuple, so only 32
        // variants exist per setting. MenuMusic passes bar * 8 + s, which therefore repeats every
        // four bars.
        seed %= 32;
        float decay = open ? 9f : 55f;
        float length = open ? 0.5f : 0.09f;
        b.Schedule(time, length, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            vb.Send = 0.1f;
            // An odd multiplier keeps the 32 starting values distinct under 32-bit wrap-around
            // while spreading them far apart.
            var noise = new NoiseSource(seed * 2654435761u + 3);
            var f = new Svf();
            f.Set(8500f, 0.9f);
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                f.Process(noise.Next());
                float fade = t > length - 0.02f ? (length - t) / 0.02f : 1f;
                vb.Add(i, f.High * MathF.Exp(-t * decay) * velocity * 0.16f * fade, pan);
            }
        }, ("hat", velocity, open, pan, seed));
    }

    /// <summary>A long washy cymbal that marks a new section.</summary>
    public static void Crash(MusicBuffer b, double time, float velocity)
    {
        b.Schedule(time, 2.5, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            // Separate noise and slightly different filters make the two sides unrelated, hence
            // the width; one shared source would collapse towards the centre.
            var n1 = new NoiseSource(21);
            var n2 = new NoiseSource(22);
            var fl = new Svf();
            var fr = new Svf();
            fl.Set(5000f, 0.7f);
            fr.Set(5200f, 0.7f);
            vb.Send = 0.3f;
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                fl.Process(n1.Next());
                fr.Process(n2.Next());
                float env = MathF.Exp(-t * 1.8f) * velocity * 0.12f * (t > 2.4f ? (2.5f - t) / 0.1f : 1f);
                vb.L[i] += fl.High * env;
                vb.R[i] += fr.High * env;
            }
        }, ("crash", velocity));
    }

    /// <summary>Noise rising through a band-pass over <paramref name="length"/>: the build before a drop.</summary>
    public static void Riser(MusicBuffer b, double time, double length, float velocity)
    {
        b.Schedule(time, length, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (VoiceBuffer vb) =>
        {
            vb.Send = 0.5f;
            var noise = new NoiseSource(33);
            var f = new Svf();
            float total = (float)length;
            for (int i = 0; i < vb.Length; i++)
            {
                float t = i * InvRate;
                float u = t / total;
                // Equal times give equal pitch ratios: 300 Hz at the start, about 1640 Hz halfway
                // and 9000 Hz at the end.
                if ((i & 15) == 0) f.Set(300f * MathF.Pow(30f, u), 2.5f);
                f.Process(noise.Next());
                // The u * u swell makes the sound loudest at its end, so without this 30 ms fade
                // it would stop with a click.
                float fade = t > total - 0.03f ? (total - t) / 0.03f : 1f;
                vb.Add(i, f.Band * u * u * velocity * 0.5f * fade, MathF.Sin(t * 3f) * 0.5f);
            }
        });
    }
}
