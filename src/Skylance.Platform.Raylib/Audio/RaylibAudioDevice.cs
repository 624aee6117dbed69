using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Skylance.Platform.Audio;

namespace Skylance.Platform.Raylib.Audio;

/// <summary>
/// The audio module's backend on raylib. Short clips played from the start are raylib sounds, with a few
/// aliases per clip so one-shots overlap; looping clips, long clips and anything started or moved to a
/// position play on audio streams this class feeds from the clip's samples (no seeking inside raylib,
/// which would crash without a device). Without a sound device every call does nothing and the game
/// runs silently.
/// Desktop wiring: <c>var audio = new RaylibAudioDevice(); audio.TryOpen();</c>, then
/// <c>Engine.Current.GetModule&lt;AudioModule&gt;().Device = audio;</c> for the context; the module calls
/// <see cref="Update"/> every frame; <see cref="Dispose"/> when the window closes.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per stream half-buffer: about 0.19 s at 44.1 kHz, so a slow frame does not starve music.</summary>
    public const int StreamChunkFrames = 8192;
    private const int MaxSoundsPerClip = 6;

    private readonly List<Slot> slots = new();
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<AudioClip, ClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<StreamVoice> streams = new();
    private readonly float[] chunk = new float[StreamChunkFrames * 2];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool opened;
    private long playCounter;

    public bool IsReady => opened;

    /// <summary>Opens the default sound device; false (and silence) when there is none.</summary>
    public bool TryOpen()
    {
        if (opened) return true;
        try
        {
            RL.InitAudioDevice();
            opened = RL.IsAudioDeviceReady();
        }
        catch (DllNotFoundException)
        {
            opened = false;
        }
        if (opened) RL.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        return opened;
    }

    /// <summary>The device's own master gain, over everything played.</summary>
    public float MasterVolume
    {
        get => opened ? RL.GetMasterVolume() : 0f;
        set { if (opened) RL.SetMasterVolume(Math.Clamp(value, 0f, 1f)); }
    }

    public int Play(AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        if (!opened) return -1;
        int handle = NewSlot();
        if (loop || position > 0f || clip.PreferStreaming) StartStream(handle, clip, position, loop, volume, pitch);
        else StartSound(handle, clip, volume, pitch);
        return handle;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        if (!TryGet(voice, out var slot)) return;
        slot.volume = volume;
        slot.pitch = pitch;
        if (slot.stream != null)
        {
            RL.SetAudioStreamVolume(slot.stream.stream, volume);
            RL.SetAudioStreamPitch(slot.stream.stream, pitch);
        }
        else if (slot.sounds != null)
        {
            var s = slot.sounds.voices[slot.sound];
            RL.SetSoundVolume(s, volume);
            RL.SetSoundPitch(s, pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!TryGet(voice, out var slot)) return;
        if (slot.stream != null) slot.stream.loop = loop;
        else if (loop && slot.sounds != null) MoveToStream(voice, slot, EstimatedPosition(slot), true);
    }

    public void Seek(int voice, float position)
    {
        if (!TryGet(voice, out var slot)) return;
        if (slot.stream != null) RestartStream(slot.stream, position);
        else if (slot.sounds != null) MoveToStream(voice, slot, position, false);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TryGet(voice, out var slot) || slot.paused == paused) return;
        if (paused) slot.pausedAt = clock.Elapsed.TotalSeconds;
        else slot.startedAt += clock.Elapsed.TotalSeconds - slot.pausedAt;
        slot.paused = paused;
        if (slot.stream != null)
        {
            if (paused) RL.PauseAudioStream(slot.stream.stream);
            else RL.ResumeAudioStream(slot.stream.stream);
        }
        else if (slot.sounds != null)
        {
            var s = slot.sounds.voices[slot.sound];
            if (paused) RL.PauseSound(s);
            else RL.ResumeSound(s);
        }
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var slot)) return;
        if (slot.stream != null)
        {
            RL.StopAudioStream(slot.stream.stream);
            slot.stream.inUse = false;
        }
        else if (slot.sounds != null)
        {
            RL.StopSound(slot.sounds.voices[slot.sound]);
            slot.sounds.owners[slot.sound] = -1;
        }
        FreeSlot(voice, slot);
    }

    public void Release(int voice)
    {
        if (!TryGet(voice, out var slot)) return;
        // The tail plays out: a sound alias stays busy while raylib plays it, a stream drains its buffers.
        if (slot.stream != null) slot.stream.draining = true;
        else if (slot.sounds != null) slot.sounds.owners[slot.sound] = -1;
        FreeSlot(voice, slot);
    }

    public void Update()
    {
        if (!opened) return;
        foreach (var s in streams)
        {
            if (!s.inUse) continue;
            while (RL.IsAudioStreamProcessed(s.stream)) Feed(s);
            if (s.draining && s.silentChunks >= 2)
            {
                RL.StopAudioStream(s.stream);
                s.inUse = false;
                s.draining = false;
            }
        }
    }

    public void Dispose()
    {
        if (!opened) return;
        foreach (var cs in sounds.Values)
        {
            for (int i = 1; i < cs.voices.Count; i++) RL.UnloadSoundAlias(cs.voices[i]);
            RL.UnloadSound(cs.voices[0]);
        }
        sounds.Clear();
        foreach (var s in streams) RL.UnloadAudioStream(s.stream);
        streams.Clear();
        slots.Clear();
        freeSlots.Clear();
        RL.CloseAudioDevice();
        opened = false;
    }

    // ---- sounds ----

    private void StartSound(int handle, AudioClip clip, float volume, float pitch)
    {
        var cs = SoundsOf(clip);
        int index = FreeSoundVoice(cs);
        var slot = slots[handle];
        slot.sounds = cs;
        slot.sound = index;
        slot.clip = clip;
        slot.volume = volume;
        slot.pitch = pitch;
        slot.startedAt = clock.Elapsed.TotalSeconds;
        cs.owners[index] = handle;
        cs.started[index] = ++playCounter;
        var s = cs.voices[index];
        RL.SetSoundVolume(s, volume);
        RL.SetSoundPitch(s, pitch);
        RL.PlaySound(s);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cs)) return cs;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            // raylib converts and copies the samples: the managed array need not stay pinned.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        cs = new ClipSounds();
        cs.Add(sound);
        sounds[clip] = cs;
        return cs;
    }

    private int FreeSoundVoice(ClipSounds cs)
    {
        for (int i = 0; i < cs.voices.Count; i++)
            if (cs.owners[i] < 0 && !RL.IsSoundPlaying(cs.voices[i])) return i;
        if (cs.voices.Count < MaxSoundsPerClip)
        {
            cs.Add(RL.LoadSoundAlias(cs.voices[0]));
            return cs.voices.Count - 1;
        }
        // Every voice busy: the one started longest ago gives way.
        int oldest = 0;
        for (int i = 1; i < cs.voices.Count; i++)
            if (cs.started[i] < cs.started[oldest]) oldest = i;
        int owner = cs.owners[oldest];
        if (owner >= 0) slots[owner].sounds = null;
        RL.StopSound(cs.voices[oldest]);
        return oldest;
    }

    private double EstimatedPosition(Slot slot)
    {
        double now = slot.paused ? slot.pausedAt : clock.Elapsed.TotalSeconds;
        return Math.Max(0, now - slot.startedAt) * slot.pitch;
    }

    /// <summary>Sounds cannot seek or loop in raylib: the voice continues on a stream instead.</summary>
    private void MoveToStream(int handle, Slot slot, double position, bool loop)
    {
        var cs = slot.sounds!;
        RL.StopSound(cs.voices[slot.sound]);
        cs.owners[slot.sound] = -1;
        slot.sounds = null;
        bool paused = slot.paused;
        StartStream(handle, slot.clip!, (float)(position % slot.clip!.Length), loop, slot.volume, slot.pitch);
        if (paused) RL.PauseAudioStream(slot.stream!.stream);
    }

    // ---- streams ----

    private void StartStream(int handle, AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        StreamVoice? voice = null;
        foreach (var s in streams)
            if (!s.inUse && s.frequency == clip.Frequency && s.channels == clip.Channels) { voice = s; break; }
        if (voice == null)
        {
            voice = new StreamVoice
            {
                stream = RL.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels),
                frequency = clip.Frequency,
                channels = clip.Channels,
            };
            streams.Add(voice);
        }
        voice.inUse = true;
        voice.draining = false;
        voice.clip = clip;
        voice.loop = loop;
        var slot = slots[handle];
        slot.stream = voice;
        slot.clip = clip;
        slot.volume = volume;
        slot.pitch = pitch;
        RL.SetAudioStreamVolume(voice.stream, volume);
        RL.SetAudioStreamPitch(voice.stream, pitch);
        RestartStream(voice, position);
    }

    private void RestartStream(StreamVoice voice, float position)
    {
        RL.StopAudioStream(voice.stream);
        voice.cursor = Math.Clamp((int)(position * voice.frequency), 0, voice.clip.Frames);
        voice.silentChunks = 0;
        Feed(voice);
        Feed(voice);
        RL.PlayAudioStream(voice.stream);
    }

    private void Feed(StreamVoice voice)
    {
        var clip = voice.clip;
        int channels = voice.channels;
        var span = chunk.AsSpan(0, StreamChunkFrames * channels);
        int written = 0;
        while (written < StreamChunkFrames)
        {
            int n = clip.ReadFrames(voice.cursor, span[(written * channels)..]);
            if (n == 0)
            {
                if (voice.loop && !voice.draining) { voice.cursor = 0; continue; }
                break;
            }
            voice.cursor += n;
            written += n;
        }
        if (written < StreamChunkFrames) span[(written * channels)..].Clear();
        if (written == 0) voice.silentChunks++;
        fixed (float* p = chunk) RL.UpdateAudioStream(voice.stream, p, StreamChunkFrames);
    }

    // ---- slots ----

    private int NewSlot()
    {
        if (freeSlots.Count > 0)
        {
            int i = freeSlots.Pop();
            slots[i].inUse = true;
            return i;
        }
        slots.Add(new Slot { inUse = true });
        return slots.Count - 1;
    }

    private void FreeSlot(int handle, Slot slot)
    {
        slot.inUse = false;
        slot.stream = null;
        slot.sounds = null;
        slot.clip = null;
        slot.paused = false;
        freeSlots.Push(handle);
    }

    private bool TryGet(int handle, out Slot slot)
    {
        slot = null!;
        if (!opened || handle < 0 || handle >= slots.Count) return false;
        slot = slots[handle];
        return slot.inUse;
    }

    private sealed class Slot
    {
        public bool inUse, paused;
        public AudioClip? clip;
        public ClipSounds? sounds;
        public int sound;
        public StreamVoice? stream;
        public float volume, pitch;
        public double startedAt, pausedAt;
    }

    private sealed class ClipSounds
    {
        public readonly List<Sound> voices = new();
        public readonly List<int> owners = new();
        public readonly List<long> started = new();

        public void Add(Sound s)
        {
            voices.Add(s);
            owners.Add(-1);
            started.Add(0);
        }
    }

    private sealed class StreamVoice
    {
        public AudioStream stream;
        public int frequency, channels;
        public AudioClip clip = null!;
        public int cursor, silentChunks;
        public bool inUse, loop, draining;
    }
}
