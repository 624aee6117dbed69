namespace Skylance.Platform.Audio;

/// <summary>
/// Sound in memory: interleaved signed 16-bit PCM, mono or stereo, at a sample rate. A clip is an
/// asset: immutable once made and shared by every source that plays it. A looping clip may have an
/// intro: it plays once from the start, then the loop repeats from <see cref="LoopStart"/> to the end.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Clips longer than this are streamed by backends instead of loaded as one sound.</summary>
    public const float StreamedLength = 6f;

    private short[]? samples;
    private readonly AudioClipFile? file;

    private AudioClip(string name, short[]? samples, AudioClipFile? file, int channels, int frequency, int loopStart)
    {
        Name = name;
        this.samples = samples;
        this.file = file;
        Channels = channels;
        Frequency = frequency;
        Frames = (samples?.Length ?? file!.SampleCount) / channels;
        Length = Frames / (float)frequency;
        LoopStart = loopStart;
    }

    /// <summary>Samples per second of one channel.</summary>
    public int Frequency { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The frame a loop goes back to on reaching the end (0: the whole clip loops).</summary>
    public int LoopStart { get; }

    /// <summary><see cref="LoopStart"/> in seconds.</summary>
    public double LoopStartTime => LoopStart / (double)Frequency;

    /// <summary>
    /// Interleaved samples, <see cref="Frames"/> × <see cref="Channels"/> of them. A clip played from its
    /// file reads them all into memory the first time they are asked for; playing it needs only
    /// <see cref="ReadFrames"/>.
    /// </summary>
    public ReadOnlySpan<short> Samples => samples ??= file!.ReadAll();

    /// <summary>True when the samples are read from a file as they are played.</summary>
    public bool IsFromFile => file != null;

    /// <summary>Long clips are better streamed than held by the backend as one sound.</summary>
    public bool PreferStreaming => Length > StreamedLength;

    /// <summary>Whatever the backend keeps for this clip; null until it first plays it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Makes a clip from samples in [-1, 1], rounded to 16 bits (full scale is 32767). Values outside
    /// are clamped and NaN becomes silence.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency, int loopStart = 0)
    {
        Validate(interleaved.Length, channels, frequency, loopStart);
        var data = new short[interleaved.Length];
        for (int i = 0; i < data.Length; i++) data[i] = ToPcm16(interleaved[i]);
        return new AudioClip(name, data, null, channels, frequency, loopStart);
    }

    /// <summary>Makes a clip from one array per channel (all of one length), interleaving them as it rounds to 16 bits.</summary>
    public static AudioClip Create(string name, IReadOnlyList<float[]> channels, int frequency, int loopStart = 0)
    {
        ArgumentNullException.ThrowIfNull(channels);
        int count = channels.Count, frames = count > 0 ? channels[0].Length : 0;
        foreach (var c in channels)
            if (c.Length != frames) throw new ArgumentException("Every channel needs the same number of samples.", nameof(channels));
        Validate(frames * count, count, frequency, loopStart);
        var data = new short[frames * count];
        for (int c = 0; c < count; c++)
        {
            var samples = channels[c];
            for (int i = 0; i < frames; i++) data[i * count + c] = ToPcm16(samples[i]);
        }
        return new AudioClip(name, data, null, count, frequency, loopStart);
    }

    /// <summary>Makes a clip that keeps <paramref name="interleaved"/> (no copy: the caller hands it over and must not change it).</summary>
    public static AudioClip FromPcm16(string name, short[] interleaved, int channels, int frequency, int loopStart = 0)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Validate(interleaved.Length, channels, frequency, loopStart);
        return new AudioClip(name, interleaved, null, channels, frequency, loopStart);
    }

    /// <summary>
    /// Makes a clip whose <paramref name="sampleCount"/> interleaved 16-bit little-endian samples sit in
    /// <paramref name="path"/> from <paramref name="dataOffset"/> on, read as they are played. The caller
    /// has checked the file; it is opened here and kept open.
    /// </summary>
    public static AudioClip FromPcm16File(string name, string path, long dataOffset, int sampleCount, int channels, int frequency, int loopStart = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(dataOffset);
        Validate(sampleCount, channels, frequency, loopStart);
        return new AudioClip(name, null, new AudioClipFile(path, dataOffset, sampleCount), channels, frequency, loopStart);
    }

    /// <summary>The 16-bit sample nearest to <paramref name="x"/> (clamped to [-1, 1]; NaN is 0).</summary>
    public static short ToPcm16(float x)
    {
        if (float.IsNaN(x)) return 0;
        return (short)MathF.Round(Math.Clamp(x, -1f, 1f) * 32767f);
    }

    /// <summary>A 16-bit sample as a value in [-1, 1].</summary>
    public static float ToFloat(short x) => Math.Max(-1f, x / 32767f);

    /// <summary>
    /// Copies frames from <paramref name="frameOffset"/> into <paramref name="destination"/> (interleaved,
    /// this clip's channels) and returns the frames copied; fewer near the end.
    /// </summary>
    public int ReadFrames(int frameOffset, Span<short> destination)
    {
        if (frameOffset < 0 || frameOffset >= Frames) return 0;
        int frames = Math.Min(destination.Length / Channels, Frames - frameOffset);
        var part = destination[..(frames * Channels)];
        if (samples != null) samples.AsSpan(frameOffset * Channels, part.Length).CopyTo(part);
        else file!.Read(frameOffset * Channels, part);
        return frames;
    }

    /// <summary>Where a loop that ran past the end is, <paramref name="position"/> seconds in.</summary>
    public double WrapLoop(double position)
    {
        if (position < Length) return position;
        double start = LoopStartTime, body = Length - start;
        return body > 0 ? start + (position - start) % body : 0;
    }

    private static void Validate(int sampleCount, int channels, int frequency, int loopStart)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "An audio clip has one or two channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "An audio clip's sample rate must be between 1000 and 192000 Hz.");
        if (sampleCount == 0) throw new ArgumentException("An audio clip needs at least one sample frame.");
        if (sampleCount % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count.");
        if (loopStart < 0 || loopStart >= sampleCount / channels) throw new ArgumentOutOfRangeException(nameof(loopStart), "A clip's loop starts inside the clip.");
    }
}
