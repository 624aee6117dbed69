namespace Skylance.Proof;

/// <summary>A 16-bit PCM WAV file read whole: one array of samples in [-1, 1) per channel, and the rate.</summary>
internal static class WavFile
{
    public static (float[][] Channels, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[8] != 'W') throw new InvalidDataException($"{path} is not a WAV file");
        int count = BitConverter.ToInt16(bytes, 22), rate = BitConverter.ToInt32(bytes, 24), bits = BitConverter.ToInt16(bytes, 34);
        if (bits != 16) throw new InvalidDataException($"{path} has {bits}-bit samples, not 16");
        // Find the data chunk (a recorder may write others first); its size may be unset while recording.
        int pos = 12;
        while (pos + 8 <= bytes.Length && !(bytes[pos] == 'd' && bytes[pos + 1] == 'a' && bytes[pos + 2] == 't' && bytes[pos + 3] == 'a'))
            pos += 8 + BitConverter.ToInt32(bytes, pos + 4);
        int data = pos + 8, frames = Math.Max(0, (bytes.Length - data) / (2 * count));
        var channels = new float[count][];
        for (int c = 0; c < count; c++)
        {
            channels[c] = new float[frames];
            for (int i = 0; i < frames; i++) channels[c][i] = BitConverter.ToInt16(bytes, data + (i * count + c) * 2) / 32768f;
        }
        return (channels, rate);
    }
}
