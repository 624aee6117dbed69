/*
 * Pins down the bytes of the save files. The current layout has a six-byte header: a non-zero
 * byte, a byte that is 1 when the text is scrambled, and the pad's length in four bytes, highest
 * first. The pad follows if there is one, then the JSON text, combined with the pad by XOR when
 * scrambled. Some tests save through SerializationHelper and compare raw bytes; others plant bytes
 * and load them. Scramble is the tests' own version of the combining step, so the expected bytes
 * do not come from the code under test.
 */
using System.Text;
using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.App;

/// <summary>The bytes of the save files: what a save writes and every layout a load accepts.</summary>
public sealed class SaveFormatTests : IDisposable
{
    /// <summary>
    /// The exact text of a new GameStats, order included: adding, renaming or moving a saved field
    /// changes it and breaks both tests that compare with it.
    /// </summary>
    private const string StatsJson =
        "{\"$id\":\"1\",\"levelReached\":0,\"endlessMaxScore\":0,\"extremeMaxScore\":0,\"totalDistanceTravelled\":0," +
        "\"totalTimePlayed\":\"00:00:00\",\"totalAsteroidsDestroyed\":0,\"totalEnemiesDestroyed\":0,\"totalGamesPlayed\":0," +
        "\"dailyBestDay\":0,\"dailyBestScore\":0}";

    private readonly HeadlessHost host = new();
    private readonly string path = TestDataDirectory.FileIn("stats.dat");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// No fallback function is given, so a file that cannot be used ends in a plain new GameStats.
    /// The writing tests pass load as false because they start without a file.
    /// </summary>
    private static SerializationHelper<GameStats> Stats(bool encrypt, bool load = true) => new("stats.dat", null, encrypt, load);

    [Fact]
    public void A_plain_save_is_the_header_then_the_json_object_with_its_id_first()
    {
        var helper = Stats(encrypt: false, load: false);
        helper.SaveData(new GameStats());

        // The second byte is 0 for plain text, and with no pad its four length bytes are 0 too.
        byte[] expected = [0x01, 0x00, 0x00, 0x00, 0x00, 0x00, .. Encoding.UTF8.GetBytes(StatsJson)];
        Assert.Equal(expected, File.ReadAllBytes(path));
        Assert.Equivalent(new GameStats(), helper.GetData(false), strict: true);
    }

    [Fact]
    public void A_scrambled_save_carries_its_pad_and_combines_the_text_by_file_position()
    {
        var helper = Stats(encrypt: true, load: false);
        helper.SaveData(new GameStats());
        byte[] first = File.ReadAllBytes(path);
        byte[] text = Encoding.UTF8.GetBytes(StatsJson);

        // Header of 6, pad of 32, then the text at its own length, since XOR adds no bytes.
        Assert.Equal(6 + 32 + text.Length, first.Length);
        // The last four bytes are the pad's length, highest byte first: 00 00 00 20 is 32.
        Assert.Equal(new byte[] { 0x01, 0x01, 0x00, 0x00, 0x00, 0x20 }, first[..6]);
        byte[] pad = first[6..38];
        // The pad is indexed by position in the file, not in the text. The text starts at 38, and
        // 38 % 32 = 6, so its first byte meets pad[6]; at n = 26 the position is 64 and the index
        // wraps to 0.
        Assert.Equal(text[0] ^ pad[6], first[38]);
        for (int n = 0; n < text.Length; n++) Assert.Equal((byte)(text[n] ^ pad[(38 + n) % 32]), first[38 + n]);

        // Saves the same record again. The text is unchanged, so different bytes mean that a new
        // pad was drawn.
        helper.SaveData();
        Assert.NotEqual(first, File.ReadAllBytes(path));
        Assert.Equivalent(new GameStats(), helper.GetData(false), strict: true);
    }

    [Fact]
    public void Settings_are_written_field_by_field_without_the_colour_properties()
    {
        var helper = new SerializationHelper<GameSettings>("settings.dat", null, encrypt: false, loadData: false);
        helper.SaveData(new GameSettings { ShipColor = Color.Red });

        // Skips the six header bytes; the file is plain, so the rest is the JSON itself.
        string json = Encoding.UTF8.GetString(File.ReadAllBytes(TestDataDirectory.FileIn("settings.dat"))[6..]);
        // ShipColor is set through its property, yet only shipColorHex appears: 4294901760 is
        // 0xFFFF0000, with alpha in the top byte and red in the next.
        Assert.Equal(
            "{\"$id\":\"1\",\"enableSounds\":true,\"enableMusic\":true,\"version\":null,\"launchCount\":0,\"shipVisualId\":null," +
            "\"shipAbilityId\":null,\"shipSecondaryAbilityId\":null,\"shipWeaponId\":null,\"shipColorHex\":4294901760," +
            "\"weaponColorHex\":0,\"nextRateReminderLevel\":5,\"nextDonationReminderTime\":\"00:10:00\"," +
            "\"lastVisualSettingsOpenedLevel\":0,\"lastAbilitySettingsOpenedLevel\":0,\"language\":null,\"masterVolume\":100,\"musicVolume\":100," +
            "\"effectsVolume\":100,\"fullscreen\":false,\"windowWidth\":0,\"windowHeight\":0,\"windowX\":null,\"windowY\":null," +
            "\"reduceFlashes\":false}", json);
    }

