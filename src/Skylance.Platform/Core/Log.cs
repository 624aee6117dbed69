namespace Skylance.Platform;

/// <summary>The engine's log. Entries are kept in the engine context so tests can read them.</summary>
public static class Log
{
    /// <summary>Where entries go besides the context's list (the desktop writes them to the console).</summary>
    public static Action<LogEntry>? Sink { get; set; }

    public static IReadOnlyList<LogEntry> Entries => Engine.Current.LogEntries;

    public static void Message(string text) => Write(LogLevel.Message, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static int Count(LogLevel level)
    {
        int n = 0;
        foreach (var e in Engine.Current.LogEntries) if (e.Level == level) n++;
        return n;
    }

    public static void Clear() => Engine.Current.LogEntries.Clear();

    /// <summary>Before a context exists (a window that cannot open) an entry goes to the sink alone.</summary>
    private static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (Engine.HasContext)
        {
            var list = Engine.Current.LogEntries;
            // Bounded so a log storm cannot eat the heap; the oldest half goes.
            if (list.Count >= 4096) list.RemoveRange(0, 2048);
            list.Add(entry);
        }
        Sink?.Invoke(entry);
    }
}
