using System.Security.Cryptography;
using System.Text;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Platform.Replay;

namespace Skylance.Replays;

/// <summary>
/// One recorded run: what it was started with (configuration, the seeds it used, the settings and
/// statistics it began from, the engine's state), every frame's input, and how it ended.
///
/// On disk: the 16-byte magic "Skylance replay\n", the format version (16-bit), the length of the
/// body (32-bit), the SHA-256 of the body, then the body, deflated (<see cref="ReplayFormat"/>).
/// Little-endian throughout. A file is read whole and checked before anything of it is used.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>2 added the daily run's day and the daily best, 3 the gamepad's part of the frames; older files still play.</summary>
    public const ushort FormatVersion = 3;
    /// <summary>Far above any run's file: the longest recording takes a few megabytes.</summary>
    public const int MaxFileLength = 64 << 20;
    public const int HeaderLength = 16 + 2 + 4 + 32;

    public static ReadOnlySpan<byte> Magic => "Skylance replay\n"u8;

    /// <summary>The version of the game that recorded the run; another version plays runs differently.</summary>
    public string gameVersion = ApplicationManager.VersionText;
    /// <summary>The build that recorded it; another build of the same version may play it differently.</summary>
    public string buildId = CurrentBuildId;
    public DateTime recordedAtUtc;
    public GameConfig config = new();
    /// <summary>The seed the run's main generator started from (the clock's, in the endless modes).</summary>
    public long mainSeed;
    /// <summary>The seed of the engine's global random source for the run.</summary>
    public int engineSeed;
    /// <summary>Whether the ship played itself; its autoplayer runs again, its finger is the recorded one.</summary>
    public bool autoplay;
    public ReplaySettings settings = new();
    public GameStats statsBefore = new();
    public ReplayStart start;
    public InputFrame[] frames = [];
    public ReplayOutcome outcome = new();

    /// <summary>Names this build of the game and its engine: a change to either code makes another.</summary>
    public static string CurrentBuildId { get; } = ComputeBuildId();

    public ReadOnlySpan<InputFrame> Frames => frames;

    /// <summary>The file's bytes.</summary>
    public byte[] ToBytes()
    {
        byte[] body = ReplayFormat.WriteBody(this);
        var file = new byte[HeaderLength + body.Length];
        Magic.CopyTo(file);
        BitConverter.TryWriteBytes(file.AsSpan(16), FormatVersion);
        BitConverter.TryWriteBytes(file.AsSpan(18), body.Length);
        SHA256.HashData(body, file.AsSpan(22, 32));
        body.CopyTo(file.AsSpan(HeaderLength));
        return file;
    }

    /// <summary>Reads a replay from its bytes; <paramref name="name"/> names it in the error.</summary>
    /// <exception cref="ReplayFileException">The bytes are not a replay this game can play.</exception>
    public static ReplayFile FromBytes(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFileException($"\"{name}\" is not a Skylance replay");
        if (file.Length < HeaderLength) throw Damaged(name, "it ends inside its header");
        ushort format = BitConverter.ToUInt16(file[16..]);
        if (format > FormatVersion)
            throw new ReplayFileException($"\"{name}\" was recorded by a newer Skylance (replay format {format}; this one plays format {FormatVersion} and older): update the game to play it");
        if (format == 0) throw Damaged(name, "its format number is 0");
        int length = BitConverter.ToInt32(file[18..]);
        if (length < 0 || length != file.Length - HeaderLength)
            throw Damaged(name, length < file.Length - HeaderLength ? "there is more after its end" : "it is cut short");
        var body = file[HeaderLength..];
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(file.Slice(22, 32))) throw Damaged(name, "its checksum does not match its contents");

        ReplayFile replay;
        try
        {
            replay = ReplayFormat.ReadBody(body, format);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            throw Damaged(name, e.Message);
        }
        if (replay.gameVersion != ApplicationManager.VersionText)
            throw new ReplayFileException($"\"{name}\" was recorded by Skylance {replay.gameVersion}, whose runs play differently from this Skylance {ApplicationManager.VersionText}");
        return replay;
    }

    /// <summary>Reads the replay file at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFileException">It cannot be read or is not a replay this game can play.</exception>
    public static ReplayFile Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) throw new ReplayFileException($"\"{path}\" is a directory, not a replay");
            if (!RegularFile.Is(path) && File.Exists(path)) throw new ReplayFileException($"\"{path}\" is not a regular file, so not a replay");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileLength) throw Damaged(path, $"it is {stream.Length} bytes long, far more than a run takes");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"cannot read the replay \"{path}\": {e.Message.TrimEnd('.')}", e);
        }
        return FromBytes(bytes, path);
    }

    private static ReplayFileException Damaged(string name, string what)
        => new($"\"{name}\" is a damaged replay ({what}) and cannot be played");

    private static string ComputeBuildId()
    {
        var ids = new StringBuilder();
        ids.Append(typeof(ReplayFile).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        ids.Append(typeof(Engine).Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())).AsSpan(0, 8));
    }
}
