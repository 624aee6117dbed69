using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Skylance.Core.Utility;

namespace Skylance.App;

/// <summary>
/// Keeps one record in one file of the data directory: loads it on demand, caches it, writes it back,
/// and replaces a missing or damaged file with a fresh record at once.
///
/// Layout as written (integers big-endian): 0x01 marker; scrambled flag (0x01 or 0x00); pad length K
/// as int32 (32 or 0); K pad bytes; the record as UTF-8 JSON, XOR-combined with the pad when scrambled.
/// Read also: bare JSON text, and the earlier layout (0x00, inverted flag, 32-byte pad at offset 2).
///
/// A save writes a temporary file beside the real one, pushes it to the disk and then renames it over
/// the real one, so a crash or a full disk in the middle leaves the previous file as it was.
/// Every load and save holds a re-entrant lock on the instance.
/// </summary>
public sealed class SerializationHelper<T> where T : class, new()
{
    public const int KeyLength = 32;
    public const string EncryptionMismatchMessage = "File's encryption setting is different from the expected one!";
    public const string NullSaveMessage = "Cannot save current value if it is null";

    private const byte FormatMarker = 0x01;
    private const int HeaderLength = 6;
    private const string TemporarySuffix = ".tmp";
    public const string DamagedSuffix = DamagedCopies.Suffix;

    /// <summary>Far more than any record takes; a longer file is damaged and is not read.</summary>
    public const long MaxFileLength = 1 << 20;

    // Pad bytes need no quality beyond "not constant"; one clock-seeded source per record type.
#pragma warning disable RS0030 // Pad bytes are not gameplay: no run replays them.
    private static readonly IRandomGenerator r = new StandardRandomGenerator(new System.Random());
#pragma warning restore RS0030

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly JsonTypeInfo<T> serializer;
    private readonly object lockObject = new();
    private readonly string filePath;
    private readonly string directory;
    private readonly Func<Exception?, T>? initializeFunction;
    private readonly bool encrypt;
    private readonly ISaveFileSystem files;
    private T? cache;

    /// <summary>When true, a file whose scrambled flag differs from this holder's setting counts as damaged.</summary>
    public bool strictEncryptionOnLoad;

    /// <param name="filePath">The bare file name; the file lives in <see cref="ApplicationPaths.DataDirectory"/>.</param>
    /// <param name="initializeFunction">Makes a fresh record from the load error (none for a missing or empty file).</param>
    public SerializationHelper(string filePath, Func<Exception?, T>? initializeFunction, bool encrypt = false, bool loadData = true)
        : this(filePath, initializeFunction, encrypt, loadData, SaveFileSystem.Instance)
    {
    }

    internal SerializationHelper(string filePath, Func<Exception?, T>? initializeFunction, bool encrypt, bool loadData, ISaveFileSystem files)
    {
        if (string.IsNullOrWhiteSpace(filePath) || Path.GetFileName(filePath) != filePath)
            throw new ArgumentException("A save file is named by a bare file name.", nameof(filePath));
        directory = ApplicationPaths.DataDirectory;
        this.filePath = Path.Combine(directory, filePath);
        this.initializeFunction = initializeFunction;
        this.encrypt = encrypt;
        this.files = files;
        serializer = (JsonTypeInfo<T>)SharedOptions.GetTypeInfo(typeof(T));
        if (loadData) GetData(true);
    }

    /// <summary>The full path of the file.</summary>
    public string FilePath => filePath;

    /// <summary>
    /// The cached record, loaded first when none is cached or <paramref name="useCache"/> is false.
    /// Problems with the file are logged and repaired; only a failure to write the repair escapes.
    /// </summary>
    public T GetData(bool useCache = true)
    {
        lock (lockObject)
        {
            if (!useCache) cache = null;
            else if (cache != null) return cache;

            Exception? error = null;
            bool kept = true;
            try
            {
                if (files.FileExists(filePath))
                {
                    // Neither opened nor read: a pipe would wait for a writer for ever, and a huge file
                    // would be read whole only to fail.
                    if (!files.IsRegularFile(filePath)) throw new InvalidDataException("It is not a regular file (a pipe or a device).");
                    long length = files.Length(filePath);
                    if (length > MaxFileLength) throw new InvalidDataException($"The file is {length} bytes long, far more than a record takes.");
                    cache = Load();
                    if (cache != null) return cache;
                }
            }
            catch (Exception e)
            {
                error = e;
                ReportError($"Save file \"{filePath}\" could not be read and is replaced by a fresh record: {e.GetType().Name}: {e.Message}");
                kept = KeepDamagedCopy();
            }

            cache = initializeFunction != null ? initializeFunction(error) : new T();
            if (kept) SaveData();
            return cache;
        }
    }

    /// <summary>Writes <paramref name="data"/> (which becomes the cached record) or, when none is given, the cached record.</summary>
    public void SaveData(T? data = null)
    {
        lock (lockObject)
        {
            if (data != null) cache = data;
            else data = cache ?? throw new InvalidOperationException(NullSaveMessage);

            string temporary = filePath + TemporarySuffix;
            try
            {
                files.CreateDirectory(directory);
                using (var file = files.Create(temporary))
                {
                    Write(file, data);
                    files.FlushToDisk(file);
                }
                files.Replace(temporary, filePath);
            }
            catch
            {
                TryDelete(temporary);
                throw;
            }
        }
    }

    /// <summary>Saves on a new thread and returns at once; failures are logged, never thrown.</summary>
    public void SaveDataInBackground(T? data = null) => StartBackgroundSave(data);

