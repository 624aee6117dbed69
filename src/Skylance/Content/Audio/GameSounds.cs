/*
 * Synthesises the effects heard during a run as mono-style float buffers, computed sample by
 * sample from oscillators, seeded noise and filters. AudioCatalogue calls the public methods,
 * directly or through its clip cache. They take a buffer from SoundShaping, fill it and pass it
 * with a catalogue name to Finish, or to FinishLoop for the fuel loop, which yields the clip.
 * ExplosionSamples and AddBrass work on raw samples, so that several layers can be mixed before
 * that last step. Oscillator phases and filter states are locals that carry over from one sample
 * to the next, so the loops must run in order.
 */
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>
/// The run's sounds, each made to its role's loudness (<see cref="SoundRoles"/>): played at volume 1
/// they already stand in the right balance.
/// </summary>
internal static class GameSounds
{
    /// <summary>A bright zap that drops in pitch, with a hiss of charge.</summary>
    public static AudioClip LaserShot()
    {
        var d = SoundShaping.Buffer(0.42f);
        float p1 = 0f, p2 = 0f;
        var noise = new NoiseSource(201);
        var f = new Svf();
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The pitch starts at 1820 Hz and settles towards 320 Hz; after 0.1 s it is near 411
            // Hz.
            float freq = 320f + 1500f * MathF.Exp(-t * 28f);
            // The filter is retuned on every eighth sample, about 5500 times a second, which
            // spares an exponential per sample. Index 0 passes the test, so the filter is set
            // before its first Process.
            if ((i & 7) == 0) f.Set(2500f + 5000f * MathF.Exp(-t * 20f), 1.3f);
            // The phases advance by the current frequency over the rate, so the sweep bends the
            // pitch without jumps in the wave. The saw runs a fifth above the pulse, and the hiss
            // is down to 5% after 50 ms.
            float x = Dsp.Pulse(ref p1, freq / Dsp.Rate, 0.3f) * 0.6f + Dsp.Saw(ref p2, freq * 1.5f / Dsp.Rate) * 0.3f + noise.Next() * 0.25f * MathF.Exp(-t * 60f);
            f.Process(x);
            d[i] = f.Low * MathF.Exp(-t * 16f);
        }
        return SoundShaping.Finish(AudioCatalogue.LaserShot, d, 0.03f);
    }

    /// <summary>Noise burst with a falling filter over a thump; <paramref name="big"/> is longer, deeper and crackles.</summary>
    public static AudioClip Explosion(bool big) =>
        SoundShaping.Finish(big ? AudioCatalogue.ExplosionBig : AudioCatalogue.ExplosionSmall, ExplosionSamples(big), 0.08f, presence: 0.5f);

    /// <summary>
    /// Returns the blast unfinished, so that Death can mix it with its own layers and have the sum
    /// finished once.
    /// </summary>
    private static float[] ExplosionSamples(bool big)
    {
        float seconds = big ? 2f : 0.65f;
        var d = SoundShaping.Buffer(seconds);
        var noise = new NoiseSource(big ? 302u : 301u);
        var crackle = new NoiseSource(303);
        var f = new Svf();
        var f2 = new Svf();
        float thump = 0f;
        float decay = big ? 2.6f : 6f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            if ((i & 7) == 0)
            {
                // The main filter closes from 2980 Hz for the big blast, or 4380 Hz for the small
                // one, towards 180 Hz.
                f.Set(180f + (big ? 2800f : 4200f) * MathF.Exp(-t * (big ? 3f : 7f)), 0.9f);
                f2.Set(90f + 300f * MathF.Exp(-t * 4f), 0.7f);
            }
            float n = noise.Next();
            f.Process(n);
            f2.Process(n);
            // The thump drops from two and a half times its final pitch: 95 to 38 Hz when big,
            // 137.5 to 55 Hz when small.
            float body = Dsp.Sine(ref thump, (big ? 38f : 55f) * (1f + 1.5f * MathF.Exp(-t * 18f)) / Dsp.Rate) * MathF.Exp(-t * (big ? 4f : 9f));
            // The bright noise rises over 4 ms, while the thump starts at zero by itself. The low
            // noise decays at 0.7 of the rate, so it outlasts the bright part.
            float x = f.Low * MathF.Exp(-t * decay) * MathF.Min(1f, t / 0.004f) + body * 0.9f + f2.Low * 1.2f * MathF.Exp(-t * decay * 0.7f);
            if (big)
            {
                // Only rare high values become pops. The threshold climbs from 0.975 towards
                // 0.985, so they thin out; an early c of 0.98 gives (0.98 - 0.9) * 6 = 0.48 before
                // the decay.
                float c = crackle.Next();
                // Pops of either polarity, so the crackle adds no offset.
                if (c > 0.985f - 0.01f * MathF.Exp(-t * 2f)) x += (c - 0.9f) * 6f * MathF.Exp(-t * 2.2f) * ((i & 1) == 0 ? 1f : -1f);
            }
            d[i] = x;
        }
        return d;
    }

    /// <summary>The ship breaks up: a big blast with a falling whine and a low rumble.</summary>
    public static AudioClip Death()
    {
        var blast = ExplosionSamples(big: true);
        var d = SoundShaping.Buffer(2.2f);
        float p = 0f, r = 0f;
        var noise = new NoiseSource(401);
        var f = new Svf();
        // This cutoff stays fixed, so it is set once, before the loop.
        f.Set(140f, 0.8f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The added 60 Hz keeps the whine from sinking to nothing: it starts at 960 Hz and is
            // near 160 Hz after one second.
            float whine = Dsp.Saw(ref p, (900f * MathF.Exp(-t * 2.2f) + 60f) / Dsp.Rate) * MathF.Exp(-t * 1.6f) * 0.25f;
            f.Process(noise.Next());
            float rumble = (f.Low * 2.5f + Dsp.Sine(ref r, 42f / Dsp.Rate) * 0.4f) * MathF.Min(1f, t / 0.05f) * MathF.Exp(-t * 1.3f);
            // The blast lasts 2 s and this buffer 2.2 s, so the bounds test lets whine and rumble
            // finish alone.
            d[i] = whine + rumble + (i < blast.Length ? blast[i] : 0f);
        }
        return SoundShaping.Finish(AudioCatalogue.Death, d, 0.2f, presence: 0.5f);
    }

    /// <summary>A shot glancing off an energy shield: a metallic ping with a short buzz.</summary>
    public static AudioClip ShieldHit()
    {
        var d = SoundShaping.Buffer(0.4f);
        float p1 = 0f, p2 = 0f, p3 = 0f, pm = 0f;
        var noise = new NoiseSource(501);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The partials are not whole multiples of the lowest (1873 / 1250 is about 1.5, 2711 /
            // 1250 about 2.17), which makes the ring metallic rather than a plain note.
            float ring = Dsp.Sine(ref p1, 1250f / Dsp.Rate) + 0.7f * Dsp.Sine(ref p2, 1873f / Dsp.Rate) + 0.5f * Dsp.Sine(ref p3, 2711f / Dsp.Rate);
            float buzz = Dsp.Pulse(ref pm, 95f / Dsp.Rate, 0.5f) * MathF.Exp(-t * 22f) * 0.4f;
            // The buzz is used twice: it modulates the ring's level at 95 Hz and is also heard
            // directly. The noise is only a click, down to 8% after 10 ms.
            d[i] = ring * MathF.Exp(-t * 11f) * 0.45f * (1f + 0.5f * buzz) + buzz + noise.Next() * MathF.Exp(-t * 250f) * 0.5f;
        }
        return SoundShaping.Finish(AudioCatalogue.ShieldHit, d, 0.05f);
    }

    /// <summary>
    /// Fuel flowing, looped seamlessly: a hum and a bubbling tone whose periods divide the loop length,
    /// over filtered noise primed with the loop's end.
    /// </summary>
    public static AudioClip FuelDraw()
    {
        const float seconds = 2f;
        var d = SoundShaping.Buffer(seconds);
        int n = d.Length;
        var noise = new NoiseSource(601);
        var f = new Svf();
        f.Set(900f, 1.5f);
        var noiseData = new float[n];
        for (int i = 0; i < n; i++) noiseData[i] = noise.Next();
        // Running the last 4000 noise samples (about 91 ms) through the filter leaves it close to
        // the state it will have at the loop's end, so the noise joins up at the wrap. The noise
        // is therefore drawn in full beforehand, and the filter must not be reset before the main
        // loop.
        for (int i = n - 4000; i < n; i++) f.Process(noiseData[i]);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n; // whole cycles over the loop keep it seamless
            // Frequency times seconds must stay a whole number: 110 Hz over 2 s is 220 cycles.
            // Taking the phase from u rather than summing it keeps rounding errors from building
            // up before the wrap.
            float hum = MathF.Sin(Dsp.TwoPi * 110f * seconds * u) * 0.35f + MathF.Sin(Dsp.TwoPi * 220f * seconds * u) * 0.2f;
            float wobble = 0.5f + 0.5f * MathF.Sin(Dsp.TwoPi * 12f * u);
            // The inner sine shifts the phase by up to 3 cycles, 8 times per loop, so the pitch
            // swings about 75 Hz either side of 520 Hz and returns to its start at the wrap.
            float bubble = MathF.Sin(Dsp.TwoPi * (520f * seconds * u + 3f * MathF.Sin(Dsp.TwoPi * 8f * u))) * 0.25f * wobble;
            f.Process(noiseData[i]);
            d[i] = hum * (0.8f + 0.2f * MathF.Sin(Dsp.TwoPi * 4f * u)) + bubble + f.Band * 0.9f;
        }
        return SoundShaping.FinishLoop(AudioCatalogue.FuelDraw, d, presence: 0.3f);
    }

    /// <summary>A general power-up rising through a fifth.</summary>
    public static AudioClip AbilityActivate()
    {
        var d = SoundShaping.Buffer(1.3f);
        float p1 = 0f, p2 = 0f;
        var f = new Svf();
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The glide is linear in notes, not in hertz: note 62 (about 294 Hz) to 69 (440 Hz) in
            // a quarter of a second, then held.
            float freq = Dsp.Note(62f + 7f * MathF.Min(1f, t / 0.25f));
            if ((i & 7) == 0) f.Set(500f + 4000f * MathF.Min(1f, t / 0.3f), 1.6f);
            // The ratio 1.503 is just off a pure fifth, so the two saws beat slowly against each
            // other.
            f.Process(Dsp.Saw(ref p1, freq / Dsp.Rate) + Dsp.Saw(ref p2, freq * 1.503f / Dsp.Rate));
            d[i] = f.Low * MathF.Min(1f, t / 0.03f) * MathF.Exp(-t * 4f);
        }
        return SoundShaping.Finish(AudioCatalogue.AbilityActivate, d, 0.08f);
    }

    /// <summary>The enemy's shot: a lower, wobbling pew, clearly not the player's.</summary>
    public static AudioClip EnemyShot()
    {
        var d = SoundShaping.Buffer(0.6f);
        float p = 0f, m = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float freq = 240f + 520f * MathF.Exp(-t * 14f);
            float ringMod = Dsp.Sine(ref m, 70f / Dsp.Rate);
            // The 70 Hz modulation moves the level between 0.2 and 1. The triangle starts near its
            // peak, so without the 3 ms rise the shot would open with a click.
            d[i] = Dsp.Triangle(ref p, freq / Dsp.Rate) * (0.6f + 0.4f * ringMod) * MathF.Exp(-t * 11f) * MathF.Min(1f, t / 0.003f);
        }
        return SoundShaping.Finish(AudioCatalogue.EnemyShot, d, 0.03f, presence: 1.2f);
    }

    /// <summary>A sustained, buzzing energy beam that swells and fades.</summary>
    public static AudioClip EnemyBeam()
    {
        var d = SoundShaping.Buffer(0.9f);
        float p1 = 0f, p2 = 0f;
        var f = new Svf();
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            if ((i & 7) == 0) f.Set(900f + 700f * MathF.Sin(Dsp.TwoPi * 9f * t), 3f);
            f.Process(Dsp.Saw(ref p1, 110f / Dsp.Rate) + Dsp.Saw(ref p2, 221f / Dsp.Rate) * 0.6f);
            // The 0.9 must match the buffer's length. The fade starts at 0.7 s and, squared, is at
            // a quarter by 0.8 s; past 0.9 s the value turns negative and its square would swell
            // again.
            float release = MathF.Min(1f, (0.9f - t) / 0.2f);
            d[i] = f.Low * MathF.Min(1f, t / 0.08f) * release * release;
        }
        return SoundShaping.Finish(AudioCatalogue.EnemyBeam, d, 0.02f, presence: 0.7f);
    }

    /// <summary>A laser gate loses power: the hum sags and closes down, then a heavy clunk.</summary>
    public static AudioClip GatePowerDown()
    {
        var d = SoundShaping.Buffer(1.1f);
        float p1 = 0f, p2 = 0f, c = 0f;
        var f = new Svf();
        var noise = new NoiseSource(901);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            float u = MathF.Min(1f, t / 0.55f);
            // The pitch falls by equal ratios, from 240 Hz through about 102 Hz halfway to 43 Hz
            // at 0.55 s, and then stays there.
            float freq = 240f * MathF.Pow(0.18f, u);
            if ((i & 7) == 0) f.Set(3500f * MathF.Pow(0.08f, u) + 120f, 1.4f);
            f.Process(Dsp.Saw(ref p1, freq / Dsp.Rate) + Dsp.Pulse(ref p2, freq * 2.01f / Dsp.Rate, 0.3f) * 0.5f);
            // The hum sags to a third, then dies under the clunk.
            float hum = f.Low * (1f - u * 0.7f) * MathF.Exp(-MathF.Max(0f, t - 0.55f) * 14f);
            float clunkT = t - 0.5f;
            // The clunk enters 50 ms before the sag ends, covering the hum's fade. Its oscillator
            // is not advanced until then, so the thud starts at phase zero.
            float clunk = clunkT > 0f ? (Dsp.Sine(ref c, 70f / Dsp.Rate) * 0.9f + noise.Next() * 0.4f * MathF.Exp(-clunkT * 80f)) * MathF.Exp(-clunkT * 14f) : 0f;
            d[i] = hum * MathF.Min(1f, t / 0.01f) + clunk;
        }
        return SoundShaping.Finish(AudioCatalogue.GatePowerDown, d, 0.05f, presence: 0.4f);
    }

    /// <summary>A short triumphant fanfare: a rising arpeggio landing on a bright major chord.</summary>
    public static AudioClip LevelComplete()
    {
        var d = SoundShaping.Buffer(2.2f);
        int[] run = { 60, 64, 67, 72 };
        for (int n = 0; n < run.Length; n++) AddBrass(d, n * 0.11f, 0.1f, Dsp.Note(run[n]), 0.7f);
        int[] chord = { 72, 76, 79, 84 };
        // The chord falls on the next step of the run, 4 * 0.11 = 0.44 s. With its hold and the
        // 0.35 s release it ends at 1.89 s, inside the buffer.
        foreach (int note in chord) AddBrass(d, 0.44f, 1.1f, Dsp.Note(note), 0.5f);
        for (int s = 0; s < 5; s++) UiSounds.AddBell(d, 0.46f + s * 0.06f, Dsp.Note(91 + s * 2), 0.2f, 7f);
        // The echo comes after the notes and bells are mixed in, so it repeats them together.
        SoundShaping.Echo(d, 0.14f, 0.45f, 0.6f);
        return SoundShaping.Finish(AudioCatalogue.LevelComplete, d, 0.3f);
    }

    /// <summary>The ship jumps away: noise and a tone sweeping up into the distance.</summary>
    public static AudioClip LevelCompleteWarp()
    {
        var d = SoundShaping.Buffer(1.3f);
        var noise = new NoiseSource(1001);
        var f = new Svf();
        float p = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The 1.3 must match the buffer's length, so that u runs from 0 to 1 and the filter
            // sweeps from 250 to 7000 Hz.
            float u = t / 1.3f;
            if ((i & 7) == 0) f.Set(250f * MathF.Pow(28f, u), 3f);
            f.Process(noise.Next());
            float tone = Dsp.Sine(ref p, (200f * MathF.Pow(12f, u)) / Dsp.Rate) * 0.35f;
            // The half sine swells to its peak near 0.59 s and is back at about zero by 1.18 s;
            // the Min holds it there instead of letting it go negative.
            d[i] = (f.Band * 1.2f + tone) * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.1f));
        }
        return SoundShaping.Finish(AudioCatalogue.LevelCompleteWarp, d, 0.05f);
    }

    /// <summary>
    /// Adds one note on top of what the buffer already holds, so notes may overlap; whatever runs
    /// past the buffer's end is cut.
    /// </summary>
    private static void AddBrass(float[] d, float start, float hold, float freq, float level)
    {
        int s0 = (int)(start * Dsp.Rate);
        float p1 = 0f, p2 = 0f;
        var f = new Svf();
        for (int i = s0; i < d.Length; i++)
        {
            float t = (i - s0) / (float)Dsp.Rate;
            float env = Dsp.Held(t, hold, 0.015f, 0.35f);
            // The envelope is also zero on the very first sample, so the test on t keeps the note
            // from ending before it starts.
            if (env <= 0f && t > hold) break;
            // Counted from the note's start, so the new filter is set before its first sample. A
            // start at 0.11 s is sample 4851, which is not a multiple of 8.
            if (((i - s0) & 7) == 0) f.Set(900f + 2600f * MathF.Min(1f, t / 0.05f) * MathF.Exp(-t * 1.5f), 1f);
            f.Process(Dsp.Saw(ref p1, freq / Dsp.Rate) + Dsp.Saw(ref p2, freq * 1.004f / Dsp.Rate));
            d[i] += f.Low * env * level;
        }
    }
}
