namespace Skylance.Platform.Audio;

/// <summary>
/// A bus of a mixer. Sources routed here are heard at their own volume times this group's volume
/// times every parent's, up to the mixer's master.
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    private float volume = 1f;

    internal AudioMixerGroup(string name, AudioMixer mixer, AudioMixerGroup? parent, int index)
    {
        Name = name;
        Mixer = mixer;
        Parent = parent;
        Index = index;
    }

    public AudioMixer Mixer { get; }
    public AudioMixerGroup? Parent { get; }
    internal int Index { get; }

    /// <summary>Linear gain of this group alone, in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    private float level = 1f;

    /// <summary>
    /// The listener's own level for this bus, in [0, 1] (a volume slider), kept apart from
    /// <see cref="Volume"/>, which snapshots move: both multiply.
    /// </summary>
    public float Level
    {
        get => level;
        set => level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The gain a source routed here gets: the product of this group's and its parents' volumes and levels.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Mute) return 0f;
                v *= g.volume * g.level;
            }
            return v;
        }
    }
}
