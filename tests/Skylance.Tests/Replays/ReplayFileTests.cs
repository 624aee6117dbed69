/*
 * Checks that a replay survives the trip through ToBytes and FromBytes, that older formats still
 * read, and that damaged or foreign bytes are refused with a message naming the file and the
 * reason. Sample builds the replay nearly all tests start from, and the helpers at the end turn
 * its bytes into broken ones. Those helpers know the file layout by offset: format number at 16,
 * body length at 18, SHA-256 of the body at 22, then the deflated body. A change to that layout,
 * or to the frames in Sample, has to be carried into them.
 */
using System.Numerics;
using System.Security.Cryptography;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Replay;
using Skylance.Replays;
using Skylance.Tests.App;

namespace Skylance.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>A small replay whose frames change every part once: pointer, wheel, keys, focus, window size, frame time, gamepad.</summary>
    internal static ReplayFile Sample(int score = 120, int level = 3)
    {
        // The frames below are counted byte by byte in SampleFramesLength; changing what any of
        // them sets changes that sum too. ReplayLibraryTests also builds on this sample and
        // expects its 14:00 recording time in file names.
        var frames = new InputFrame[6];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = new InputFrame { Delta = 1f / 60f, Flags = InputFrameFlags.HasFocus | InputFrameFlags.HasPointer, ScreenWidth = 540, ScreenHeight = 960 };
        }
        frames[1].Pointer = new Vector2(100.5f, 200.25f);
        frames[1].Flags |= InputFrameFlags.PointerHeld | InputFrameFlags.PointerPressed;
        frames[2].Scroll = -1f;
        frames[3].KeysHeld = frames[3].KeysDown = 1u << (int)KeyCode.Escape;
        // Focus and pointer go away together here and return with the next frame, which starts
        // from the common values again, so flags and window size are each written on the way out
        // and on the way back.
        frames[4].Flags = InputFrameFlags.None;
        frames[4].ScreenWidth = 600;
        frames[5].Delta = 0.0213f;
        frames[5].Flags |= InputFrameFlags.PadConnected;
        frames[5].PadHeld = frames[5].PadDown = 1 << (int)GamepadButton.A;
        frames[5].PadStick = new Vector2(0.5f, -0.25f);
        // The values are picked to be told apart after reading: a negative engine seed, a null
        // ability beside a set ship, sounds switched off, and a title and info that differ.
        return new ReplayFile
        {
            recordedAtUtc = new DateTime(2026, 12, 24, 14, 0, 0, DateTimeKind.Utc),
            config = new GameConfig { mode = GameMode.Level, randomSeed = level, level = level, difficulty = 1.5f },
            mainSeed = level != 0 ? level : 639_000_000_000_000_000L, // an endless run: the clock's ticks
            engineSeed = -77,
            settings = new ReplaySettings { shipVisualId = "Arrow", shipAbilityId = null, enableSounds = false, weaponColorHex = 0xFF112233 },
            statsBefore = new GameStats { levelReached = 2, totalGamesPlayed = 9 },
            start = new ReplayStart { TimeScale = 1f, FixedDeltaTime = 0.02f, FixedAccumulator = 0.0071f, RealTime = 12.5, FrameCount = 700, ScreenWidth = 540, ScreenHeight = 960, HasFocus = true },
            frames = frames,
            outcome = new ReplayOutcome { endFrame = 6, score = score, title = "YOU DIED", info = "ran out of fuel", fuel = 0f, statsAfter = new GameStats { levelReached = 2, totalGamesPlayed = 10, totalTimePlayed = TimeSpan.FromMilliseconds(98) } },
        };
    }

    [Fact]
    public void A_replay_reads_back_as_written()
    {
        var written = Sample();
        var read = ReplayFile.FromBytes(written.ToBytes(), "sample");

        // Frames are compared whole, so a part lost or carried over wrongly from one frame to the
        // next shows up here.
        Assert.Equal(written.Frames.ToArray(), read.Frames.ToArray());
        Assert.Equal((GameMode.Level, 3, 3, 1.5f), (read.config.mode, read.config.level, read.config.randomSeed, read.config.difficulty));
        Assert.Equal((3L, -77), (read.mainSeed, read.engineSeed));
        Assert.Equal(("Arrow", (string?)null, false, 0xFF112233u), (read.settings.shipVisualId, read.settings.shipAbilityId, read.settings.enableSounds, read.settings.weaponColorHex));
        Assert.Equal(written.start, read.start);
        Assert.True(written.outcome.SameAs(read.outcome));
        Assert.True(ReplayStats.Same(written.statsBefore, read.statsBefore));
        Assert.Equal(written.recordedAtUtc, read.recordedAtUtc);
    }

    /// <summary>
    /// Each row pairs the name of a damage, which must have its arm in the switch of the test
    /// below, with a piece of the expected message. The newer-format text spells out 4 and 3, so it
    /// has to follow when FormatVersion rises. The garbled-body text stops at the bracket and
    /// leaves the reason open.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "foreign", "is not a Skylance replay" },
        { "empty", "is not a Skylance replay" },
        { "newer format", "was recorded by a newer Skylance (replay format 4; this one plays format 3 and older)" },
        { "cut short", "is a damaged replay (it is cut short)" },
        { "header cut", "is a damaged replay (it ends inside its header)" },
        { "trailing bytes", "is a damaged replay (there is more after its end)" },
        { "flipped byte", "is a damaged replay (its checksum does not match its contents)" },
        { "garbled body", "is a damaged replay (" },
        { "other version", "was recorded by Skylance 0.9.0, whose runs play differently" },
        { "frame count beyond the body", "is a damaged replay (it claims 1000000 frames and holds fewer)" },
        { "difficulty beyond any run", "is a damaged replay (difficulty 3E+38 is beyond any run)" },
        { "negative difficulty", "is a damaged replay (difficulty -1 is beyond any run)" },
        { "level beyond any run", "is a damaged replay (level 2147483647 is beyond any run)" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_replay_gets_its_message(string damage, string message)
    {
        // Each damage targets one check. Cutting or adding bytes contradicts the stored body
        // length, and a flipped byte near the end contradicts the checksum. The cases made by
        // Write, Resealed and WithFrameCount carry a correct length and checksum, so only a check
        // of the contents themselves can refuse them.
        byte[] bytes = Sample().ToBytes();
        bytes = damage switch
        {
            "foreign" => "PNG\r\n\u001a\nnot a replay at all"u8.ToArray(),
            "empty" => [],
            "newer format" => WithFormat(bytes, (ushort)(ReplayFile.FormatVersion + 1)),
            "cut short" => bytes[..^5],
            "header cut" => bytes[..30],
            "trailing bytes" => [.. bytes, 0],
            "flipped byte" => Flip(bytes, bytes.Length - 3),
            "garbled body" => Resealed(bytes, "not deflated at all, just words"u8.ToArray()),
            "other version" => Write(r => r.gameVersion = "0.9.0"),
            "frame count beyond the body" => WithFrameCount(1_000_000),
            "difficulty beyond any run" => Write(r => r.config.difficulty = 3e38f),
            "negative difficulty" => Write(r => r.config.difficulty = -1f),
            "level beyond any run" => Write(r => r.config.level = int.MaxValue),
            _ => throw new ArgumentException(damage),
        };
        // Only the reading is inside the assertion: ToBytes has to write even an out-of-range
        // difficulty or level without complaint, or the test would fail before it got here.
        var error = Assert.Throws<ReplayFileException>(() => ReplayFile.FromBytes(bytes, "run.skyreplay"));
        Assert.StartsWith("\"run.skyreplay\"", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_replay_from_before_gamepads_still_reads()
    {
        // Format 2 wrote the same body, without the pad's part of the frames.
        var old = Sample();
        // With the pad back at zero, frame 5 no longer differs from the one before it in that
        // part, so the writer leaves it out and the body is one that format 2 could hold.
        old.frames[5].Flags &= ~InputFrameFlags.PadConnected;
        old.frames[5].PadHeld = old.frames[5].PadDown = 0;
        old.frames[5].PadStick = Vector2.Zero;
        // Restamping the format does not upset the checksum, which covers the body and not the
        // header.
        var read = ReplayFile.FromBytes(WithFormat(old.ToBytes(), 2), "old");
        Assert.Equal(old.Frames.ToArray(), read.Frames.ToArray());
    }

    [Fact]
    public void A_daily_run_and_its_best_read_back()
    {
        var written = Sample(level: 0);
        // The day is stored as a number, year, month and day in turn: 3 January 2027 is 20270103.
        // The best set below belongs to the day before, so the two days cannot be mixed up
        // unnoticed.
        written.config = DailyRun.For(new DateOnly(2027, 1, 3));
        written.statsBefore.dailyBestDay = 20270102;
        written.statsBefore.dailyBestScore = 321;
        var read = ReplayFile.FromBytes(written.ToBytes(), "daily");

        Assert.Equal((written.config.mode, written.config.randomSeed, 20270103), (read.config.mode, read.config.randomSeed, read.config.daily));
        Assert.True(ReplayStats.Same(written.statsBefore, read.statsBefore));
    }

    /// <summary>
    /// The fixture must stay the file as first recorded: written again by the present code it would
    /// carry the present format, and nothing would test the old one. Values that format 1 did not
    /// have are expected to read as 0. It is looked up beside the test binaries, so the build has
    /// to copy it there.
    /// </summary>
    [Fact]
    public void A_replay_of_the_first_format_still_plays_as_no_daily_run()
    {
        // Recorded by the game before daily runs: level 1, autoplayed to its finish line.
        var replay = ReplayFile.Read(Path.Combine(AppContext.BaseDirectory, "Replays", "Fixtures", "format-1-level-1.skyreplay"));

        Assert.Equal((GameMode.Level, 1, 0), (replay.config.mode, replay.config.level, replay.config.daily));
        Assert.Equal((0, 0), (replay.statsBefore.dailyBestDay, replay.outcome.statsAfter.dailyBestScore));
        Assert.Equal(1, replay.outcome.statsAfter.levelReached);
        Assert.True(replay.outcome.endFrame > 1000);
    }

    [Fact]
    public void A_missing_file_or_a_directory_is_named_in_the_message()
    {
        string missing = Path.Combine(TestDataDirectory.Fresh(), "nowhere.skyreplay");
        Assert.Contains("cannot read the replay", Assert.Throws<ReplayFileException>(() => ReplayFile.Read(missing)).Message);
        // Makes sure the path exists as a directory; creating one that is already there does
        // nothing.
        Directory.CreateDirectory(TestDataDirectory.Current);
        Assert.Contains("is a directory, not a replay", Assert.Throws<ReplayFileException>(() => ReplayFile.Read(TestDataDirectory.Current)).Message);
    }

    private static byte[] WithFormat(byte[] bytes, ushort format)
    {
        // Overwrites the two bytes at offset 16 in the array passed in, and returns that same
        // array.
        BitConverter.TryWriteBytes(bytes.AsSpan(16), format);
        return bytes;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Flipping a single bit with exclusive or changes the byte whatever its value was.
        bytes[at] ^= 0x40;
        return bytes;
    }

    /// <summary>Another body under a correct length and checksum: only the body's own checks can catch it.</summary>
    private static byte[] Resealed(byte[] bytes, byte[] body)
    {
        var file = new byte[ReplayFile.HeaderLength + body.Length];
        // The first 18 bytes run up to and including the format number, so the file still passes
        // as a replay of the same format.
        bytes.AsSpan(0, 18).CopyTo(file);
        // The length takes bytes 18 to 21 and the hash 22 to 53, both worked out from the new
        // body.
        BitConverter.TryWriteBytes(file.AsSpan(18), body.Length);
        SHA256.HashData(body, file.AsSpan(22, 32));
        body.CopyTo(file.AsSpan(ReplayFile.HeaderLength));
        return file;
    }

    /// <summary>
    /// The change is made before the bytes are written, so length and checksum fit the altered
    /// replay.
    /// </summary>
    private static byte[] Write(Action<ReplayFile> change)
    {
        var replay = Sample();
        change(replay);
        return replay.ToBytes();
    }

    /// <summary>The sample with its frame count raised, the body deflated and sealed again as the game would.</summary>
    private static byte[] WithFrameCount(int count)
    {
        var replay = Sample();
        byte[] file = replay.ToBytes();
        var raw = Inflate(file.AsSpan(ReplayFile.HeaderLength).ToArray());
        // The frames end the body and their count is the 4-byte number just before them. With 101
        // bytes of frames, a body of 400 bytes has its count at 295.
        int frameCountAt = raw.Length - SampleFramesLength - 4;
        BitConverter.TryWriteBytes(raw.AsSpan(frameCountAt), count);
        var packed = new MemoryStream();
        // The deflater writes its last bytes only when disposed, so it has to be closed before
        // packed is read; otherwise the body would be cut short.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(raw);
        return Resealed(file, packed.ToArray());
    }

    private static byte[] Inflate(byte[] body)
    {
        using var deflate = new System.IO.Compression.DeflateStream(new MemoryStream(body), System.IO.Compression.CompressionMode.Decompress);
        var raw = new MemoryStream();
        deflate.CopyTo(raw);
        return raw.ToArray();
    }

    /// <summary>The sample's frames as written, worked out by hand from the parts each frame changes.</summary>
    private static int SampleFramesLength
    {
        // One byte opens each frame and only the parts that differ from the frame before follow,
        // the first being measured against zeroes. The list counts from 1, the array in Sample
        // from 0. The sum is 101.
        get
        {
            // 1: delta, pointer(none: zero), flags, screen  -> 1 + 4 + 1 + 8
            // 2: pointer, flags                              -> 1 + 8 + 1
            // 3: pointer back, flags back, scroll            -> 1 + 8 + 1 + 4
            // 4: keys                                         -> 1 + 12
            // 5: keys back, flags, screen                     -> 1 + 12 + 1 + 8
            // 6: delta, flags back (and the pad's), screen back, pad -> 1 + 4 + 1 + 8 + 14
            return 14 + 10 + 14 + 13 + 22 + 28;
        }
    }
}
