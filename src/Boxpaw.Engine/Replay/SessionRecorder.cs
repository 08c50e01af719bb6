using System.Globalization;

namespace Boxpaw.Engine;

/// <summary>
/// Writes a session as it is played: the header at once, then each frame's line once the UI has
/// taken the frame's input (<see cref="GameEngine.Recorder"/>). Lines are flushed every second of
/// frames and at the end, so a crash loses at most the last second. What is typed into a field
/// masked in recordings is written as its stand-ins, without the letter keys that typed it.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    /// <summary>Recordings kept in the data folder; the oldest go when a new one starts.</summary>
    public const int Kept = 5;
    private const int FlushEvery = 60;

    /// <summary>A recording is the player's alone: readable and writable by its owner only, from its creation on.</summary>
    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly TextWriter _writer;
    private FrameRecord? _last;
    private int _unchanged;
    private int _sinceFlush;
    private bool _failed;
    // Letter keys pressed into a masked field stay out of the held keys until they are let go.
    private readonly HashSet<Key> _hiddenHeld = new();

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
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, OwnerOnlyFolder);
            var recordings = Directory.GetFiles(folder, "session-*" + Extension).OrderByDescending(f => f, StringComparer.Ordinal).ToList();
            foreach (var file in recordings.Skip(Kept - 1)) File.Delete(file);
            // Recordings written before they were made private are made so now.
            if (!OperatingSystem.IsWindows())
                foreach (var file in recordings.Take(Kept - 1)) File.SetUnixFileMode(file, OwnerOnlyFile);
            var name = "session-" + header.Started.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension;
            var path = Path.Combine(folder, name);
            // A file of the same name (a start in the same millisecond) would keep its own mode; only a new file gets ours.
            File.Delete(path);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Read };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnlyFile;
            var writer = new StreamWriter(new FileStream(path, options));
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
        if (Frames >= SessionTape.MaxFrames)
        {
            _failed = true;
            engine.Log.Warning($"The session recording stopped: it reached {SessionTape.MaxFrames} frames, a day at 60 a second.");
            return;
        }
        var input = engine.Input;
        var masked = engine.UI.TypingMasked;
        _hiddenHeld.IntersectWith(input.KeysHeld);
        if (masked) _hiddenHeld.UnionWith(input.KeysHeld.Where(k => k.TypesText()));
        var typed = masked ? engine.UI.RecordedTyping : new string(input.TypedChars.ToArray());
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
            // The letters that typed into a masked field would spell what it holds. Ctrl goes too: the
            // stand-ins of a paste are played back typed, and Ctrl would make letters shortcuts.
            KeysDown = input.KeysWentDown.Where(k => !(masked && k.TypesText())).Order().ToArray(),
            KeysHeld = input.KeysHeld.Where(k => !_hiddenHeld.Contains(k) && !(masked && k.IsControl())).Order().ToArray(),
            Typed = typed.Length > SessionTape.MaxTypedPerFrame ? typed[..SessionTape.MaxTypedPerFrame] : typed,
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
