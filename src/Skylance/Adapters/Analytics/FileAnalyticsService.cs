using System.Text;
using System.Text.Json;
using Skylance.App;

namespace Skylance.Adapters.Analytics;

/// <summary>
/// Analytics for the desktop: every event is appended to a file in the data directory as one JSON
/// object per line ({"time", "event", "level"?, "store"?, "params"}). A write that fails is logged once
/// and the game goes on; events are never worth a crash. Anything at the file's name that is not a plain
/// file of the user's (a link, which would carry the events elsewhere, or a pipe, which would stop the
/// game until read) is moved aside, with one logged line, and a new file started.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    private static readonly Dictionary<string, object> EmptyParameters = new();

    private readonly string path;
    private readonly Func<DateTime> clock;
    private readonly ISaveFileSystem files;
    private bool warned;
    /// <summary>Whether the log ends with a whole line; null until first looked at.</summary>
    private bool? endsWithWholeLine;

    public FileAnalyticsService(string directory, Func<DateTime>? clock = null) : this(directory, clock, SaveFileSystem.Instance) { }

    internal FileAnalyticsService(string directory, Func<DateTime>? clock, ISaveFileSystem files)
    {
        path = Path.Combine(directory, FileName);
        this.files = files;
#pragma warning disable RS0030 // Analytics records are stamped with the wall clock.
        this.clock = clock ?? (() => DateTime.UtcNow);
#pragma warning restore RS0030
    }

    public string FilePath => path;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Append(name, null, null, parameters);
    public void StoreOpened(StoreType storeType, IReadOnlyDictionary<string, object>? parameters) => Append("store_opened", null, storeType, parameters);
    public void LevelComplete(int level, IReadOnlyDictionary<string, object>? parameters) => Append("level_complete", level, null, parameters);
    public void LevelFail(int level, IReadOnlyDictionary<string, object>? parameters) => Append("level_fail", level, null, parameters);

    /// <summary>The desktop build keeps analytics on this machine: the privacy page is the file itself.</summary>
    public void RequestDataPrivacyUrl(Action<string> onSuccess, Action<string> onFailure)
        => onSuccess(new Uri(Path.GetFullPath(path)).AbsoluteUri);

    /// <summary>True when the log is missing, empty or ends with a line break (it may end torn when a write was cut short).</summary>
    private bool EndsWithWholeLine()
    {
        if (!files.FileExists(path) || !files.IsRegularFile(path) || files.Length(path) == 0) return true;
        using var file = files.OpenRead(path);
        file.Seek(-1, SeekOrigin.End);
        return file.ReadByte() == '\n';
    }

    private void Append(string name, int? level, StoreType? store, IReadOnlyDictionary<string, object>? parameters)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", clock().ToString("O"));
                w.WriteString("event", name);
                if (level is { } l) w.WriteNumber("level", l);
                if (store is { } s) w.WriteString("store", s.ToString().ToLowerInvariant());
                w.WritePropertyName("params");
                JsonSerializer.Serialize(w, parameters ?? EmptyParameters, AnalyticsJsonContext.Default.IReadOnlyDictionaryStringObject);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            files.CreateDirectory(Path.GetDirectoryName(path)!);
            endsWithWholeLine ??= EndsWithWholeLine();
            using var file = files.OpenAppend(path, out string? setAside);
            if (setAside != null) Log.Warning($"\"{path}\" was not a plain file (a link or a pipe) and was moved aside to {Path.GetFileName(setAside)}; a new one is started.");
            // A line torn by an earlier failure is ended first, so it never swallows this one.
            if (endsWithWholeLine == false && setAside == null) file.WriteByte((byte)'\n');
            endsWithWholeLine = false;
            // One write of the whole line: a failure part-way leaves at most one torn line at the end.
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            endsWithWholeLine = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!warned) Log.Warning($"Analytics could not be written to {path}: {e.Message}");
            warned = true;
        }
    }
}
