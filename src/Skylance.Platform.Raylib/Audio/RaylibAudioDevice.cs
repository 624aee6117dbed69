using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Skylance.Platform.Audio;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib.Audio;

/// <summary>
/// The audio module's backend on raylib. Short clips played from the start are raylib sounds, with a few
/// aliases per clip so one-shots overlap; looping clips, long clips and anything started at or moved to a
/// position play on audio streams fed from the clip's samples (raylib's own music seeking would crash
/// without a device). Without a sound device every call does nothing and the game runs silently.
/// Desktop wiring: <c>var audio = new RaylibAudioDevice(); audio.TryOpen();</c>, then
/// <c>Engine.Current.GetModule&lt;AudioModule&gt;().Device = audio;</c> for the context; the module calls
/// <see cref="Update"/> every frame; <see cref="Dispose"/> once the engine context is gone.
/// Everything raylib mixes passes a true-peak limiter (<see cref="PeakLimiter"/>) on its way to the
/// device, so that a crowd of effects over the music never reaches full scale and crackles.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>raylib mixes two channels of 32-bit floats at the device's rate (48 kHz on the systems we know).</summary>
    private const int MixChannels = 2, MixRate = 48000;

    /// <summary>The limiter of the one sound device a process opens; raylib calls it on its sound thread.</summary>
    private static PeakLimiter? masterLimiter;

    private readonly List<Slot> slots = new();
    private readonly Stack<int> freeSlots = new();
    private readonly Dictionary<AudioClip, RaylibClipSounds> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibStream> streams = new();
    private readonly short[] chunk = new short[RaylibStream.ChunkFrames * 2];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool opened;
    private long playCounter;

    public bool IsReady => opened;

    /// <summary>
    /// Opens the default sound device; false (and silence) when there is none. The sound libraries
    /// report every backend and device they try on their way: none of that is shown, the caller
    /// says in one line that the game runs silently.
    /// </summary>
    public bool TryOpen()
    {
        if (opened) return true;
        RaylibLog.Install();
        RaylibLog.Quiet = true;
        try
        {
            opened = NativeStandardError.Silenced(() =>
            {
                RL.InitAudioDevice();
                return RL.IsAudioDeviceReady();
            });
        }
        catch (DllNotFoundException)
        {
            opened = false;
        }
        finally
        {
            RaylibLog.Quiet = false;
        }
        if (opened)
        {
            RL.SetAudioStreamBufferSizeDefault(RaylibStream.ChunkFrames);
            masterLimiter = new PeakLimiter(MixChannels, MixRate);
            RL.AttachAudioMixedProcessor(&LimitMix);
        }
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
        var slot = slots[handle];
        slot.clip = clip;
        slot.volume = volume;
        slot.pitch = pitch;
        if (loop || position > 0f || clip.PreferStreaming) StartStream(slot, position, loop);
        else StartSound(handle, slot);
        return handle;
    }

    public void SetVolumeAndPitch(int voice, float volume, float pitch)
    {
        if (!TryGet(voice, out var slot)) return;
        slot.volume = volume;
        slot.pitch = pitch;
        if (slot.stream != null) slot.stream.SetVolumeAndPitch(volume, pitch);
        else if (slot.sounds != null)
        {
            var s = slot.sounds[slot.sound];
            RL.SetSoundVolume(s, volume);
            RL.SetSoundPitch(s, pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!TryGet(voice, out var slot)) return;
        if (slot.stream != null) slot.stream.SetLoop(loop);
        else if (loop && slot.sounds != null) MoveToStream(slot, EstimatedPosition(slot), true);
    }

    public void Seek(int voice, float position)
    {
        if (!TryGet(voice, out var slot)) return;
        if (slot.stream != null) slot.stream.Restart(position, chunk);
        else if (slot.sounds != null) MoveToStream(slot, position, false);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TryGet(voice, out var slot) || slot.paused == paused) return;
        double now = clock.Elapsed.TotalSeconds;
        if (paused) slot.pausedAt = now;
        else slot.startedAt += now - slot.pausedAt;
        slot.paused = paused;
        if (slot.stream != null) slot.stream.SetPaused(paused);
        else if (slot.sounds != null)
        {
            if (paused) RL.PauseSound(slot.sounds[slot.sound]);
            else RL.ResumeSound(slot.sounds[slot.sound]);
        }
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var slot)) return;
        if (slot.stream != null) slot.stream.Stop();
        else if (slot.sounds != null)
        {
            RL.StopSound(slot.sounds[slot.sound]);
            slot.sounds.Release(slot.sound);
        }
        FreeSlot(voice, slot);
    }

    public void Release(int voice)
    {
        if (!TryGet(voice, out var slot)) return;
        // What is left plays out: a sound stays busy while raylib plays it, a stream drains its buffers.
        if (slot.stream != null) slot.stream.Drain();
        else slot.sounds?.Release(slot.sound);
        FreeSlot(voice, slot);
    }

    public void Update()
    {
        if (!opened) return;
        foreach (var s in streams) s.Update(chunk);
    }

    public void Dispose()
    {
        if (!opened) return;
        foreach (var s in sounds.Values) s.Unload();
        sounds.Clear();
        foreach (var s in streams) s.Unload();
        streams.Clear();
        slots.Clear();
        freeSlots.Clear();
        RL.DetachAudioMixedProcessor(&LimitMix);
        RL.CloseAudioDevice();
        masterLimiter = null;
        opened = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        masterLimiter?.Process(new Span<float>(buffer, (int)frames * MixChannels));

    private void StartSound(int handle, Slot slot)
    {
        var clip = slot.clip!;
        if (!sounds.TryGetValue(clip, out var cs)) sounds[clip] = cs = new RaylibClipSounds(clip);
        int index = cs.Acquire(handle, ++playCounter, out int robbed);
        // The voice robbed from an earlier slot leaves that slot controlling nothing.
        if (robbed >= 0) slots[robbed].sounds = null;
        slot.sounds = cs;
        slot.sound = index;
        slot.startedAt = clock.Elapsed.TotalSeconds;
        var s = cs[index];
        RL.SetSoundVolume(s, slot.volume);
        RL.SetSoundPitch(s, slot.pitch);
        RL.PlaySound(s);
    }

    private void StartStream(Slot slot, float position, bool loop)
    {
        var clip = slot.clip!;
        RaylibStream? stream = null;
        foreach (var s in streams)
            if (!s.InUse && s.Frequency == clip.Frequency && s.Channels == clip.Channels) { stream = s; break; }
        if (stream == null)
        {
            stream = new RaylibStream(clip.Frequency, clip.Channels);
            streams.Add(stream);
        }
        slot.stream = stream;
        stream.Start(clip, position, loop, slot.volume, slot.pitch, chunk);
    }

    private double EstimatedPosition(Slot slot)
    {
        double now = slot.paused ? slot.pausedAt : clock.Elapsed.TotalSeconds;
        return Math.Max(0, now - slot.startedAt) * slot.pitch;
    }

    /// <summary>Sounds cannot seek or loop in raylib: the voice goes on as a stream instead.</summary>
    private void MoveToStream(Slot slot, double position, bool loop)
    {
        RL.StopSound(slot.sounds![slot.sound]);
        slot.sounds.Release(slot.sound);
        slot.sounds = null;
        StartStream(slot, (float)slot.clip!.WrapLoop(position), loop);
        if (slot.paused) slot.stream!.SetPaused(true);
    }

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

    /// <summary>What one voice handle stands for: a sound voice or a stream.</summary>
    private sealed class Slot
    {
        public bool inUse, paused;
        public AudioClip? clip;
        public RaylibClipSounds? sounds;
        public int sound;
        public RaylibStream? stream;
        public float volume, pitch;
        public double startedAt, pausedAt;
    }
}
