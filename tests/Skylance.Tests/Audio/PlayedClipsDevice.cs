using Skylance.Platform.Audio;

namespace Skylance.Tests.Audio;

/// <summary>A sound device that writes down the clips the engine asks it to play, and the voices it stops.</summary>
internal sealed class PlayedClipsDevice : IAudioDevice
{
    public readonly List<string> Played = new();
    public readonly List<int> Stopped = new();
    private readonly List<(string clip, int voice)> voices = new();
    private int next;

    public bool IsReady => true;

    public int Play(AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        Played.Add(clip.Name);
        voices.Add((clip.Name, next));
        return next++;
    }

    /// <summary>The voice the clip was last started on.</summary>
    public int LastVoiceOf(string clip) => voices.Last(v => v.clip == clip).voice;

    public void SetVolumeAndPitch(int voice, float volume, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Seek(int voice, float position) { }
    public void SetPaused(int voice, bool paused) { }
    public void Stop(int voice) => Stopped.Add(voice);
    public void Release(int voice) { }
    public void Update() { }
}
