/*
 * Turns a ReplayFile into the deflated bytes that ReplayFile stores behind its header, and back
 * again. Values carry no names or tags, so a value is known only by its place: each Write helper
 * has a reading twin that must take the same fields, widths and order. Reading first inflates the
 * whole body in memory under a size cap, then parses it and throws at the first value that fails a
 * check, which ReplayFile.FromBytes reports as damage. The format number from the header decides
 * whether the daily fields are present. No state is kept between calls.
 */
using System.IO.Compression;
using System.Text;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Platform.Replay;

namespace Skylance.Replays;

/// <summary>
/// The body of a replay file, deflated: game version and build, the time of recording, the
/// configuration, the seeds, the settings and statistics before the run, the engine's start state,
/// how the run ended, then the frames (<see cref="ReplayFrameCodec"/>). Every count and length is
/// bounded, and anything out of its range makes the file damaged.
/// </summary>
internal static class ReplayFormat
{
    /// <summary>
    /// Counted in UTF-16 characters, not bytes, and applied on reading, so recorded text must stay
    /// within it to be read back.
    /// </summary>
    public const int MaxTextLength = 256;
    /// <summary>The frames at their widest, with room for everything else.</summary>
    public const int MaxBodyLength = InputRecorder.MaxFrames * ReplayFrameCodec.MaxFrameLength + (1 << 16);
    /// <summary>Above the difficulty of the highest level a record can reach.</summary>
    private const float MaxDifficulty = 0.02f * SavedRanges.MaxLevel + 2f;

