using Skylance.Content.Audio;

namespace Skylance.Tests.Content.Audio;

public class OscillatorTests
{
    private delegate float Oscillator(ref float phase, float inc);

    /// <summary>Level of <paramref name="frequency"/> in one second of signal at 44.1 kHz (1 Hz bins, Goertzel).</summary>
    private static double Level(float[] s, double frequency)
    {
        double w = 2 * Math.PI * frequency / s.Length, coeff = 2 * Math.Cos(w), a = 0, b = 0;
        foreach (float x in s) { double y = x + coeff * a - b; b = a; a = y; }
        return Math.Sqrt(a * a + b * b - coeff * a * b) * 2 / s.Length;
    }

    private static float[] Run(Oscillator osc, float frequency)
    {
        var s = new float[Dsp.Rate];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++) s[i] = osc(ref phase, frequency / Dsp.Rate);
        return s;
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.25f)]
    [InlineData(0.42f)]
    public void Pulses_of_any_duty_are_centred_on_zero(float width)
    {
        // A ±1 pulse high for a fraction w of each cycle averages 2w - 1 (-0.4 at 0.3) unless corrected.
        var s = Run((ref float p, float inc) => Dsp.Pulse(ref p, inc, width), 441f);
        Assert.Equal(0.0, s.Average(x => (double)x), 3);
    }

    [Fact]
    public void The_triangle_keeps_its_overtones_from_folding_back()
    {
        // A 2 kHz triangle's odd harmonics fall at 1/n² of the fundamental (8/π² = 0.81). Those above
        // half the rate fold back below it; left sharp, the loudest (the 13th, 26 kHz, folding to
        // 18.1 kHz) is 44.6 dB under the note. Rounded corners keep every one more than 52 dB under.
        var s = Run(Dsp.Triangle, 2000f);
        double note = Level(s, 2000);
        Assert.InRange(note, 0.79, 0.82);
        for (int n = 13; n < 200; n += 2)
        {
            double folded = n * 2000.0 % Dsp.Rate;
            if (folded > Dsp.Rate / 2) folded = Dsp.Rate - folded;
            if (folded % 2000 == 0) continue;
            double level = 20 * Math.Log10(Level(s, folded) / note);
            Assert.True(level < -52, $"harmonic {n} folds to {folded} Hz at {level:F1} dB");
        }
    }
}
