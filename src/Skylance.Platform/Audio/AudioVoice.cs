namespace Skylance.Platform.Audio;

/// <summary>One clip playing on a source: its main clip or a one-shot. Pooled by the audio module.</summary>
internal sealed class AudioVoice
{
    public AudioSource source = null!;
    public AudioClip clip = null!;
    public double position;
    public float volumeScale;
    public bool oneShot, paused, loop;
    public int handle;
    public int startFrame;
    public float sentVolume, sentPitch;

    /// <summary>Main voices follow the source's loop flag; one-shots never loop.</summary>
    public bool Loops => !oneShot && source.Loop;
}
