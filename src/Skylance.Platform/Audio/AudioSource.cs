namespace Skylance.Platform.Audio;

/// <summary>
/// Plays clips: its own <see cref="Clip"/> (once or looping, with a play position) and any number of
/// one-shots layered over it. Volume, pitch, mute and the output group apply live to all of them.
/// Play position and IsPlaying follow the audio module's clock, so they are right without a device.
/// Disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f, pitch = 1f;
    private double pendingTime;
    [NonSerialized] private AudioVoice? main;
    [NonSerialized] private int voiceCount;
    [NonSerialized] private bool paused;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            // Another clip replaces what the source was playing.
            if (main != null) Module.StopVoice(main);
            clip = value;
            pendingTime = 0;
        }
    }

    /// <summary>Linear gain in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 0.5 plays at half speed an octave down. Kept within [0.01, 4].</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 4f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group whose volume (and its parents') scales this source; none plays it straight.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Play position of the clip in seconds; set it before Play to start there, or while playing to seek.</summary>
    public float Time
    {
        get => (float)(main?.position ?? pendingTime);
        set
        {
            double length = clip?.Length ?? 0f;
            double t = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, length);
            if (main != null) Module.Seek(main, t);
            else pendingTime = t;
        }
    }

    /// <summary>The clip or a one-shot is playing (not paused).</summary>
    public bool IsPlaying => voiceCount > 0 && !paused;

    public bool IsPaused => voiceCount > 0 && paused;

    /// <summary>
    /// Plays the clip: resumes a paused source, restarts a playing clip from the beginning, and otherwise
    /// starts at <see cref="Time"/>. Does nothing without a clip or while the source is inactive.
    /// </summary>
    public void Play()
    {
        if (paused) { UnPause(); if (main != null) return; }
        if (clip == null || !IsActiveAndEnabled) return;
        if (main != null) { Module.Seek(main, 0); return; }
        main = Module.StartVoice(this, clip, pendingTime, 1f, oneShot: false);
        voiceCount++;
    }

    /// <summary>Plays a clip once over whatever the source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !IsActiveAndEnabled) return;
        if (paused) UnPause();
        Module.StartVoice(this, oneShot, 0, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), oneShot: true);
        voiceCount++;
    }

    /// <summary>Stops the clip and every one-shot; the play position goes back to 0.</summary>
    public void Stop()
    {
        pendingTime = 0;
        paused = false;
        if (voiceCount > 0) Module.StopVoices(this, oneShotsToo: true);
    }

    public void Pause()
    {
        if (voiceCount == 0 || paused) return;
        paused = true;
        Module.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        Module.SetPaused(this, false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>The module calls this when a voice of this source ends or is stopped.</summary>
    internal void VoiceEnded(AudioVoice voice)
    {
        voiceCount--;
        if (voice == main)
        {
            main = null;
            pendingTime = 0;
        }
        if (voiceCount <= 0)
        {
            voiceCount = 0;
            paused = false;
        }
    }

    private static AudioModule Module => Engine.Current.GetModule<AudioModule>();
}
