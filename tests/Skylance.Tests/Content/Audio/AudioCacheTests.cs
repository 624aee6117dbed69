/*
 * Checks that clips kept by AudioCache come back exactly as synthesised, and that a missing,
 * damaged or wrong file leads to the sound being made again. Both kinds of clip are covered: long
 * ones that play from their file and short ones held in memory. A test typically synthesises a
 * reference clip, sends a second copy through Store, GetOrMake or TryLoad, and hands both to
 * AssertSame. Opening a second AudioCache over the same folder stands for a later start of the
 * game.
 */
using Skylance.Content.Audio;
using Skylance.Platform.Audio;
using Skylance.Tests.App;

namespace Skylance.Tests.Content.Audio;

public sealed class AudioCacheTests : IDisposable
{
    private readonly string directory = TestDataDirectory.Scratch($"skylance-audio-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    private static void AssertSame(AudioClip expected, AudioClip actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Channels, actual.Channels);
        Assert.Equal(expected.Frequency, actual.Frequency);
        Assert.Equal(expected.LoopStart, actual.LoopStart);
        Assert.True(expected.Samples.SequenceEqual(actual.Samples), $"{actual.Name} differs from the synthesised one");
        // Read as the sound device's stream reads it, a block at a time.
        var played = new short[actual.Samples.Length];
        // Room for 8192 frames, so LongClip's 77,176 frames need at least ten reads, and joins
        // between blocks are tested too.
        var block = new short[8192 * actual.Channels];
        // ReadFrames counts frames, not samples, hence the factor of Channels on both sides of the
        // copy. It returns 0 at the end; if it stopped early, the rest of the played array would
        // stay zero and the comparison below would fail.
        for (int frame = 0, n; (n = actual.ReadFrames(frame, block)) > 0; frame += n)
            block.AsSpan(0, n * actual.Channels).CopyTo(played.AsSpan(frame * actual.Channels));
        Assert.True(expected.Samples.SequenceEqual(played), $"{actual.Name} plays otherwise than synthesised");
    }

    /// <summary>Seven seconds of stereo noise, long enough to be streamed; an odd frame count leaves a part-word at the end.</summary>
    private static AudioClip LongClip(string name, int seed)
    {
        // The seed fixes the noise: two calls with the same seed give equal samples, so a cached
        // clip can be compared with one built separately, while another seed gives a different
        // sound of the same length.
        var random = new Random(seed);
        var samples = new float[2 * 7 * 11025 + 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(random.NextDouble() * 2 - 1);
        return AudioClip.Create(name, samples, 2, 11025, loopStart: 1234);
    }

    [Fact]
    public void A_long_track_plays_from_its_file_as_synthesised_even_after_the_file_is_replaced()
    {
        var fresh = LongClip("track", 1);
        var cache = new AudioCache(directory);
        var made = cache.GetOrMake("track", () => LongClip("track", 1));
        Assert.True(made.IsFromFile, "a long track made afresh should play from its new file");
        // Must be opened before the file is replaced below, since the test is about a clip that is
        // already open.
        var loaded = new AudioCache(directory).TryLoad("track")!;
        Assert.True(loaded.IsFromFile);
        // Another version's file moved over the name: the open one plays on unchanged.
        new AudioCache(directory + "-other").Store(LongClip("track", 2));
        // The replacement has the same name and length but other noise, so a clip that went back
        // to the path for its samples would fail AssertSame.
        File.Move(Path.Combine(directory + "-other", "track.pcm"), cache.PathOf("track"), overwrite: true);
        // Without the recursive flag this throws unless the folder is empty, so it also shows that
        // Store left nothing else behind.
        Directory.Delete(directory + "-other");
        AssertSame(fresh, loaded);
        Assert.False(UiSounds.Click().IsFromFile);
        // A short clip stays in memory even when it comes through the cache.
        Assert.False(cache.GetOrMake(AudioCatalogue.UiClick, UiSounds.Click).IsFromFile);
    }

    [Fact]
    public void A_stored_track_loads_sample_for_sample_as_synthesised_without_synthesising_again()
    {
        var fresh = GameMusic.Render();
        var cache = new AudioCache(directory);
        // Both factories below raise this one counter; the reference clip is rendered outside them
        // and does not count.
        int made = 0;
        AssertSame(fresh, cache.GetOrMake(AudioCatalogue.InGameMusic, () => { made++; return GameMusic.Render(); }));
        Assert.Equal(1, made);
        Assert.True(File.Exists(cache.PathOf(AudioCatalogue.InGameMusic)));

        // A later start: a new cache over the same folder loads the file.
        var later = new AudioCache(directory).GetOrMake(AudioCatalogue.InGameMusic, () => { made++; return GameMusic.Render(); });
        Assert.Equal(1, made);
        AssertSame(fresh, later);
        Assert.Empty(Directory.GetFiles(directory, "*.tmp"));
    }

    public static TheoryData<string, bool> Damage()
    {
        var data = new TheoryData<string, bool>();
        // Six damages for each of the two kinds of clip, twelve cases in all.
        foreach (bool streamed in new[] { false, true })
            foreach (string damage in new[] { "flipped sample", "last sample", "truncated", "empty", "garbage", "another clip's file" })
                data.Add(damage, streamed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_used_but_made_again_and_replaced(string damage, bool streamed)
    {
        var cache = new AudioCache(directory);
        string name = streamed ? "track" : AudioCatalogue.NewUnlock;
        // Has to build the same sound on each call, because the clip made after the damage is
        // compared with the one made before it.
        Func<AudioClip> make = streamed ? () => LongClip("track", 1) : UiSounds.NewUnlock;
        var fresh = make();
        cache.Store(fresh);
        string path = cache.PathOf(name);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flipped sample": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            // Changes a single low bit near the end, which must be noticed although the length is
            // unchanged and the difference would be tiny.
            case "last sample": bytes[^9] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length - 9)]); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // The cast keeps the low byte, so 7 * 37 = 259 becomes 3.
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray()); break;
            case "another clip's file":
                // This file is undamaged, only stored under the wrong name. In the streamed case
                // the seed is the same too, so the samples match and the clip's name is what tells
                // the two apart.
                var other = streamed ? LongClip("other", 1) : UiSounds.Click();
                cache.Store(other);
                File.Copy(cache.PathOf(other.Name), path, overwrite: true);
                break;
        }
        // Has to come before GetOrMake, which replaces the bad file.
        Assert.Null(cache.TryLoad(name));

        AssertSame(fresh, cache.GetOrMake(name, make));
        // Loads without a factory, so it succeeds only if GetOrMake stored a good file.
        AssertSame(fresh, cache.TryLoad(name)!);
    }

    [Fact]
    public void Without_a_file_or_a_writable_folder_the_sound_is_still_made()
    {
        // The cache folder's place is taken by a file: nothing can be stored, nothing breaks.
        File.WriteAllText(directory, "in the way");
        try
        {
            var cache = new AudioCache(directory);
            Assert.Null(cache.TryLoad(AudioCatalogue.UiClick));
            AssertSame(UiSounds.Click(), cache.GetOrMake(AudioCatalogue.UiClick, UiSounds.Click));
        }
        finally
        {
            // Dispose looks for a directory, and Directory.Exists is false for a file, so the
            // blocking file has to be removed here.
            File.Delete(directory);
        }
    }
}
