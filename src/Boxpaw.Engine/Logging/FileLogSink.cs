using System.Globalization;
using System.Text;

namespace Boxpaw.Engine;

/// <summary>
/// Appends plain log lines to "boxpaw.log" in the data folder, one line per entry, flushed at once
/// so the tail survives a crash. Past the size limit the file moves to "boxpaw.log.1" (replacing
/// the older one) and a fresh file starts.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "boxpaw.log";
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    private readonly object _lock = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string dataFolder, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _maxBytes = maxBytes;
    }

    public string FilePath { get; }

    public string RolledFilePath => FilePath + ".1";

    /// <summary>Why the file stopped being written, or null while it is written.</summary>
    public string? Problem { get; private set; }

    public void Write(in LogEntry entry)
    {
        // Embedded line breaks would let one entry pass for several; keep it on its line.
        var message = ColorTags.Strip(entry.Message).Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\\n");
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{entry.Time:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {message}");
        lock (_lock)
        {
            if (_failed) return;
            try
            {
                _writer ??= OpenWriter();
                if (_writer.BaseStream.Length >= _maxBytes)
                {
                    Roll();
                }
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Logging must not break the game; report once on stderr and stop writing the file.
                _failed = true;
                _writer?.Dispose();
                _writer = null;
                Problem = Directory.Exists(FilePath)
                    ? $"Log file {FilePath} is a folder, not a file: this run logs to the console only."
                    : $"Log file {FilePath} cannot be written: {ex.Message}";
                Console.Error.WriteLine(Problem);
            }
        }
    }

    private StreamWriter OpenWriter()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(FilePath, RolledFilePath, overwrite: true);
        _writer = OpenWriter();
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