    internal Thread StartBackgroundSave(T? data)
    {
        var thread = new Thread(() => BackgroundSave(data)) { Name = "Save " + Path.GetFileName(filePath) };
        thread.Start();
        return thread;
    }

    private void BackgroundSave(T? data)
    {
        try
        {
            SaveData(data);
        }
        catch (Exception first)
        {
            if (data != null)
            {
                ReportError($"Background save of \"{filePath}\" failed: {first.Message}");
                return;
            }
            try
            {
                SaveData();
            }
            catch (Exception second)
            {
                ReportError($"Background save of \"{filePath}\" failed: {second.Message}");
            }
        }
    }

    private T? Load()
    {
        using var file = files.OpenRead(filePath);
        long length = file.Length;
        if (length == 0) return null;
        if (length > MaxFileLength) throw new InvalidDataException($"The file is {length} bytes long, far more than a record takes.");

        Span<byte> b = stackalloc byte[HeaderLength];
        b.Clear();
        file.ReadAtLeast(b, HeaderLength, throwOnEndOfStream: false);

        bool scrambled;
        int keyLength;
        long dataStart;
        if ((b[0] | 0x20) == '{')
        {
            // Bare JSON: "{" or "[" (0x5B | 0x20 is 0x7B too).
            scrambled = false;
            keyLength = 0;
            dataStart = 0;
        }
        else if (b[0] != 0)
        {
            scrambled = b[1] == 1;
            keyLength = BinaryPrimitives.ReadInt32BigEndian(b[2..]);
            dataStart = HeaderLength;
        }
        else
        {
            // Earlier layout: the flag had the opposite sense.
            scrambled = b[1] == 0;
            keyLength = KeyLength;
            dataStart = 2;
        }

        if (strictEncryptionOnLoad && scrambled != encrypt) throw new InvalidDataException(EncryptionMismatchMessage);

        if (dataStart > length) throw new InvalidDataException("The file ends inside its header.");
        file.Position = dataStart;
        Stream text = file;
        if (scrambled)
        {
            if (keyLength <= 0) throw new InvalidDataException($"The pad length {keyLength} is not positive.");
            if (keyLength > length - dataStart) throw new InvalidDataException("The file ends inside its pad.");
            text = new XorStream(file, ReadEncryptionKey(file, keyLength));
        }

        string json;
        using (var reader = new StreamReader(text, Utf8NoBom, detectEncodingFromByteOrderMarks: true, bufferSize: 1024, leaveOpen: true))
            json = reader.ReadToEnd();
        if (string.IsNullOrWhiteSpace(json)) return null;
        return JsonSerializer.Deserialize<T>(JsonDollarMembers.Neutralize(Encoding.UTF8.GetBytes(json)), serializer);
    }

    private void Write(Stream file, T data)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        header[0] = FormatMarker;
        header[1] = encrypt ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32BigEndian(header[2..], encrypt ? KeyLength : 0);
        file.Write(header);

        Stream body = file;
        if (encrypt)
        {
            byte[] key = GenerateEncryptionKey(KeyLength);
            file.Write(key);
            body = new XorStream(file, key);
        }
        // UTF-8 without a byte-order mark.
        JsonSerializer.Serialize(body, data, serializer);
        body.Flush();
    }

    private static byte[] GenerateEncryptionKey(int keyLength)
    {
        var key = new byte[keyLength];
        // Two holders of one record type share the source; keep its state consistent across threads.
        lock (r)
        {
            for (int i = 0; i < key.Length; i++) key[i] = (byte)r.Next();
        }
        return key;
    }

    private static byte[] ReadEncryptionKey(Stream stream, int keyLength)
    {
        var key = new byte[keyLength];
        stream.ReadAtLeast(key, keyLength, throwOnEndOfStream: false);
        return key;
    }

    /// <summary>
    /// The repair takes the file's place: move what was there aside first, under a name no earlier
    /// damaged copy has, so a file that only looked damaged (or a later, unknown format) can still be
    /// recovered by hand. When it cannot be moved it is copied. Returns false when it could be neither
    /// moved nor copied: then the repair must not be written over it.
    /// </summary>
    private bool KeepDamagedCopy()
    {
        string aside = DamagedCopies.FreeName(filePath, files.FileExists);
        try
        {
            files.Replace(filePath, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                files.Copy(filePath, aside);
                return true;
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                ReportError($"Save file \"{filePath}\" could not be kept aside ({e.Message}); it is left as it is and the fresh record stays in memory.");
                return false;
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch
        {
            // The temporary file is overwritten by the next save; the real file was never touched.
        }
    }

    private static void ReportError(string text)
    {
        if (Engine.HasContext) Log.Error(text);
#pragma warning disable RS0030 // Without an engine context (tools, early start-up) there is no Log to write to.
        else Console.Error.WriteLine(text);
#pragma warning restore RS0030
    }

    /// <summary>
    /// Public fields in declaration order, "$id" first, durations as "00:10:00", unknown members skipped
    /// (those named "$..." too, see <see cref="JsonDollarMembers"/>).
    /// Only attribute-declared derived types could ever be created polymorphically, and the records
    /// declare none, so nothing read from a file chooses the type that is created.
    /// </summary>
    private static readonly JsonSerializerOptions SharedOptions = new()
    {
        IncludeFields = true,
        ReferenceHandler = ReferenceHandler.Preserve,
        AllowOutOfOrderMetadataProperties = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        TypeInfoResolver = SaveJsonContext.CreateResolver(),
    };
}
