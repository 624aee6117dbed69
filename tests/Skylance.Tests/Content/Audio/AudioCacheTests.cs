using Skylance.Content.Audio;
using Skylance.Platform.Audio;

namespace Skylance.Tests.Content.Audio;

public sealed class AudioCacheTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), $"skylance-audio-cache-{Guid.NewGuid():N}");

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
    }

    [Fact]
    public void A_stored_track_loads_sample_for_sample_as_synthesised_without_synthesising_again()
    {
        var fresh = GameMusic.Render();
        var cache = new AudioCache(directory);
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

    public static TheoryData<string> Damage => new() { "flipped sample", "truncated", "empty", "garbage", "another clip's file" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_used_but_made_again_and_replaced(string damage)
    {
        var cache = new AudioCache(directory);
        var fresh = UiSounds.NewUnlock();
        cache.Store(fresh);
        string path = cache.PathOf(AudioCatalogue.NewUnlock);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "flipped sample": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length - 9)]); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray()); break;
            case "another clip's file":
                cache.Store(UiSounds.Click());
                File.Copy(cache.PathOf(AudioCatalogue.UiClick), path, overwrite: true);
                break;
        }
        Assert.Null(cache.TryLoad(AudioCatalogue.NewUnlock));

        AssertSame(fresh, cache.GetOrMake(AudioCatalogue.NewUnlock, UiSounds.NewUnlock));
        AssertSame(fresh, cache.TryLoad(AudioCatalogue.NewUnlock)!);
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
            File.Delete(directory);
        }
    }
}
