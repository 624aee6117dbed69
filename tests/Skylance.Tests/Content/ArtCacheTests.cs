/*
 * Checks that an art sheet survives the trip through its cache file, and that a damaged or
 * mismatched file is refused instead of used. Two tests call ArtCache directly with a tiny
 * hand-made sheet; the last goes through ArtCatalogue, which either draws the art and stores it or
 * loads what an earlier instance stored. xUnit builds a new instance for each test case, so each
 * works in a scratch folder of its own, which Dispose removes.
 */
using System.Numerics;
using Skylance.Content.Art;
using Skylance.Platform.Rendering;
using Skylance.Tests.App;

namespace Skylance.Tests.Content;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string directory = TestDataDirectory.Scratch($"skylance-art-cache-{Guid.NewGuid():N}");
    private string FilePath => Path.Combine(directory, ArtCache.FileName);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a test that fails before writing
        // anything needs this check.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    private static ArtSheet Sample()
    {
        // Four bytes a pixel: 4 * 2 * 4 = 32, and the largest value, 31 * 7 = 217, still fits in a
        // byte.
        var page = new Texture(4, 2, Enumerable.Range(0, 32).Select(i => (byte)(i * 7)).ToArray()) { Name = "ArtPage0" };
        var beam = new Texture(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]) { Name = "Beam", Wrap = TextureWrap.Repeat };
        // The number in each place is an index into the texture list, so Dot, with 1, lies on
        // ArtPage0.
        return new ArtSheet([beam, page],
            [new ArtPlace("Beam", 0, new RectF(0, 0, 2, 1)), new ArtPlace("Dot", 1, new RectF(1, 0, 3, 2))],
            [[new Vector2(-0.08f, -0.7f), new Vector2(0.08f, -0.7f)]]);
    }

    [Fact]
    public void A_written_sheet_reads_back_whole_and_leaves_no_temporary_file()
    {
        var sheet = Sample();
        Assert.True(ArtCache.Write(FilePath, "key", sheet));
        var back = ArtCache.TryRead(FilePath, "key");

        Assert.NotNull(back);
        Assert.Equal(sheet.Places, back.Places);
        Assert.Equal(sheet.Engines[0], back.Engines[0]);
        for (int i = 0; i < sheet.Textures.Count; i++)
        {
            Assert.Equal((sheet.Textures[i].Name, sheet.Textures[i].Width, sheet.Textures[i].Height, sheet.Textures[i].Wrap),
                (back.Textures[i].Name, back.Textures[i].Width, back.Textures[i].Height, back.Textures[i].Wrap));
            Assert.Equal(sheet.Textures[i].Pixels, back.Textures[i].Pixels);
        }
        // Compares the folder's whole listing, so any leftover beside the cache file fails the
        // test.
        Assert.Equal([ArtCache.FileName], Directory.GetFiles(directory).Select(Path.GetFileName));
    }

    public static TheoryData<string> Damages => ["missing", "other key", "byte flipped", "cut short", "byte appended", "empty", "not ours"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_that_cannot_be_trusted_is_not_used(string damage)
    {
        Assert.True(ArtCache.Write(FilePath, "key", Sample()));
        var bytes = File.ReadAllBytes(FilePath);
        string key = "key";
        // There is no default case: a damage listed without a case here would leave the file
        // whole, and the final assertion would fail.
        switch (damage)
        {
            case "missing": File.Delete(FilePath); break;
            case "other key": key = "newer drawing code"; break;
            // XOR with a non-zero mask is sure to change the byte but keeps the length, so size
            // alone cannot give the damage away.
            case "byte flipped": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(FilePath, bytes); break;
            case "cut short": File.WriteAllBytes(FilePath, bytes[..^5]); break;
            case "byte appended": File.WriteAllBytes(FilePath, [.. bytes, 0]); break;
            case "empty": File.WriteAllBytes(FilePath, []); break;
            case "not ours": File.WriteAllText(FilePath, "{\"save\": true}"); break;
        }
        Assert.Null(ArtCache.TryRead(FilePath, key));
    }

    [Fact]
    public void The_catalogue_keeps_its_drawing_and_draws_again_when_the_file_is_damaged()
    {
        var drawn = new ArtCatalogue(directory);
        Assert.False(drawn.FromCache);
        var kept = new ArtCatalogue(directory);
        Assert.True(kept.FromCache);
        Assert.Equal(drawn.All.Select(e => (e.Name, e.Sprite.Rect)), kept.All.Select(e => (e.Name, e.Sprite.Rect)));
        Assert.Equal(drawn.Picture(drawn.PlanetIcy).Pixels, kept.Picture(kept.PlanetIcy).Pixels);
        Assert.Equal(drawn.ShipHulls[2].Engines, kept.ShipHulls[2].Engines);
        // Sprites of different pictures share a page.
        Assert.Same(kept.UiPanel.Texture, kept.EnemyBoss.Texture);

        var bytes = File.ReadAllBytes(FilePath);
        bytes[bytes.Length / 3] ^= 0xFF;
        File.WriteAllBytes(FilePath, bytes);
        var redrawn = new ArtCatalogue(directory);
        Assert.False(redrawn.FromCache);
        Assert.Equal(drawn.Picture(drawn.UiStar).Pixels, redrawn.Picture(redrawn.UiStar).Pixels);
        // Passes only if the redraw above also wrote a good file back.
        Assert.True(new ArtCatalogue(directory).FromCache, "the damaged file was not replaced");
    }
}
