namespace Skylance.Platform.Audio;

/// <summary>
/// A named set of group volumes of one mixer. Transitioning to it moves those groups' volumes there
/// over a time; groups the snapshot does not name keep theirs.
/// </summary>
public sealed class AudioMixerSnapshot : Asset
{
    private readonly List<(AudioMixerGroup group, float volume)> volumes = new();

    internal AudioMixerSnapshot(string name, AudioMixer mixer)
    {
        Name = name;
        Mixer = mixer;
    }

    public AudioMixer Mixer { get; }

    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float volume)
    {
        if (group.Mixer != Mixer) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        for (int i = 0; i < volumes.Count; i++)
            if (volumes[i].group == group) { volumes[i] = (group, volume); return this; }
        volumes.Add((group, volume));
        return this;
    }

    public bool TryGetVolume(AudioMixerGroup group, out float volume)
    {
        foreach (var (g, v) in volumes)
            if (g == group) { volume = v; return true; }
        volume = 0f;
        return false;
    }

    /// <summary>Moves the mixer to this snapshot over <paramref name="timeToReach"/> seconds of unscaled time.</summary>
    public void TransitionTo(float timeToReach) => Mixer.TransitionTo(this, timeToReach);
}
