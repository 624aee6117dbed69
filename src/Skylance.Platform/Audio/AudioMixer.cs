namespace Skylance.Platform.Audio;

/// <summary>
/// A tree of groups under one master, and snapshots of their volumes. A transition moves every group a
/// snapshot names linearly from its current volume to the (weighted) snapshot volume over unscaled time;
/// the audio module of the current engine context advances it.
/// </summary>
public sealed class AudioMixer : Asset
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<AudioMixerSnapshot> snapshots = new();
    private float[] from = Array.Empty<float>(), to = Array.Empty<float>();
    private bool[] moving = Array.Empty<bool>();
    private float elapsed, duration;
    private readonly AudioMixerSnapshot[] single = new AudioMixerSnapshot[1];
    private readonly float[] fullWeight = { 1f };

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master", this, null, 0);
        groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;
    public bool IsTransitioning { get; private set; }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when none is given).</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null, float volume = 1f)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(name, this, parent, groups.Count) { Volume = volume };
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups) if (g.Name == name) return g;
        return null;
    }

    public AudioMixerSnapshot CreateSnapshot(string name)
    {
        var snapshot = new AudioMixerSnapshot(name, this);
        snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in snapshots) if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Blends the snapshots by weight and moves the mixer there over <paramref name="timeToReach"/>
    /// seconds of unscaled time (at once when it is 0 or less). A running transition is replaced,
    /// starting from wherever the volumes are now.
    /// </summary>
    public void TransitionToSnapshots(AudioMixerSnapshot[] targets, float[] weights, float timeToReach)
    {
        ArgumentNullException.ThrowIfNull(targets);
        ArgumentNullException.ThrowIfNull(weights);
        if (targets.Length != weights.Length) throw new ArgumentException("Every snapshot needs one weight.", nameof(weights));
        foreach (var s in targets)
            if (s.Mixer != this) throw new ArgumentException("A snapshot belongs to another mixer.", nameof(targets));

        if (from.Length < groups.Count)
        {
            from = new float[groups.Count];
            to = new float[groups.Count];
            moving = new bool[groups.Count];
        }
        bool any = false;
        foreach (var g in groups)
        {
            float sum = 0f, weightSum = 0f;
            for (int i = 0; i < targets.Length; i++)
            {
                float w = weights[i];
                if (!(w > 0f) || !targets[i].TryGetVolume(g, out float v)) continue;
                sum += v * w;
                weightSum += w;
            }
            moving[g.Index] = weightSum > 0f;
            from[g.Index] = g.Volume;
            to[g.Index] = weightSum > 0f ? sum / weightSum : g.Volume;
            any |= weightSum > 0f;
        }
        elapsed = 0f;
        duration = timeToReach;
        IsTransitioning = false;
        if (!any) return;
        if (!(timeToReach > 0f) || !Engine.HasContext)
        {
            Apply(1f);
            return;
        }
        IsTransitioning = true;
        Engine.Current.GetModule<AudioModule>().Track(this);
    }

    /// <summary>Moves to one snapshot; allocates nothing, so scenes may switch mixes freely.</summary>
    internal void TransitionTo(AudioMixerSnapshot snapshot, float timeToReach)
    {
        single[0] = snapshot;
        TransitionToSnapshots(single, fullWeight, timeToReach);
    }

    /// <summary>Advances a running transition; returns false once it is over.</summary>
    internal bool Advance(float unscaledDelta)
    {
        if (!IsTransitioning) return false;
        elapsed += unscaledDelta;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        Apply(t);
        if (t >= 1f) IsTransitioning = false;
        return IsTransitioning;
    }

    private void Apply(float t)
    {
        int n = Math.Min(groups.Count, moving.Length);
        for (int i = 0; i < n; i++)
            if (moving[i]) groups[i].Volume = from[i] + (to[i] - from[i]) * t;
    }
}
