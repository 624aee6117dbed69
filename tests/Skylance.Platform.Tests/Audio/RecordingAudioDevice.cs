/*
 * Stands in for a sound backend by numbering voices from 0 and writing most commands as short
 * strings in the order they arrive.
 */
using Skylance.Platform.Audio;

namespace Skylance.Platform.Tests.Audio;

/// <summary>A device that remembers what it was told, to check what reaches the backend.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, (float volume, float pitch)> Levels = new();
    private int next;

    public bool IsReady => true;

    public int Play(AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        int h = next++;
        Levels[h] = (volume, pitch);
        // Positions are rounded to two decimals, so a small float error from adding up frames does
        // not break an exact text comparison.
        Calls.Add($"play {h} {clip.Name} at {position:0.##}{(loop ? " loop" : "")}");
        return h;
    }

    /// <summary>
    /// Levels overwrite the last pair and stay out of the call log, so tests can compare the log
    /// exactly however often volumes are sent.
    /// </summary>
    public void SetVolumeAndPitch(int voice, float volume, float pitch) => Levels[voice] = (volume, pitch);
    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
    public void Seek(int voice, float position) => Calls.Add($"seek {voice} {position:0.##}");
    public void SetPaused(int voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice}");
    public void Stop(int voice) => Calls.Add($"stop {voice}");
    public void Release(int voice) => Calls.Add($"release {voice}");
    public void Update() { }
}
