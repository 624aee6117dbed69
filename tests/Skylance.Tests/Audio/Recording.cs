namespace Skylance.Tests.Audio;

/// <summary>A 16-bit PCM WAV recording cut into short windows of loudness (RMS of both channels).</summary>
internal sealed class Recording
{
    public const float WindowSeconds = 0.05f;

    private Recording(float[] rms, float[] peak)
    {
        Rms = rms;
        Peak = peak;
    }

    public float[] Rms { get; }
    public float[] Peak { get; }

    public static Recording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W') throw new InvalidDataException($"{path} is not a WAV file");
        int channels = BitConverter.ToInt16(bytes, 22), rate = BitConverter.ToInt32(bytes, 24), bits = BitConverter.ToInt16(bytes, 34);
        if (bits != 16) throw new InvalidDataException($"{path} has {bits}-bit samples");
        // Find the data chunk (the recorder may write others first); its size may be unset while recording.
        int pos = 12;
        while (pos + 8 <= bytes.Length && !(bytes[pos] == 'd' && bytes[pos + 1] == 'a' && bytes[pos + 2] == 't' && bytes[pos + 3] == 'a'))
            pos += 8 + BitConverter.ToInt32(bytes, pos + 4);
        int data = pos + 8;
        int frames = (bytes.Length - data) / (2 * channels);
        int window = (int)(rate * WindowSeconds);
        int count = frames / window;
        var rms = new float[count];
        var peak = new float[count];
        for (int w = 0; w < count; w++)
        {
            double sum = 0;
            float max = 0f;
            for (int f = w * window; f < (w + 1) * window; f++)
                for (int c = 0; c < channels; c++)
                {
                    float x = BitConverter.ToInt16(bytes, data + (f * channels + c) * 2) / 32768f;
                    sum += x * x;
                    max = MathF.Max(max, MathF.Abs(x));
                }
            rms[w] = (float)Math.Sqrt(sum / (window * channels));
            peak[w] = max;
        }
        return new Recording(rms, peak);
    }

    /// <summary>Runs of windows louder than <paramref name="threshold"/>: (first window, length), gaps shorter than two windows bridged.</summary>
    public List<(int start, int length)> LoudRuns(float threshold)
    {
        var runs = new List<(int, int)>();
        int start = -1, lastLoud = -10;
        for (int w = 0; w < Rms.Length; w++)
        {
            if (Rms[w] <= threshold) continue;
            if (start >= 0 && w - lastLoud <= 2) { lastLoud = w; continue; }
            if (start >= 0) runs.Add((start, lastLoud - start + 1));
            start = w;
            lastLoud = w;
        }
        if (start >= 0) runs.Add((start, lastLoud - start + 1));
        return runs;
    }

    public float MeanRms(int start, int length)
    {
        double sum = 0;
        for (int w = start; w < start + length; w++) sum += Rms[w] * Rms[w];
        return (float)Math.Sqrt(sum / length);
    }

    public string Describe()
    {
        var sb = new System.Text.StringBuilder();
        for (int w = 0; w < Rms.Length; w += 4) sb.Append($"{w * WindowSeconds:0.0}s:{Rms[w]:0.000} ");
        return sb.ToString();
    }
}
