using System.Text;
using System.Text.Json;
using Skylance.App;

namespace Skylance.Adapters.Analytics;

/// <summary>
/// Analytics for the desktop: every event is appended to a file in the data directory as one JSON
/// object per line ({"time", "event", "level"?, "store"?, "params"}). A write that fails is logged once
/// and the game goes on; events are never worth a crash.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly Func<DateTime> clock;
    private bool warned;

    public FileAnalyticsService(string directory, Func<DateTime>? clock = null)
    {
        path = Path.Combine(directory, FileName);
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
                JsonSerializer.Serialize(w, parameters ?? new Dictionary<string, object>());
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            PrivateFiles.EnsureDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, PrivateFiles.NewFile(FileMode.Append, FileAccess.Write, FileShare.Read));
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!warned) Log.Warning($"Analytics could not be written to {path}: {e.Message}");
            warned = true;
        }
    }
}
