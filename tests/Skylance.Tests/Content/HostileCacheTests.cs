/*
 * Puts damaged audio and art cache files in a temporary directory and checks that reading them
 * gives null quickly, and that a good file can then take their place. The audio cases go through
 * AudioCache.Write with a header filled from the row, while the art cases are put together by
 * WriteArt, whose hash matches the body it writes. Both theories time only the read, which exposes
 * a reader that walks through the claimed size. The last test puts named pipes at both paths and
 * reads them on a thread of its own. xUnit makes a new instance for each case, so cases share no
 * directory.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Skylance.Content.Art;
using Skylance.Content.Audio;
using Skylance.Platform.Audio;
using Skylance.Platform.Rendering;

namespace Skylance.Tests.Content;

/// <summary>
/// Cache files that lie: well-formed, with checksums that match, but fields no clip or sheet can have.
/// Each is refused at once (no allocation of what it claims, no crash) and made again.
/// </summary>
public sealed class HostileCacheTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("skylance-hostile-cache-").FullName;

    public void Dispose() => Directory.Delete(directory, recursive: true);

    // (channels, frequency, loop start, sample count claimed, samples written, file made sparse to the claimed length)
    public static TheoryData<string, int, int, int, int, int, bool> AudioHeaders => new()
    {
        { "a billion samples", 1, 44100, 0, 1 << 30, 0, true },
        { "the most samples there are", 1, 44100, 0, int.MaxValue, 0, true },
        { "a negative count", 1, 44100, 0, -4, 4, false },
        { "no sample rate", 1, 0, 0, 64, 64, false },
        { "a negative sample rate", 2, -44100, 0, 64, 64, false },
        { "a rate beyond any device", 1, 1_000_000_000, 0, 64, 64, false },
        { "three channels", 3, 44100, 0, 63, 63, false },
        { "no channels", 0, 44100, 0, 64, 64, false },
        { "a loop before the start", 1, 44100, -1, 64, 64, false },
        { "a loop past the end", 2, 44100, 32, 64, 64, false },
        { "a loop at the end of the numbers", 1, 44100, int.MaxValue, 64, 64, false },
        { "half a stereo frame", 2, 44100, 0, 63, 63, false },
    };

    [Theory]
    [MemberData(nameof(AudioHeaders))]
    public void A_clip_file_with_impossible_fields_is_refused_and_made_again(string why, int channels, int frequency, int loopStart, int claimed, int written, bool sparse)
    {
        var cache = new AudioCache(directory);
        string path = cache.PathOf(AudioCatalogue.UiClick);
        using (var file = File.Create(path))
        {
            // The header states the claimed count while only the written samples follow, so a row
            // can promise a billion samples and carry none.
            AudioCache.Write(file, AudioCatalogue.UiClick, channels, frequency, loopStart, claimed, new short[written]);
            // Each sample takes two bytes, counted as long: int.MaxValue samples add 4,294,967,294
            // bytes, which would overflow an int. The stretched length agrees with the header, so
            // comparing the two is not enough to refuse the file.
            if (sparse) file.SetLength(file.Length + claimed * 2L);
        }
        var clock = Stopwatch.StartNew();

        Assert.Null(cache.TryLoad(AudioCatalogue.UiClick));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{why}: the file was read through");
        int made = 0;
        // The counter shows that the factory ran exactly once, so the clip did not come from the
        // refused file.
        var clip = cache.GetOrMake(AudioCatalogue.UiClick, () => { made++; return AudioClip.Create(AudioCatalogue.UiClick, new float[200], 1, 22050); });
        Assert.Equal((1, 200), (made, clip.Samples.Length));
        // A second AudioCache cannot answer with a clip held by the first, so these 200 samples
        // show that GetOrMake left a readable file behind.
        Assert.Equal(200, new AudioCache(directory).TryLoad(AudioCatalogue.UiClick)!.Samples.Length);
    }

    private static readonly byte[] ArtMagic = "SKYLANCE-ART\n"u8.ToArray();

    /// <summary>An art cache file with the given body behind a hash that matches it.</summary>
    private static void WriteArt(string path, Action<BinaryWriter> body, long sparseTo = 0)
    {
        // The body is built in memory because its hash stands before it in the file. Disposing the
        // writer flushes it, so the bytes are complete when they are hashed.
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(ArtCache.FormatVersion);
            w.Write("key");
            body(w);
        }
        using var file = File.Create(path);
        file.Write(ArtMagic);
        file.Write(System.IO.Hashing.XxHash128.Hash(bytes.ToArray()));
        file.Write(bytes.ToArray());
        // This is the total length of the file, not an amount to add, and 0 leaves the file as
        // written. The padding comes after hashing and is not part of the hash.
        if (sparseTo > 0) file.SetLength(sparseTo);
    }

    /// <summary>
    /// The pixel byte count is given apart from the size, so a page can claim more than it carries.
    /// A true 2 by 2 page takes 16 bytes, four a pixel.
    /// </summary>
    private static void Texture(BinaryWriter w, int width, int height, int pixelBytes)
    {
        w.Write("Page");
        w.Write(width);
        w.Write(height);
        w.Write((byte)0);
        w.Write(new byte[pixelBytes]);
    }

    /// <summary>
    /// Each string is also a key of the switch in the test below, so a new name needs a case there
    /// or no file is written.
    /// </summary>
    public static TheoryData<string> ArtHeaders => ["a thousand pages of 8192 squared", "a negative page count", "a count of a billion",
        "a page of no width", "a place outside its page", "a place on a page that is not there", "an engine with a billion points", "a file of 2 GB"];

    [Theory]
    [MemberData(nameof(ArtHeaders))]
    public void An_art_file_with_impossible_fields_is_refused_and_written_again(string why)
    {
        string path = Path.Combine(directory, ArtCache.FileName);
        switch (why)
        {
            // One page of this size would need 256 MB of pixels, four times the whole stretched
            // file, and the count claims a thousand.
            case "a thousand pages of 8192 squared": WriteArt(path, w => { w.Write(1000); Texture(w, 8192, 8192, 0); }, sparseTo: 64L << 20); break;
            case "a negative page count": WriteArt(path, w => w.Write(-1)); break;
            case "a count of a billion": WriteArt(path, w => w.Write(1 << 30)); break;
            case "a page of no width": WriteArt(path, w => { w.Write(1); Texture(w, 0, 4, 0); w.Write(0); w.Write(0); }); break;
            case "a place outside its page":
                // The place starts at 1, 1 and is 2 by 2, so it ends at 3 on a page that ends at
                // 2.
                WriteArt(path, w => { w.Write(1); Texture(w, 2, 2, 16); w.Write(1); w.Write("Dot"); w.Write(0); w.Write(1); w.Write(1); w.Write(2); w.Write(2); w.Write(0); });
                break;
            case "a place on a page that is not there":
                // The only page has index 0. The rectangle would fit on it, which leaves the index
                // 7 as the one fault.
                WriteArt(path, w => { w.Write(1); Texture(w, 2, 2, 16); w.Write(1); w.Write("Dot"); w.Write(7); w.Write(0); w.Write(0); w.Write(1); w.Write(1); w.Write(0); });
                break;
            case "an engine with a billion points": WriteArt(path, w => { w.Write(0); w.Write(0); w.Write(1); w.Write(1 << 30); }); break;
            // All three counts are zero, which describes an empty sheet, so only the length is at
            // fault: 2100 MB is more bytes than an int can count.
            case "a file of 2 GB": WriteArt(path, w => { w.Write(0); w.Write(0); w.Write(0); }, sparseTo: 2100L << 20); break;
        }
        var clock = Stopwatch.StartNew();

        // WriteArt stored the same key and the current format version, so neither can be the
        // reason for the null.
        Assert.Null(ArtCache.TryRead(path, "key"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"{why}: the file was read through");
        var sheet = new ArtSheet([new Texture(1, 1, [1, 2, 3, 4]) { Name = "Page" }], [new ArtPlace("Dot", 0, new RectF(0, 0, 1, 1))], [[Vector2.One]]);
        Assert.True(ArtCache.Write(path, "key", sheet));
        Assert.NotNull(ArtCache.TryRead(path, "key"));
    }

    [Fact]
    public void A_pipe_in_place_of_a_cache_file_is_passed_over_at_once_and_replaced()
    {
        // There is no mkfifo command to rely on here, so on Windows the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var cache = new AudioCache(directory);
        string clip = cache.PathOf(AudioCatalogue.UiClick), art = Path.Combine(directory, ArtCache.FileName);
        foreach (string path in new[] { clip, art })
            using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        (AudioClip?, ArtSheet?) result = (null, null);
        // Opening a pipe to read normally blocks until something opens it to write, and nothing
        // here does. As a background thread, a stuck read cannot keep the test process alive, and
        // the timed Join turns it into a failure.
        var read = new Thread(() => result = (cache.TryLoad(AudioCatalogue.UiClick), ArtCache.TryRead(art, "key"))) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(20)), "a cache read waits on the pipe");
        Assert.Equal((null, null), result);

        cache.Store(AudioClip.Create(AudioCatalogue.UiClick, new float[50], 1, 22050));
        Assert.True(ArtCache.Write(art, "key", new ArtSheet([], [], [])));
        // Writing into the pipes would not be enough: regular files must now stand at both paths.
        Assert.True(Skylance.App.RegularFile.Is(clip) && Skylance.App.RegularFile.Is(art));
    }
}
