using System.Globalization;

namespace Boxpaw.Engine;

/// <summary>
/// Writes a session as it is played: the header at once, then each frame's line as the engine
/// reads the frame's input (<see cref="GameEngine.Recorder"/>). Lines are flushed every second of
/// frames and at the end, so a crash loses at most the last second.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    /// <summary>Recordings kept in the data folder; the oldest go when a new one starts.</summary>
    public const int Kept = 5;
    private const int FlushEvery = 60;

    private readonly TextWriter _writer;
    private FrameRecord? _last;
    private int _unchanged;
    private int _sinceFlush;
    private bool _failed;

    public SessionRecorder(TextWriter writer, SessionHeader header)
    {
        _writer = writer;
        SessionTape.WriteHeader(writer, header);
        writer.Flush();
    }

    /// <summary>Where the recording goes, when it is a file.</summary>
    public string? FilePath { get; private init; }

    public int Frames { get; private set; }

    /// <summary>
    /// Starts a recording in "replays" under the data folder, named by the start time, and leaves
    /// only the newest <see cref="Kept"/> there. Null (and a warning) when the folder cannot be written.
    /// </summary>
    public static SessionRecorder? StartInFolder(string dataFolder, SessionHeader header, Logger log)
    {
        try
        {
            var folder = Path.Combine(dataFolder, FolderName);
            Directory.CreateDirectory(folder);
            var old = Directory.GetFiles(folder, "session-*" + Extension).OrderByDescending(f => f, StringComparer.Ordinal).Skip(Kept - 1);
            foreach (var file in old) File.Delete(file);
            var name = "session-" + header.Started.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension;
            var path = Path.Combine(folder, name);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            return new SessionRecorder(writer, header) { FilePath = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"This session is not recorded: the folder {Path.Combine(dataFolder, FolderName)} cannot be written ({e.Message}).");
            return null;
        }
    }

    internal void Record(GameEngine engine, float dt)
    {
        if (_failed) return;
        var input = engine.Input;
        var frame = new FrameRecord
        {
            Dt = dt,
            Width = engine.Screen.Width,
            Height = engine.Screen.Height,
            Dpi = engine.Screen.DpiScale,
            Paused = engine.IsApplicationPaused,
            Pointer = input.PointerPosition,
            Held = input.PointerHeld,
            WentDown = input.PointerWentDown,
            WentUp = input.PointerWentUp,
            KeysDown = input.KeysWentDown.Order().ToArray(),
            KeysHeld = input.KeysHeld.Order().ToArray(),
            Typed = new string(input.TypedChars.ToArray()),
            Scroll = input.ScrollDelta,
        };
        var line = SessionTape.FormatFrame(_last, frame);
        _last = frame;
        Frames++;
        try
        {
            if (line.Length == 0 && Frames > 1)
            {
                _unchanged++;
                return;
            }
            WriteUnchanged();
            _writer.WriteLine(line);
            if (++_sinceFlush >= FlushEvery)
            {
                _sinceFlush = 0;
                _writer.Flush();
            }
        }
        catch (IOException e)
        {
            _failed = true;
            engine.Log.Warning("The session recording stopped: " + e.Message);
        }
    }

    private void WriteUnchanged()
    {
        if (_unchanged == 1) _writer.WriteLine();
        else if (_unchanged > 1) _writer.WriteLine("*" + _unchanged.ToString(CultureInfo.InvariantCulture));
        _unchanged = 0;
    }

    public void Dispose()
    {
        try
        {
            if (!_failed) WriteUnchanged();
            _writer.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
