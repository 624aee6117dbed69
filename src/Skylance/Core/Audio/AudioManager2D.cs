using Skylance.Platform.Audio;

namespace Skylance.Core.Audio;

/// <summary>
/// The one way the game plays sound effects and music. Keeps a growing pool of sources for one-shots and
/// a few music sources it cross-fades between; pitch follows the time scale so slowed time sounds slowed;
/// obeys the player's sound and music switches. One instance lives for the whole run, kept across scene
/// loads; a manager in a later scene removes itself. Set the mixer groups before the object becomes
/// active (build it inactive or copy it from a template): sources are routed when it wakes.
/// </summary>
public class AudioManager2D : Component
{
    public const int InitialMusicSources = 4;
    private const float SilentVolume = 0.001f;

    /// <summary>The engine context's manager: the first one that woke and is not destroyed.</summary>
    public static AudioManager2D? instance
    {
        get => Engine.Current.FindState<AudioManager2D>();
        set => Engine.Current.SetState(value);
    }

    /// <summary>Reaches the mixer, for switching its snapshots.</summary>
    public AudioMixerGroup? masterMixerGroup;
    public AudioMixerGroup? soundsMixerGroup;
    public AudioMixerGroup? musicMixerGroup;
    public int initialAudioSources = 10;
    public bool affectedByTimeScale = true;
    /// <summary>Sounds are played only while true; other code writes it directly.</summary>
    public bool enableSounds = true;
    private bool enableMusic = true;
    public List<AudioSource> soundSources = new();
    public float lastTimeScale = 1f;
    public float fadeTimeTotal, fadeTimeCurrent;
    public List<MusicHelper> musicSources = new();
    /// <summary>
    /// Names of clips that sound one copy at a time: a new copy takes over the source of the one still
    /// sounding. For a sound fired in quick runs (the ship's shot): stacked copies would add up past full scale.
    /// </summary>
    public List<string> singleCopySounds = new();
    /// <summary>The clip each sound source was last given, by the source's index.</summary>
    private readonly List<AudioClip?> sourceClips = new();

    /// <summary>A music source and the volumes the running cross-fade moves it between.</summary>
    [Serializable]
    public sealed class MusicHelper
    {
        public AudioSource source = null!;
        public float initialVolume;
        public float targetVolume;
    }

