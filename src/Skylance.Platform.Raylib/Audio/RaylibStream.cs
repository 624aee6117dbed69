using Raylib_cs;
using Skylance.Platform.Audio;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib.Audio;

/// <summary>
/// A raylib audio stream fed from a clip's 16-bit samples: any start position, seeking and looping (back
/// to the clip's loop start, so an intro plays once), which raylib's own sounds cannot do. Reused for clips of the same format.
/// </summary>
internal sealed unsafe class RaylibStream
{
    /// <summary>Frames per half-buffer: about 0.19 s at 44.1 kHz, so a slow frame does not starve the music.</summary>
    public const int ChunkFrames = 8192;

    private AudioStream stream;
    private AudioClip clip = null!;
    private int cursor, silentChunks;
    private bool loop, draining, paused;
    /// <summary>The stream's volume ramp (<see cref="StreamRamps"/>), or -1 when it uses raylib's stepped volume.</summary>
    private readonly int ramp;

    public RaylibStream(int frequency, int channels)
    {
        Frequency = frequency;
        Channels = channels;
        stream = RL.LoadAudioStream((uint)frequency, 16, (uint)channels);
        ramp = StreamRamps.Acquire();
        if (ramp >= 0) RL.AttachAudioStreamProcessor(stream, StreamRamps.Processor(ramp));
    }

    public int Frequency { get; }
    public int Channels { get; }
    public bool InUse { get; private set; }

    public void Start(AudioClip source, float position, bool looping, float volume, float pitch, short[] chunk)
    {
        InUse = true;
        draining = false;
        paused = false;
        clip = source;
        loop = looping;
        SetVolumeAndPitch(volume, pitch);
        if (ramp >= 0) StreamRamps.Jump(ramp, volume);
        Restart(position, chunk);
    }

    public void SetVolumeAndPitch(float volume, float pitch)
    {
        if (ramp >= 0) StreamRamps.Set(ramp, volume);
        else RL.SetAudioStreamVolume(stream, volume);
        RL.SetAudioStreamPitch(stream, pitch);
    }

    public void SetLoop(bool looping) => loop = looping;

    public void SetPaused(bool value)
    {
        paused = value;
        if (value) RL.PauseAudioStream(stream);
        else RL.ResumeAudioStream(stream);
    }

    /// <summary>Drops what is buffered and plays on from <paramref name="position"/> seconds (still paused if it was).</summary>
    public void Restart(float position, short[] chunk)
    {
        Halt();
        cursor = Math.Clamp((int)(position * Frequency), 0, clip.Frames);
        silentChunks = 0;
        Feed(chunk);
        Feed(chunk);
        RL.PlayAudioStream(stream);
        if (paused) RL.PauseAudioStream(stream);
    }

    /// <summary>Plays what is left of the clip, then frees itself.</summary>
    public void Drain() => draining = true;

    public void Stop()
    {
        Halt();
        InUse = false;
    }

    /// <summary>Refills the half-buffers raylib has played; frees the stream once a drained clip is over.</summary>
    public void Update(short[] chunk)
    {
        if (!InUse) return;
        while (RL.IsAudioStreamProcessed(stream)) Feed(chunk);
        if (draining && silentChunks >= 2)
        {
            draining = false;
            Stop();
        }
    }

    public void Unload()
    {
        if (ramp >= 0)
        {
            RL.DetachAudioStreamProcessor(stream, StreamRamps.Processor(ramp));
            StreamRamps.Release(ramp);
        }
        RL.UnloadAudioStream(stream);
    }

    /// <summary>
    /// Stops and empties the buffers. raylib ignores a stop while paused, which would leave the old audio
    /// queued (and refuse new chunks), so resume first.
    /// </summary>
    private void Halt()
    {
        RL.ResumeAudioStream(stream);
        RL.StopAudioStream(stream);
    }

    private void Feed(short[] chunk)
    {
        var span = chunk.AsSpan(0, ChunkFrames * Channels);
        int written = 0;
        while (written < ChunkFrames)
        {
            int n = clip.ReadFrames(cursor, span[(written * Channels)..]);
            if (n == 0)
            {
                if (loop && !draining) { cursor = clip.LoopStart; continue; }
                break;
            }
            cursor += n;
            written += n;
        }
        if (written < ChunkFrames) span[(written * Channels)..].Clear();
        if (written == 0) silentChunks++;
        fixed (short* p = chunk) RL.UpdateAudioStream(stream, p, ChunkFrames);
    }
}
