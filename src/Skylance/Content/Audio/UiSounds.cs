/*
 * Synthesises each menu sound sample by sample as mono floats at Dsp.Rate. Every public method
 * follows the same path: allocate a silent buffer, write oscillators shaped by decaying envelopes
 * into it, then hand it to SoundShaping.Finish, which fades the edges, sets the loudness and wraps
 * the clip. Relative levels inside a sound therefore matter, while its overall level does not
 * survive. The two chimes mix overlapping AddBell notes and add an echo before finishing.
 */
using Skylance.Platform.Audio;

namespace Skylance.Content.Audio;

/// <summary>The menus' sounds: clicks, back, toggles, progress and unlock chimes.</summary>
internal static class UiSounds
{
    /// <summary>A crisp, short tick with a little body.</summary>
    public static AudioClip Click()
    {
        var d = SoundShaping.Buffer(0.13f);
        float p = 0f;
        var noise = new NoiseSource(101);
        var f = new Svf();
        f.Set(4000f, 0.8f);
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The pitch glides from 1900 Hz down to 1200 Hz in the first 25 ms (t * 40 reaches 1),
            // then holds.
            float tone = Dsp.Sine(ref p, (1900f - 700f * MathF.Min(1f, t * 40f)) / Dsp.Rate) * MathF.Exp(-t * 70f);
            f.Process(noise.Next());
            d[i] = tone + f.Band * MathF.Exp(-t * 300f) * 0.6f;
        }
        return SoundShaping.Finish(AudioCatalogue.UiClick, d);
    }

    /// <summary>Two soft falling notes.</summary>
    public static AudioClip Back()
    {
        var d = SoundShaping.Buffer(0.3f);
        float p = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            bool second = t >= 0.06f;
            float f = second ? 620f : 930f;
            float local = second ? t - 0.06f : t;
            // The phase runs on across both notes while the envelope restarts with local; its 2 ms
            // rise from zero keeps each onset from clicking.
            d[i] = (Dsp.Triangle(ref p, f / Dsp.Rate) * 0.8f) * MathF.Exp(-local * 35f) * MathF.Min(1f, local / 0.002f);
        }
        // Both fundamentals lie under 1 kHz, so presence adds harmonics that small speakers can
        // reproduce.
        return SoundShaping.Finish(AudioCatalogue.UiBack, d, presence: 0.4f);
    }

    /// <summary>Rising (on) or falling (off) pair of blips.</summary>
    public static AudioClip Toggle(bool on)
    {
        var d = SoundShaping.Buffer(0.26f);
        float p = 0f;
        float first = on ? 660f : 990f, second = on ? 990f : 560f;
        for (int i = 0; i < d.Length; i++)
        {
            float t = i / (float)Dsp.Rate;
            bool late = t >= 0.05f;
            float local = late ? t - 0.05f : t;
            float x = Dsp.Pulse(ref p, (late ? second : first) / Dsp.Rate, 0.3f);
            d[i] = x * MathF.Exp(-local * 45f) * MathF.Min(1f, local / 0.002f) * 0.5f;
        }
        var f = new Svf();
        f.Set(3000f);
        // Filtering in place works because each sample is read before it is overwritten; it
        // softens the pulse's upper harmonics.
        for (int i = 0; i < d.Length; i++) { f.Process(d[i]); d[i] = f.Low; }
        return SoundShaping.Finish(on ? AudioCatalogue.ToggleOn : AudioCatalogue.ToggleOff, d);
    }

    /// <summary>Four quick rising bell notes: the level bar fills.</summary>
    public static AudioClip ProgressUp()
    {
        var d = SoundShaping.Buffer(0.9f);
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++) AddBell(d, n * 0.07f, Dsp.Note(notes[n]), 0.6f + 0.1f * n, 6f);
        // Runs after all bells are in, as it reads the mixed buffer; repeats come every 0.11 s,
        // each 0.5 * 0.6 = 0.3 times the last.
        SoundShaping.Echo(d, 0.11f, 0.5f, 0.6f);
        return SoundShaping.Finish(AudioCatalogue.ProgressUp, d, 0.1f);
    }

    /// <summary>A bright chord that blooms and sparkles: something new is unlocked.</summary>
    public static AudioClip NewUnlock()
    {
        var d = SoundShaping.Buffer(1.8f);
        int[] chord = { 72, 76, 79, 83, 88 };
        for (int n = 0; n < chord.Length; n++) AddBell(d, n * 0.035f, Dsp.Note(chord[n]), 0.7f, 2.4f);
        // Sparkles cycle through notes 96, 99 and 102 twice, starting from 0.25 s to 0.70 s.
        for (int s = 0; s < 6; s++) AddBell(d, 0.25f + s * 0.09f, Dsp.Note(96 + (s % 3) * 3), 0.25f, 9f);
        SoundShaping.Echo(d, 0.16f, 0.55f, 0.7f);
        return SoundShaping.Finish(AudioCatalogue.NewUnlock, d, 0.3f);
    }

    /// <summary>Adds a bell-like partial stack starting at <paramref name="start"/> seconds.</summary>
    internal static void AddBell(float[] d, float start, float freq, float level, float decay)
    {
        int s0 = (int)(start * Dsp.Rate);
        float p1 = 0f, p2 = 0f, p3 = 0f;
        for (int i = s0; i < d.Length; i++)
        {
            float t = (i - s0) / (float)Dsp.Rate;
            float env = MathF.Exp(-t * decay) * MathF.Min(1f, t / 0.002f) * level;
            // The envelope is also zero at the very start, so the time test stops the loop from
            // ending before the attack. At level 0.25 and decay 9 the note ends after about 0.87
            // s.
            if (env < 1e-4f && t > 0.01f) break;
            // With env included, the upper partials fade at two and three times the fundamental's
            // rate, so the tone mellows as it rings.
            d[i] += env * (Dsp.Sine(ref p1, freq / Dsp.Rate)
                         + 0.4f * Dsp.Sine(ref p2, freq * 2.01f / Dsp.Rate) * MathF.Exp(-t * decay)
                         + 0.2f * Dsp.Sine(ref p3, freq * 3.98f / Dsp.Rate) * MathF.Exp(-t * decay * 2f));
        }
    }
}
