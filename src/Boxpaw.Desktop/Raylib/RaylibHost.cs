using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// The window: opens it, feeds the engine's input and screen size, ticks the engine once a frame
/// and draws its draw list. The only code that knows raylib exists; every native resource it
/// loads is unloaded in <see cref="Dispose"/>.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    public const int DefaultWidth = WindowPlacement.DefaultWidth;
    public const int DefaultHeight = WindowPlacement.DefaultHeight;
    public const string Title = "Boxpaw";
    public const float MaxFrameTime = FramePacer.MaxFrameTime;
    public const string WindowFailed = "The window could not be opened: the display refused it or offers no OpenGL 3.3. Boxpaw exits.";

    private readonly GameEngine _engine;
    private readonly LaunchOptions _options;
    private TextureCache? _textures;
    private RaylibFont? _font;
    private DrawListRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private IAudioBackend? _previousAudio;
    private int _targetFps;
    private Task<FontAtlasJob>? _fontJob;

    public RaylibHost(GameEngine engine, LaunchOptions options)
    {
        _engine = engine;
        _options = options;
    }

    public bool IsOpen { get; private set; }

    /// <summary>
    /// Starts making the font atlas on a worker thread, so it is ready when <see cref="Open"/>
    /// needs it; call as early as possible.
    /// </summary>
    public void PrepareFont() => _fontJob ??= FontAtlasJob.Start();

    /// <summary>Uses a font job started earlier (before the engine and settings were made).</summary>
    internal void UseFontJob(Task<FontAtlasJob> job) => _fontJob ??= job;

    /// <summary>Opens the window and hands the engine its font measurer, clipboard and audio device.</summary>
    public void Open(bool smoothEdges = true, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (IsOpen) return;
        PrepareFont();
        if (DisplayProbe.Problem(out var probe) is { } problem) throw new InvalidOperationException(problem);
        StartupTrace.Mark("probe");
        using (probe) OpenWindow(smoothEdges, width, height);
        StartupTrace.Mark("window");
        // Esc belongs to the game; only the close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon();
        ApplyTargetFps();

        _textures = new TextureCache();
        _font = RaylibFont.Load(_engine.Log, _fontJob);
        _fontJob = null;
        StartupTrace.Mark("font");
        _renderer = new DrawListRenderer(_textures, _font);
        _engine.TextMeasurer = new RaylibTextMeasurer(_font);
        _engine.Clipboard = new RaylibClipboard();
        _audio = new RaylibAudioBackend(_engine.Log);
        StartupTrace.Mark("audio");
        _previousAudio = _engine.Audio;
        _engine.Audio = _audio;
        StartInput();
        UpdateScreen();
        _engine.Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (render {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}), font {_font.Source}, audio {(_audio.IsAvailable ? "on" : "off")}, smooth edges {(smoothEdges ? "on" : "off")}");
    }

    private void OpenWindow(bool smoothEdges, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the stored size and place are applied (see Place), so it never jumps.
        // Always-run: minimised, raylib would otherwise block in its event wait and stop the
        // game's clocks; the frame loop slows down by itself out of sight (RunUnseenTick).
        // Outside macOS the window is sized in its own pixels and drawn one to one into them: with
        // raylib's high-DPI mode there, the drawing size and the window's framebuffer part ways
        // once the window is sized by hand (a scaled screen drew a quarter of the game).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(smoothEdges ? flags | ConfigFlags.Msaa4xHint : flags);
        _engine.SmoothEdges = smoothEdges;
        // The display can still refuse the window after the probe (a busy server); the library
        // would then crash, and the guard turns that into a message and exit code 1.
        var logFile = _engine.DataPath is { } data ? Path.Combine(data, FileLogSink.FileName) : null;
        using (NativeCrashGuard.Enter(WindowFailed, logFile))
            Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(WindowFailed);
        IsOpen = true;
    }

    private static unsafe void SetIcon()
    {
        var icon = Boxpaw.Game.GameIcon.Draw();
        fixed (byte* pixels = icon.Pixels)
        {
            // The window library copies the pixels.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private void ApplyTargetFps()
    {
        var fps = Math.Clamp(_engine.Time.TargetFrameRate, 0, 1000);
        if (fps == _targetFps) return;
        Raylib.SetTargetFPS(fps);
        _targetFps = fps;
    }

    public void Dispose()
    {
        DiscardFontJob();
        if (!IsOpen) return;
        if (_audio != null)
        {
            if (ReferenceEquals(_engine.Audio, _audio)) _engine.Audio = _previousAudio ?? new SilentAudioBackend();
            _audio.Dispose();
            _audio = null;
        }
        StopInput();
        _engine.TextMeasurer = new EstimatedTextMeasurer();
        _engine.Clipboard = new MemoryClipboard();
        _textures?.Dispose();
        _font?.Dispose();
        Raylib.CloseWindow();
        IsOpen = false;
    }

    // A window that never opened leaves the prepared atlas behind; free it once the job is done.
    private void DiscardFontJob()
    {
        var job = _fontJob;
        _fontJob = null;
        job?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Discard(); }, TaskScheduler.Default);
    }
}
