namespace Skylance.Platform.Audio;

/// <summary>
/// What the audio module needs from a sound backend. The module keeps the truth (positions, what is
/// playing); a device only makes it audible, so every call may do nothing. A voice is one clip playing
/// once or looping; its handle is the device's own and is never used again after Stop or Release.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound is actually heard.</summary>
    bool IsReady { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="position"/> seconds; returns a voice handle, or -1.</summary>
    int Play(AudioClip clip, float position, bool loop, float volume, float pitch);

    /// <summary>Volume is the final linear gain (mixer, mute and master included); pitch is the playback rate.</summary>
    void SetVolumeAndPitch(int voice, float volume, float pitch);

    void SetLoop(int voice, bool loop);

    void Seek(int voice, float position);

    void SetPaused(int voice, bool paused);

    /// <summary>Silences the voice now.</summary>
    void Stop(int voice);

    /// <summary>The voice reached its end by the module's clock: let what is left play out, then reuse it.</summary>
    void Release(int voice);

    /// <summary>Once per frame, after the module's changes: keeps streams fed.</summary>
    void Update();
}