    /// <summary>
    /// Leaves most fields out on purpose, so that loading has to fill them in. The time reads as 1
    /// day, 2 hours, 3 minutes and 4 seconds.
    /// </summary>
    private const string Record = "{\"levelReached\":7,\"totalTimePlayed\":\"1.02:03:04\",\"totalGamesPlayed\":3}";

    public static TheoryData<string, byte[]> AcceptedLayouts()
    {
        byte[] text = Encoding.UTF8.GetBytes(Record);
        // A fixed pad keeps the rows repeatable. The cast keeps the low eight bits, so i = 14
        // gives 160 + 98 = 258, stored as 2; all 32 values differ, so a wrong offset shows.
        byte[] pad32 = Enumerable.Range(0, 32).Select(i => (byte)(0xA0 + i * 7)).ToArray();
        byte[] pad5 = [0x11, 0x22, 0x44, 0x88, 0xFF];
        // The number given to Scramble is where the text starts: 6 + 32 = 38, 6 + 5 = 11, or 2 +
        // 32 = 34. The earlier layouts have a header of two bytes without a length, and their
        // second byte means the reverse: 0 is scrambled, 1 is plain.
        return new TheoryData<string, byte[]>
        {
            { "bare object", text },
            { "current plain", [0x01, 0x00, 0x00, 0x00, 0x00, 0x00, .. text] },
            { "current plain, pad length ignored", [0x07, 0x00, 0x7F, 0xFF, 0xFF, 0xFF, .. text] },
            { "current plain with byte-order mark", [0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0xEF, 0xBB, 0xBF, .. text] },
            { "current scrambled", [0x01, 0x01, 0x00, 0x00, 0x00, 0x20, .. pad32, .. Scramble(text, pad32, 38)] },
            { "current scrambled, 5-byte pad", [0x01, 0x01, 0x00, 0x00, 0x00, 0x05, .. pad5, .. Scramble(text, pad5, 11)] },
            { "earlier scrambled", [0x00, 0x00, .. pad32, .. Scramble(text, pad32, 34)] },
            { "earlier plain", [0x00, 0x01, .. text] },
        };
    }

    [Theory]
    [MemberData(nameof(AcceptedLayouts))]
    public void Every_accepted_layout_loads_without_touching_the_file(string layout, byte[] file)
    {
        File.WriteAllBytes(path, file);

        // The helper is set to encrypt although several rows are plain: the file's own bytes
        // decide how it is read, not this setting.
        var stats = Stats(encrypt: true).GetData();

        Assert.True(stats.levelReached == 7, layout);
        Assert.Equal(new TimeSpan(1, 2, 3, 4), stats.totalTimePlayed);
        Assert.Equal(3, stats.totalGamesPlayed);
        Assert.Equal(0, stats.endlessMaxScore);
        // No error logged shows that the layout was accepted and not repaired; the unchanged bytes
        // below show that loading does not convert old layouts.
        Assert.Equal(0, Log.Count(LogLevel.Error));
        Assert.Equal(file, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_bare_array_is_read_as_plain_text_and_is_the_wrong_shape()
    {
        File.WriteAllText(path, "[1,2,3]");
        Assert.Equivalent(new GameStats(), Stats(encrypt: true).GetData(), strict: true);
        Assert.Equal(1, Log.Count(LogLevel.Error));
        // The file began with "["; a first byte of 1 shows that it was replaced by a record in the
        // current layout.
        Assert.Equal(0x01, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void Missing_members_keep_constructor_values_and_unknown_members_are_ignored()
    {
        File.WriteAllText(TestDataDirectory.FileIn("settings.dat"),
            "{\"launchCount\":4,\"extra\":{\"deep\":[1,{\"x\":null}]},\"$note\":\"hand-edited\",\"enableMusic\":false,\"$id\":\"9\"}");

        var settings = new SerializationHelper<GameSettings>("settings.dat", null, encrypt: true).GetData();

        Assert.Equal(4, settings.launchCount);
        Assert.False(settings.enableMusic);
        Assert.True(settings.enableSounds);
        // Absent fields keep what GameSettings sets for itself, here 5 and ten minutes, and do not
        // fall to zero.
        Assert.Equal(5u, settings.nextRateReminderLevel);
        Assert.Equal(TimeSpan.FromMinutes(10), settings.nextDonationReminderTime);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_type_name_in_the_file_never_chooses_what_is_created()
    {
        File.WriteAllText(path, "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"levelReached\":2}");

        var stats = Stats(encrypt: true).GetData();

        // Metadata other than "$id"/"$ref" marks the file as not ours: it is repaired, not obeyed.
        Assert.IsType<GameStats>(stats);
        // The levelReached of 2 is dropped with the rest: the file is refused as a whole, not read
        // in part.
        Assert.Equivalent(new GameStats(), stats, strict: true);
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// XOR undoes itself, so the same operation scrambles and restores. filePosition must be the
    /// offset of the first text byte in the finished file, header and pad included, or the loader
    /// will pair the bytes wrongly.
    /// </summary>
    private static byte[] Scramble(byte[] text, byte[] pad, int filePosition)
    {
        var result = new byte[text.Length];
        for (int n = 0; n < text.Length; n++) result[n] = (byte)(text[n] ^ pad[(filePosition + n) % pad.Length]);
        return result;
    }
}
