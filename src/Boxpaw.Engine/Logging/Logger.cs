namespace Boxpaw.Engine;

/// <summary>
/// The engine's logger. Owned by the engine instance and passed to whoever logs; no global state.
/// Safe to call from any thread (HTTP work logs from the thread pool).
/// </summary>
public sealed class Logger
{
    private readonly object _lock = new();
    private readonly ILogSink[] _sinks;

    public Logger(params ILogSink[] sinks)
    {
        _sinks = sinks.ToArray();
    }

    /// <summary>Entries below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string? message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(DateTime.Now, level, message ?? "");
        lock (_lock)
        {
            foreach (var sink in _sinks)
            {
                // A broken sink (full disk, closed console) must never take the game down with it.
                try { sink.Write(entry); }
                catch (Exception) { }
            }
        }
    }
}
