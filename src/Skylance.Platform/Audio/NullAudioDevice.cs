/*
 * Accepts every audio device call without making a sound; Play only hands out increasing handle
 * numbers.
 */
namespace Skylance.Platform.Audio;

/// <summary>A device that plays nothing: headless runs and machines without sound.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    private int nextHandle;

    public bool IsReady => false;
    /// <summary>
    /// The mask clears the sign bit, so a counter that wraps to int.MinValue yields 0, and -1, the
    /// failure value, is never returned.
    /// </summary>
    public int Play(AudioClip clip, float position, bool loop, float volume, float pitch) => nextHandle++ & int.MaxValue;
    public void SetVolumeAndPitch(int voice, float volume, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, float position) { }
    public void SetPaused(int voice, bool paused) { }
    public void Stop(int voice) { }
    public void Release(int voice) { }
    public void Update() { }
}
