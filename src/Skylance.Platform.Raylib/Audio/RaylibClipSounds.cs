using Raylib_cs;
using Skylance.Platform.Audio;
using RL = Raylib_cs.Raylib;

namespace Skylance.Platform.Raylib.Audio;

/// <summary>
/// One short clip as a raylib sound plus a few aliases of it (sharing its samples), so that the same
/// effect can overlap itself. Each voice has an owner (a device slot) while the game controls it.
/// </summary>
internal sealed unsafe class RaylibClipSounds
{
    public const int MaxVoices = 6;

    private readonly List<Sound> voices = new(MaxVoices);
    private readonly List<int> owners = new(MaxVoices);
    private readonly List<long> started = new(MaxVoices);

    public RaylibClipSounds(AudioClip clip)
    {
        fixed (short* data = clip.Samples)
        {
            // raylib converts and copies the samples: the managed array need not stay pinned.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            Add(RL.LoadSoundFromWave(wave));
        }
    }

    public Sound this[int voice] => voices[voice];

    /// <summary>
    /// A voice for <paramref name="owner"/>: an idle one, a new alias, or (all busy) the one started
    /// longest ago, whose previous owner is returned in <paramref name="robbed"/> (else -1).
    /// </summary>
    public int Acquire(int owner, long order, out int robbed)
    {
        robbed = -1;
        int index = -1;
        for (int i = 0; i < voices.Count && index < 0; i++)
            if (owners[i] < 0 && !RL.IsSoundPlaying(voices[i])) index = i;
        if (index < 0 && voices.Count < MaxVoices)
        {
            Add(RL.LoadSoundAlias(voices[0]));
            index = voices.Count - 1;
        }
        if (index < 0)
        {
            index = 0;
            for (int i = 1; i < voices.Count; i++)
                if (started[i] < started[index]) index = i;
            robbed = owners[index];
            RL.StopSound(voices[index]);
        }
        owners[index] = owner;
        started[index] = order;
        return index;
    }

    /// <summary>The game lets go of the voice; it stays busy while raylib still plays it.</summary>
    public void Release(int voice) => owners[voice] = -1;

    public void Unload()
    {
        for (int i = 1; i < voices.Count; i++) RL.UnloadSoundAlias(voices[i]);
        RL.UnloadSound(voices[0]);
        voices.Clear();
    }

    private void Add(Sound s)
    {
        voices.Add(s);
        owners.Add(-1);
        started.Add(0);
    }
}