    /// <summary>Music on or off. Off mutes the music sources without stopping them, so on resumes where they are.</summary>
    public bool EnableMusic
    {
        get => enableMusic;
        set
        {
            enableMusic = value;
            foreach (var m in musicSources) m.source.Mute = !value;
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        instance = this;
        for (int i = 0; i < initialAudioSources; i++) soundSources.Add(NewSource(soundsMixerGroup));
        for (int i = 0; i < InitialMusicSources; i++) musicSources.Add(NewMusicHelper());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Plays a clip once on a free source (routed to <paramref name="mixerGroup"/>, or the sounds group).</summary>
    public void PlaySound(AudioClip? sound, AudioMixerGroup? mixerGroup = null, float volumeScale = 1f)
    {
        if (!enableSounds) return;
        var source = FindSoundSource(sound, mixerGroup);
        source.Volume = 1f;
        source.Pitch = lastTimeScale;
        source.PlayOneShot(sound, volumeScale);
    }

    /// <summary>As <see cref="PlaySound"/>, with a random volume in [0.85, 1] and pitch in [0.85, 1.15] × the time-scale pitch.</summary>
    public void PlaySoundWithVariation(AudioClip? sound, AudioMixerGroup? mixerGroup = null, float volumeScale = 1f)
    {
        // Drawn whether or not sounds are on: what the run draws next must not hang on the sound switch.
        float volume = EngineRandom.Range(0.85f, 1f);
        float pitch = EngineRandom.Range(0.85f, 1.15f);
        if (!enableSounds) return;
        var source = FindSoundSource(sound, mixerGroup);
        source.Volume = volume;
        source.Pitch = pitch * lastTimeScale;
        source.PlayOneShot(sound, volumeScale);
    }

    /// <summary>Starts a track at <paramref name="startTime"/> seconds and cross-fades to it from everything that plays.</summary>
    public void PlayMusic(AudioClip? music, bool isLoop = false, float fadeTime = 1f, float startTime = 0f, float volume = 1f)
    {
        foreach (var m in musicSources)
        {
            m.initialVolume = m.source.Volume;
            m.targetVolume = 0f;
        }
        var helper = FindFreeMusic();
        helper.targetVolume = volume;
        helper.initialVolume = 0f;
        var source = helper.source;
        // Start silent: the fade brings it up from the first frame on.
        source.Volume = 0f;
        source.OutputAudioMixerGroup = musicMixerGroup;
        source.Clip = music;
        source.Time = startTime;
        source.Loop = isLoop;
        source.Play();
        // A NaN length would freeze the fade: the new track silent, the old ones never stopped.
        fadeTimeTotal = fadeTime > 0.0001f ? fadeTime : 0.0001f;
        fadeTimeCurrent = 0f;
    }

    protected override void Update()
    {
        if (instance != this) return;
        if (affectedByTimeScale)
        {
            float scale = Time.TimeScale;
            if (Math.Abs(scale - lastTimeScale) > 0.01f)
            {
                // Paused (or nearly): menus keep their normal pitch.
                lastTimeScale = scale > 0.1f ? scale : 1f;
                foreach (var s in soundSources) s.Pitch = lastTimeScale;
                foreach (var m in musicSources) m.source.Pitch = lastTimeScale;
            }
        }
        if (fadeTimeTotal > fadeTimeCurrent)
        {
            // Real time, so a fade completes while the game is paused.
            fadeTimeCurrent += Time.UnscaledDeltaTime;
            float t = Mathf.Clamp01(fadeTimeCurrent / fadeTimeTotal);
            foreach (var m in musicSources)
            {
                var source = m.source;
                source.Volume = Mathf.LerpUnclamped(m.initialVolume, m.targetVolume, t);
                if (m.targetVolume < SilentVolume && source.Volume < SilentVolume && source.IsPlaying) source.Stop();
            }
        }
    }

    private AudioSource FindSoundSource(AudioClip? sound, AudioMixerGroup? mixerGroup)
    {
        while (sourceClips.Count < soundSources.Count) sourceClips.Add(null);
        int index = sound != null && IsSingleCopy(sound) ? SoundingCopy(sound) : -1;
        if (index >= 0) soundSources[index].Stop();
        else index = soundSources.FindIndex(static s => !s.IsPlaying);
        if (index < 0)
        {
            index = soundSources.Count;
            soundSources.Add(NewSource(soundsMixerGroup));
            sourceClips.Add(null);
        }
        var found = soundSources[index];
        sourceClips[index] = sound;
        found.OutputAudioMixerGroup = mixerGroup ?? soundsMixerGroup;
        return found;
    }

    private bool IsSingleCopy(AudioClip sound)
    {
        foreach (var name in singleCopySounds)
            if (name == sound.Name) return true;
        return false;
    }

    private int SoundingCopy(AudioClip sound)
    {
        for (int i = 0; i < soundSources.Count; i++)
            if (ReferenceEquals(sourceClips[i], sound) && soundSources[i].IsPlaying) return i;
        return -1;
    }

    private MusicHelper FindFreeMusic()
    {
        foreach (var m in musicSources)
            if (!m.source.IsPlaying) return m;
        var added = NewMusicHelper();
        musicSources.Add(added);
        return added;
    }

    private MusicHelper NewMusicHelper()
    {
        var source = NewSource(musicMixerGroup);
        source.Volume = 0f;
        source.Mute = !enableMusic;
        return new MusicHelper { source = source };
    }

    private AudioSource NewSource(AudioMixerGroup? group)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        source.Pitch = lastTimeScale;
        return source;
    }
}