    /// <summary>
    /// Writes the newest layout only. A new field needs a higher ReplayFile.FormatVersion and a
    /// format check where it is read, or older files would be misread from that point on. The
    /// strings written directly must not be null; those that may be go through WriteOptional.
    /// </summary>
    public static byte[] WriteBody(ReplayFile replay)
    {
        var raw = new MemoryStream();
        // Disposing the writer flushes it; leaveOpen keeps the stream usable for the compression
        // below.
        using (var w = new BinaryWriter(raw, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(replay.gameVersion);
            w.Write(replay.buildId);
            w.Write(replay.recordedAtUtc.Ticks);
            w.Write((int)replay.config.mode);
            w.Write(replay.config.randomSeed);
            w.Write(replay.config.level);
            w.Write(replay.config.difficulty);
            w.Write(replay.config.daily);
            w.Write(replay.mainSeed);
            w.Write(replay.engineSeed);
            w.Write(replay.autoplay);
            WriteSettings(w, replay.settings);
            WriteStats(w, replay.statsBefore);
            WriteStart(w, replay.start);
            w.Write(replay.outcome.endFrame);
            w.Write(replay.outcome.score);
            w.Write(replay.outcome.title);
            w.Write(replay.outcome.info);
            w.Write(replay.outcome.fuel);
            WriteStats(w, replay.outcome.statsAfter);
            ReplayFrameCodec.Write(w, replay.frames);
        }
        // Writing left the position at the end, from where CopyTo would copy nothing.
        raw.Position = 0;
        var packed = new MemoryStream();
        // The deflater writes its last block when disposed, so the packed bytes are complete only
        // after this statement.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.CopyTo(deflate);
        return packed.ToArray();
    }

    /// <summary>
    /// Object initializers run from top to bottom, so the order of their lines is the order of the
    /// bytes and must not be rearranged. Format 3 needs no case here, because each frame's parts
    /// byte tells whether it has a pad part.
    /// </summary>
    public static ReplayFile ReadBody(ReadOnlySpan<byte> body, int format)
    {
        var raw = Inflate(body);
        using var r = new BinaryReader(raw, Encoding.UTF8);
        var replay = new ReplayFile
        {
            gameVersion = Text(r, "game version"),
            buildId = Text(r, "build"),
            recordedAtUtc = new DateTime(Checked(r.ReadInt64(), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks, "time of recording"), DateTimeKind.Utc),
        };
        // Checked because a cast accepts any number, and ReplayEntry.Describe would show an
        // unknown mode as "Endless (Hard)".
        int mode = r.ReadInt32();
        if (!Enum.IsDefined((GameMode)mode)) throw new InvalidDataException($"unknown game mode {mode}");
        replay.config = new GameConfig
        {
            mode = (GameMode)mode,
            randomSeed = r.ReadInt32(),
            level = r.ReadInt32(),
            difficulty = Finite(r.ReadSingle(), "difficulty"),
            daily = format >= 2 ? r.ReadInt32() : 0,
        };
        // 0 means no daily run, which is also what a format 1 body gets.
        if (replay.config.daily != 0 && DailyRun.DayOf(replay.config.daily) == null) throw new InvalidDataException($"its daily run's day {replay.config.daily} is no date");
        if (replay.config.mode == GameMode.Level && replay.config.level < 1) throw new InvalidDataException($"level {replay.config.level}");
        // Level mode has already refused 0; the other modes may carry it.
        if (replay.config.level is < 0 or > SavedRanges.MaxLevel) throw new InvalidDataException($"level {replay.config.level} is beyond any run");
        // A level's difficulty grows by 0.02 a level from about 1.3; the endless modes start lower.
        if (replay.config.difficulty is < 0 or > MaxDifficulty) throw new InvalidDataException($"difficulty {replay.config.difficulty} is beyond any run");
        replay.mainSeed = r.ReadInt64();
        if (replay.mainSeed == 0) throw new InvalidDataException("its main seed is 0");
        replay.engineSeed = r.ReadInt32();
        replay.autoplay = r.ReadBoolean();
        replay.settings = ReadSettings(r);
        replay.statsBefore = ReadStats(r, format);
        SavedRanges.Clamp("the replay's statistics", replay.statsBefore, SavedRanges.Stats);
        replay.start = ReadStart(r);
        replay.outcome = new ReplayOutcome
        {
            endFrame = r.ReadInt32(),
            score = r.ReadInt32(),
            title = Text(r, "end title"),
            info = Text(r, "end text"),
            fuel = Finite(r.ReadSingle(), "fuel"),
            statsAfter = ReadStats(r, format),
        };
        replay.frames = ReplayFrameCodec.Read(r);
        // Possible only now, as the frames come after the outcome. endFrame is a count from 1:
        // with 600 frames, 1 to 600 pass, while 0 and 601 are refused.
        if (replay.outcome.endFrame < 1 || replay.outcome.endFrame > replay.frames.Length)
            throw new InvalidDataException($"it ends in frame {replay.outcome.endFrame} of {replay.frames.Length}");
        // Leftover bytes also reveal a reader that has fallen out of step with the writer.
        if (raw.Position != raw.Length) throw new InvalidDataException("there is more after its frames");
        return replay;
    }

    /// <summary>
    /// Unpacks into memory rather than reading from the deflater directly, because the frame codec
    /// and the final check need Length and Position, which a DeflateStream does not support.
    /// </summary>
    private static MemoryStream Inflate(ReadOnlySpan<byte> body)
    {
        var raw = new MemoryStream();
        using (var deflate = new DeflateStream(new MemoryStream(body.ToArray(), writable: false), CompressionMode.Decompress))
        {
            var buffer = new byte[81920];
            int read;
            while ((read = deflate.Read(buffer)) > 0)
            {
                // Tested before the write, so the result never grows past the cap, however far a
                // small body expands.
                if (raw.Length + read > MaxBodyLength) throw new InvalidDataException("it unpacks to far more than a run takes");
                raw.Write(buffer, 0, read);
            }
        }
        raw.Position = 0;
        return raw;
    }

    private static void WriteSettings(BinaryWriter w, ReplaySettings s)
    {
        w.Write(s.enableSounds);
        w.Write(s.enableMusic);
        WriteOptional(w, s.shipVisualId);
        WriteOptional(w, s.shipAbilityId);
        WriteOptional(w, s.shipSecondaryAbilityId);
        WriteOptional(w, s.shipWeaponId);
        w.Write(s.shipColorHex);
        w.Write(s.weaponColorHex);
        w.Write(s.nextRateReminderLevel);
        w.Write(s.nextDonationReminderTime.Ticks);
        w.Write(s.lastVisualSettingsOpenedLevel);
        w.Write(s.lastAbilitySettingsOpenedLevel);
    }

    /// <summary>
    /// Unlike the time of recording, the reminder's ticks need no range check: a TimeSpan accepts
    /// any 64-bit count.
    /// </summary>
    private static ReplaySettings ReadSettings(BinaryReader r) => new()
    {
        enableSounds = r.ReadBoolean(),
        enableMusic = r.ReadBoolean(),
        shipVisualId = OptionalText(r, "ship visual"),
        shipAbilityId = OptionalText(r, "ability"),
        shipSecondaryAbilityId = OptionalText(r, "secondary ability"),
        shipWeaponId = OptionalText(r, "weapon"),
        shipColorHex = r.ReadUInt32(),
        weaponColorHex = r.ReadUInt32(),
        nextRateReminderLevel = r.ReadUInt32(),
        nextDonationReminderTime = new TimeSpan(r.ReadInt64()),
        lastVisualSettingsOpenedLevel = r.ReadInt32(),
        lastAbilitySettingsOpenedLevel = r.ReadInt32(),
    };

    /// <summary>
    /// Used for the statistics both before and after the run, so a change here alters the body in
    /// two places.
    /// </summary>
    private static void WriteStats(BinaryWriter w, GameStats s)
    {
        w.Write(s.levelReached);
        w.Write(s.endlessMaxScore);
        w.Write(s.extremeMaxScore);
        w.Write(s.totalDistanceTravelled);
        w.Write(s.totalTimePlayed.Ticks);
        w.Write(s.totalAsteroidsDestroyed);
        w.Write(s.totalEnemiesDestroyed);
        w.Write(s.totalGamesPlayed);
        w.Write(s.dailyBestDay);
        w.Write(s.dailyBestScore);
    }

    /// <summary>
    /// In format 1 the bytes after the first eight values already belong to the next section;
    /// reading the daily pair there would shift everything that follows.
    /// </summary>
    private static GameStats ReadStats(BinaryReader r, int format)
    {
        var stats = ReadStatsV1(r);
        if (format < 2) return stats;
        stats.dailyBestDay = r.ReadInt32();
        stats.dailyBestScore = r.ReadInt32();
        return stats;
    }

    /// <summary>
    /// Fixed as the part shared by all formats, 36 bytes long; later additions belong in ReadStats
    /// behind a format check.
    /// </summary>
    private static GameStats ReadStatsV1(BinaryReader r) => new()
    {
        levelReached = r.ReadInt32(),
        endlessMaxScore = r.ReadInt32(),
        extremeMaxScore = r.ReadInt32(),
        totalDistanceTravelled = r.ReadInt32(),
        totalTimePlayed = new TimeSpan(r.ReadInt64()),
        totalAsteroidsDestroyed = r.ReadInt32(),
        totalEnemiesDestroyed = r.ReadInt32(),
        totalGamesPlayed = r.ReadInt32(),
    };

    private static void WriteStart(BinaryWriter w, in ReplayStart s)
    {
        w.Write(s.TimeScale);
        w.Write(s.FixedDeltaTime);
        w.Write(s.DeltaTime);
        w.Write(s.UnscaledDeltaTime);
        w.Write(s.GameTime);
        w.Write(s.UnscaledTime);
        w.Write(s.FixedAccumulator);
        w.Write(s.RealTime);
        w.Write(s.FrameCount);
        w.Write(s.TargetFrameRate);
        w.Write(s.ScreenWidth);
        w.Write(s.ScreenHeight);
        w.Write(s.HasFocus);
    }

    /// <summary>
    /// RealTime is a double, so it skips Finite and is checked at the end.
    /// </summary>
    private static ReplayStart ReadStart(BinaryReader r)
    {
        var s = new ReplayStart
        {
            TimeScale = Finite(r.ReadSingle(), "time scale"),
            FixedDeltaTime = Finite(r.ReadSingle(), "physics step"),
            DeltaTime = Finite(r.ReadSingle(), "frame time"),
            UnscaledDeltaTime = Finite(r.ReadSingle(), "frame time"),
            GameTime = Finite(r.ReadSingle(), "game time"),
            UnscaledTime = Finite(r.ReadSingle(), "game time"),
            FixedAccumulator = Finite(r.ReadSingle(), "physics time"),
            RealTime = r.ReadDouble(),
            FrameCount = r.ReadInt32(),
            TargetFrameRate = r.ReadInt32(),
            ScreenWidth = ReplayFrameCodec.ScreenSide(r.ReadInt32()),
            ScreenHeight = ReplayFrameCodec.ScreenSide(r.ReadInt32()),
            HasFocus = r.ReadBoolean(),
        };
        // The physics step must be above zero, not merely finite: 0.02 passes, 0 does not.
        if (!(s.FixedDeltaTime > 0f) || !double.IsFinite(s.RealTime)) throw new InvalidDataException("its start time is out of range");
        return s;
    }

    /// <summary>
    /// The leading flag keeps null apart from empty text: null is the single byte 0, "" is 1
    /// followed by a zero length.
    /// </summary>
    private static void WriteOptional(BinaryWriter w, string? text)
    {
        w.Write(text != null);
        if (text != null) w.Write(text);
    }

    private static string? OptionalText(BinaryReader r, string what) => r.ReadBoolean() ? Text(r, what) : null;

    /// <summary>
    /// The description ends up in the player's error: a 300-character weapon id gives "its weapon
    /// is 300 characters long".
    /// </summary>
    private static string Text(BinaryReader r, string what)
    {
        string text = r.ReadString();
        if (text.Length > MaxTextLength) throw new InvalidDataException($"its {what} is {text.Length} characters long");
        return text;
    }

    /// <summary>
    /// Refuses NaN and both infinities and returns the value, so it fits inside an initializer;
    /// narrower ranges are left to the caller.
    /// </summary>
    private static float Finite(float value, string what) => float.IsFinite(value) ? value : throw new InvalidDataException($"its {what} is not a number");

    /// <summary>
    /// Both bounds are allowed. It runs before the DateTime constructor, which would otherwise
    /// throw its own, less telling error.
    /// </summary>
    private static long Checked(long value, long min, long max, string what)
        => value >= min && value <= max ? value : throw new InvalidDataException($"its {what} is out of range");
}
