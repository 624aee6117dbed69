using BenchmarkDotNet.Attributes;
using Skylance.Content.Audio;
using Skylance.Platform.Audio;
using Skylance.Platform.Hosting;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Bench.Audio;

/// <summary>
/// A frame with the audio manager busy: music cross-fading, a mixer snapshot moving, and ten shots
/// fired per frame (the pool recycles its sources as they end). Allocated bytes per frame must be 0.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBench
{
    private HeadlessHost host = null!;
    private AudioManager2D manager = null!;
    private AudioClip shot = null!, menu = null!, game = null!;
    private AudioMixerSnapshot menuMix = null!, gameMix = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        AudioCatalogue.Prefetch().Wait();
        shot = AudioCatalogue.Get(AudioCatalogue.LaserShot);
        menu = AudioCatalogue.MenuMusicClip;
        game = AudioCatalogue.GameMusicClip;
        host = new HeadlessHost();
        manager = GameAudio.CreateManager();
        var mixer = manager.masterMixerGroup!.Mixer;
        menuMix = mixer.FindSnapshot(GameAudio.MenuSnapshot)!;
        gameMix = mixer.FindSnapshot(GameAudio.GameSnapshot)!;
        // Warm the pools up to their working size.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (int i = 0; i < 10; i++) manager.PlaySoundWithVariation(shot, null, 2.5f);
        if (frame % 60 == 0)
        {
            bool inGame = frame % 120 == 0;
            manager.PlayMusic(inGame ? game : menu, true, 1f, 0f, 1f);
            (inGame ? gameMix : menuMix).TransitionTo(1f);
        }
        host.Step();
    }
}

/// <summary>Synthesising the two music loops (each once per process, on worker threads).</summary>
[MemoryDiagnoser]
public class MusicSynthesisBench
{
    [Benchmark]
    public AudioClip MenuTrack() => MenuMusic.Render();

    [Benchmark]
    public AudioClip GameTrack() => GameMusic.Render();
}

/// <summary>Loading a music track from the cache, as every start after the first does (goal: well under 50 ms).</summary>
[MemoryDiagnoser]
public class MusicCacheBench
{
    private AudioCache cache = null!;

    [GlobalSetup]
    public void Setup()
    {
        cache = new AudioCache(Path.Combine(Path.GetTempPath(), $"skylance-bench-{Environment.ProcessId}"));
        cache.Store(MenuMusic.Render());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(cache.Directory, recursive: true);

    [Benchmark]
    public AudioClip? MenuTrackFromCache() => cache.TryLoad(AudioCatalogue.MainMenuMusic);
}
