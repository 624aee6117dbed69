namespace Skylance.Platform.Audio;

/// <summary>
/// Playback bookkeeping for one engine context. Sources start and stop voices here; at the end of each
/// frame the module advances every voice by the real time that passed times its pitch, ends one-shots
/// and non-looping clips that ran out, wraps loops, moves mixer snapshot transitions on unscaled time,
/// then sends changed volumes and pitches to the device. Positions and IsPlaying are therefore the same
/// with or without a sound card.
/// </summary>
public sealed class AudioModule : EngineModule
{
    /// <summary>Voices made with the module: a busy run sounds this many at once without making more.</summary>
    private const int VoicesAhead = 32;
    private readonly List<AudioVoice> voices = new(VoicesAhead);
    private readonly Stack<AudioVoice> spare = MakeSpareVoices();
    private readonly List<AudioMixer> transitions = new();
    private IAudioDevice device = NullAudioDevice.Instance;
    private double lastRealtime = Engine.HasContext ? Time.RealtimeSinceStartup : 0;
    private float masterVolume = 1f;

    /// <summary>The backend that makes voices heard; the host sets it. Voices playing move to the new device.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            value ??= NullAudioDevice.Instance;
            if (value == device) return;
            foreach (var v in voices) device.Stop(v.handle);
            device = value;
            foreach (var v in voices)
            {
                PlayOnDevice(v);
                if (v.paused) device.SetPaused(v.handle, true);
            }
        }
    }

    /// <summary>Gain over everything this context plays (0 mutes the game).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices playing or paused, one-shots included.</summary>
    public int VoiceCount => voices.Count;

    private static Stack<AudioVoice> MakeSpareVoices()
    {
        var made = new Stack<AudioVoice>(VoicesAhead);
        for (int i = 0; i < VoicesAhead; i++) made.Push(new AudioVoice());
        return made;
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, double position, float volumeScale, bool oneShot)
    {
        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.source = source;
        v.clip = clip;
        v.position = position;
        v.volumeScale = volumeScale;
        v.oneShot = oneShot;
        v.paused = false;
        v.startFrame = Time.FrameCount;
        PlayOnDevice(v);
        voices.Add(v);
        return v;
    }

    /// <summary>Starts the voice on the device as it should sound now and remembers what was sent.</summary>
    private void PlayOnDevice(AudioVoice v)
    {
        v.loop = v.Loops;
        v.sentVolume = VolumeOf(v);
        v.sentPitch = v.source.Pitch;
        v.handle = device.Play(v.clip, (float)v.position, v.loop, v.sentVolume, v.sentPitch);
    }

    internal void StopVoice(AudioVoice v)
    {
        device.Stop(v.handle);
        Remove(v);
    }

    /// <summary>Stops every voice of a source; only its main voice when <paramref name="oneShotsToo"/> is false.</summary>
    internal void StopVoices(AudioSource source, bool oneShotsToo)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.source != source || (v.oneShot && !oneShotsToo)) continue;
            device.Stop(v.handle);
            RemoveAt(i);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
        {
            if (v.source != source || v.paused == paused) continue;
            v.paused = paused;
            device.SetPaused(v.handle, paused);
        }
    }

    internal void Seek(AudioVoice v, double position)
    {
        v.position = position;
        device.Seek(v.handle, (float)position);
    }

    internal void Track(AudioMixer mixer)
    {
        if (!transitions.Contains(mixer)) transitions.Add(mixer);
    }

    public override void EndOfFrame()
    {
        double now = Time.RealtimeSinceStartup;
        float realDelta = (float)Math.Max(0, now - lastRealtime);
        lastRealtime = now;

        for (int i = transitions.Count - 1; i >= 0; i--)
            if (!transitions[i].Advance(Time.UnscaledDeltaTime)) transitions.RemoveAt(i);

        int frame = Time.FrameCount;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var source = v.source;
            bool loop = v.Loops;
            if (loop != v.loop)
            {
                v.loop = loop;
                device.SetLoop(v.handle, loop);
            }
            // A voice started during this frame has barely begun: it counts from the next frame.
            if (!v.paused && v.startFrame != frame)
            {
                v.position += realDelta * source.Pitch;
                double length = v.clip.Length;
                if (v.position >= length)
                {
                    if (loop) v.position = v.clip.WrapLoop(v.position);
                    else
                    {
                        device.Release(v.handle);
                        RemoveAt(i);
                        continue;
                    }
                }
            }
            float volume = VolumeOf(v), pitch = source.Pitch;
            if (volume != v.sentVolume || pitch != v.sentPitch)
            {
                v.sentVolume = volume;
                v.sentPitch = pitch;
                device.SetVolumeAndPitch(v.handle, volume, pitch);
            }
        }
        device.Update();
    }

    public override void Dispose()
    {
        foreach (var v in voices) device.Stop(v.handle);
        voices.Clear();
        transitions.Clear();
    }

    private float VolumeOf(AudioVoice v)
    {
        var s = v.source;
        if (s.Mute) return 0f;
        float group = s.OutputAudioMixerGroup?.EffectiveVolume ?? 1f;
        return s.Volume * v.volumeScale * group * masterVolume;
    }

    private void Remove(AudioVoice v)
    {
        int i = voices.IndexOf(v);
        if (i >= 0) RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        var v = voices[i];
        voices.RemoveAt(i);
        v.source.VoiceEnded(v);
        v.source = null!;
        v.clip = null!;
        spare.Push(v);
    }
}
