namespace Skylance.Platform.Audio;

/// <summary>
/// Sound in memory: interleaved PCM samples in [-1, 1], mono or stereo, at a sample rate. A clip is
/// an asset: immutable once made and shared by every source that plays it.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Clips longer than this are streamed by backends instead of loaded as one sound.</summary>
    public const float StreamedLength = 6f;

    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
        Length = Frames / (float)frequency;
    }

    /// <summary>Samples per second of one channel.</summary>
    public int Frequency { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Interleaved samples, <see cref="Frames"/> × <see cref="Channels"/> of them.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Long clips are better streamed than held by the backend as one sound.</summary>
    public bool PreferStreaming => Length > StreamedLength;

    /// <summary>Whatever the backend keeps for this clip; null until it first plays it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Makes a clip that keeps <paramref name="interleaved"/> (no copy: the caller hands it over and
    /// must not change it). Values outside [-1, 1] are clamped and NaN becomes silence.
    /// </summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Validate(interleaved.Length, channels, frequency);
        for (int i = 0; i < interleaved.Length; i++)
        {
            float s = interleaved[i];
            if (!(s >= -1f)) interleaved[i] = float.IsNaN(s) ? 0f : -1f;
            else if (s > 1f) interleaved[i] = 1f;
        }
        return new AudioClip(name, interleaved, channels, frequency);
    }

    /// <summary>Makes a clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        Validate(interleaved.Length, channels, frequency);
        var data = new float[interleaved.Length];
        for (int i = 0; i < data.Length; i++) data[i] = interleaved[i] / 32768f;
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>
    /// Copies frames from <paramref name="frameOffset"/> into <paramref name="destination"/> (interleaved,
    /// this clip's channels) and returns the frames copied; fewer near the end.
    /// </summary>
    public int ReadFrames(int frameOffset, Span<float> destination)
    {
        if (frameOffset < 0 || frameOffset >= Frames) return 0;
        int frames = Math.Min(destination.Length / Channels, Frames - frameOffset);
        samples.AsSpan(frameOffset * Channels, frames * Channels).CopyTo(destination);
        return frames;
    }

    private static void Validate(int sampleCount, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "An audio clip has one or two channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "An audio clip's sample rate must be between 1000 and 192000 Hz.");
        if (sampleCount == 0) throw new ArgumentException("An audio clip needs at least one sample frame.");
        if (sampleCount % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count.");
    }
}
