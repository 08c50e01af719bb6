using System.Diagnostics;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// The window: opens it, feeds the engine's input and screen size, ticks the engine once a frame
/// and draws its draw list. The only code that knows raylib exists; every native resource it
/// loads is unloaded in <see cref="Dispose"/>.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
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
    private bool _placed;
    private long _lastTick;
    private bool _unseen;
    private bool _cameBack;
    private double _lastElapsed;
    private readonly FrameReadout _readout = new();
    private WindowPlacement? _windowed;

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

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Raised after each frame is drawn, before the window shows it.</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>Opens the window and hands the engine its font measurer, clipboard and audio device.</summary>
    public void Open(bool smoothEdges = true, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (IsOpen) return;
        PrepareFont();
        if (DisplayProbe.Problem() is { } problem) throw new InvalidOperationException(problem);
        StartupTrace.Mark("probe");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the stored size and place are applied (see Place), so it never jumps.
        // Always-run: minimised, raylib would otherwise block in its event wait and stop the
        // game's clocks; the frame loop slows down by itself out of sight (RunUnseenTick).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(smoothEdges ? flags | ConfigFlags.Msaa4xHint : flags);
        _engine.SmoothEdges = smoothEdges;
        // The display can still refuse the window after the probe (a busy server); the library
        // would then crash, and the guard turns that into a message and exit code 1.
        var logFile = _engine.DataPath is { } data ? Path.Combine(data, FileLogSink.FileName) : null;
        using (NativeCrashGuard.Enter(WindowFailed, logFile))
            Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(WindowFailed);
        IsOpen = true;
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
        UpdateScreen();
        _engine.Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (render {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}), font {_font.Source}, audio {(_audio.IsAvailable ? "on" : "off")}, smooth edges {(smoothEdges ? "on" : "off")}");
    }

    /// <summary>
    /// Shows the window where the player left it (size, place, fullscreen, from the settings),
    /// brought back onto a screen if it would be off every one. Without a stored placement the
    /// window opens at its default size in the middle of the screen.
    /// </summary>
    public void Place(ISettingsStore? settings)
    {
        if (!IsOpen || _placed) return;
        _placed = true;
        var stored = settings != null ? WindowPlacement.Load(settings) : null;
        if (stored != null)
        {
            var fitted = stored.FitTo(Screens());
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            if (fitted != stored) _engine.Log.Info($"The stored window place {stored.X},{stored.Y} {stored.Width}x{stored.Height} is off the screens; it opens at {fitted.X},{fitted.Y} {fitted.Width}x{fitted.Height}.");
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = CurrentPlacement();
        if (stored?.Fullscreen == true) ToggleFullscreen();
        UpdateScreen();
    }

    /// <summary>Runs frames until the window is closed, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        if (!IsOpen) Open();
        Place(_engine.Settings);
        var exitCode = 0;
        _lastTick = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested)
        {
            if (OutOfSight)
            {
                RunUnseenTick();
                continue;
            }
            var last = _options.Frames is { } limit && FrameCount + 1 >= limit;
            RunFrame(last && _options.Screenshot != null ? _options.Screenshot : null, ref exitCode);
            if (last) break;
        }
        SavePlacement();
        return exitCode;
    }

    /// <summary>Fullscreen on the window's screen without changing its video mode, or back to the plain window.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
        _engine.Log.Info(IsFullscreen ? "Fullscreen." : "Windowed.");
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void RunFrame(string? screenshotPath, ref int exitCode)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && RaylibInput.AltHeld())) ToggleFullscreen();
        else if (!IsFullscreen && !Raylib.IsWindowMinimized()) _windowed = CurrentPlacement();
        RaylibInput.Feed(_engine.Input);
        UpdateScreen();
        // A window left for another (the browser a card payment opened) is in the background as
        // much as a minimised one; coming back to it is the return the card form waits for.
        _engine.SetApplicationPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        if (_unseen)
        {
            _unseen = false;
            _cameBack = true;
            _engine.Log.Info("The window is back in sight; drawing again.");
        }
        if (_engine.DevMode && Raylib.IsKeyPressed(KeyboardKey.F3)) _readout.Visible = !_readout.Visible;
        var updateStart = Stopwatch.GetTimestamp();
        _engine.Tick(NextStep());
        ApplyTargetFps();

        var draw = _engine.Draw;
        var drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(draw.ClearColor.ToRaylib());
        _renderer!.Execute(draw);
        if (_readout.Visible)
        {
            var drawEnd = Stopwatch.GetTimestamp();
            _readout.Add(Stopwatch.GetElapsedTime(0, drawEnd).TotalSeconds, GC.GetTotalAllocatedBytes(),
                _lastElapsed * 1000, Stopwatch.GetElapsedTime(updateStart, drawStart).TotalMilliseconds,
                Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds, draw.Commands.Count);
            _readout.Draw(_font!);
        }
        FrameCount++;
        FrameDrawn?.Invoke(FrameCount);
        if (screenshotPath != null && !SaveScreenshot(screenshotPath)) exitCode = 1;
        Raylib.EndDrawing();
        if (FrameCount == 1) StartupTrace.Mark("first frame");
        _textures!.EndFrame();
    }

    /// <summary>Minimised or hidden: nobody sees what would be drawn.</summary>
    public static bool OutOfSight => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    /// <summary>
    /// A tick out of sight: nothing is drawn, and the game ticks a few times a second with the real
    /// time that passed. The window is watched meanwhile, so coming back draws the current state
    /// at once instead of after the rest of the wait.
    /// </summary>
    private void RunUnseenTick()
    {
        if (!_unseen)
        {
            _unseen = true;
            _engine.Log.Info($"The window is out of sight; drawing stops and the game ticks {FramePacer.BackgroundRate} times a second.");
        }
        _engine.SetApplicationPaused(true);
        var due = _lastTick + (long)(FramePacer.BackgroundInterval * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < due)
        {
            Thread.Sleep(FramePacer.WatchMilliseconds);
            Raylib.PollInputEvents();
            if (!OutOfSight || Raylib.WindowShouldClose()) return;
        }
        _engine.Tick(NextStep());
    }

    // The real time since the last tick; out of sight and on the first frame back the step may be long.
    private float NextStep()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(_lastTick, now).TotalSeconds;
        _lastTick = now;
        _lastElapsed = elapsed;
        var slow = _unseen || _cameBack;
        _cameBack = false;
        return FramePacer.Step(elapsed, slow, _options.FixedDt);
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file. Call between drawing and the end
    /// of the frame (the shown buffer is gone after the swap).
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            // Pending shapes are still batched; flush them so the read-back sees the whole frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) _engine.Log.Info($"Screenshot saved: {full}");
            else _engine.Log.Error($"Screenshot could not be written: {full}");
            return ok;
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Screenshot failed: {e.Message}");
            return false;
        }
    }

    private WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void SavePlacement()
    {
        if (!IsOpen || !_placed || _windowed == null) return;
        try
        {
            (_windowed with { Fullscreen = IsFullscreen }).Save(_engine.Settings);
        }
        catch (Exception e)
        {
            _engine.Log.Warning($"The window's size and place could not be stored: {e.Message}");
        }
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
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

    private void UpdateScreen()
    {
        var screen = _engine.Screen;
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        var dpi = Raylib.GetWindowScaleDPI();
        screen.DpiScale = dpi.X > 0 ? dpi.X : 1f;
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
