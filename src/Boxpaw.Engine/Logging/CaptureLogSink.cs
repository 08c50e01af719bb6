namespace Boxpaw.Engine;

/// <summary>Keeps every entry in memory so tests can check what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly object _lock = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_lock) return _entries.ToArray(); }
    }

    public void Write(in LogEntry entry)
    {
        lock (_lock) _entries.Add(entry);
    }

    /// <summary>True when some entry's text, colour tags stripped, contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => Entries.Any(e => e.PlainMessage.Contains(text, StringComparison.Ordinal));

    public bool Contains(string text, LogLevel level) =>
        Entries.Any(e => e.Level == level && e.PlainMessage.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock) _entries.Clear();
    }
}
