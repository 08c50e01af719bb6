namespace Boxpaw.Engine;

public sealed partial class GameEngine
{
    public InputState Input { get; private set; } = null!;
    public InputScript Script { get; private set; } = null!;
    public ScreenInfo Screen { get; private set; } = null!;
    public DrawList Draw { get; private set; } = null!;
    public Camera2D Camera { get; private set; } = null!;
    public SceneRenderer Renderer { get; private set; } = null!;
    public UIService UI { get; private set; } = null!;
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>The wall clock the game reads for dates, order ids and order ages; tests set a fake one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The stored key-value settings (SQLite in the player's data folder; in memory for tests).</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
    public Logger Log { get; private set; } = null!;

    /// <summary>Everything logged, kept for tests; the desktop host replaces the logger with console and file sinks.</summary>
    public CaptureLogSink? LogCapture { get; private set; }
    public ResourceStore Resources { get; private set; } = null!;
    public MainThreadQueue MainThread { get; private set; } = null!;
    public LinkOpener Links { get; set; } = null!;
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public Vibration Vibration { get; private set; } = null!;
    public Permissions Permissions { get; private set; } = null!;
    /// <summary>Detected on first use: the time zone and culture look-ups cost start-up time.</summary>
    public DeviceInfo Device
    {
        get => _device ??= DeviceInfo.Detect();
        set => _device = value;
    }

    private DeviceInfo? _device;

    /// <summary>The player's data folder (saves, logs, config.json); null when running without one.</summary>
    public string? DataPath { get; set; }

    /// <summary>
    /// Whether the window draws with smoothed (anti-aliased) edges; the host sets it when it opens
    /// the window. A change of the stored choice applies from the next start.
    /// </summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>Set when the game runs with --dev: developer fields become visible.</summary>
    public bool DevMode { get; set; }
    public PhysicsWorld Physics { get; private set; } = null!;

    /// <summary>The tweens of this game, driven on game and real time right after the routines.</summary>
    public TweenManager Tweens { get; private set; } = null!;

    /// <summary>The sound device; silent until the desktop host sets the real one.</summary>
    public IAudioBackend Audio { get; set; } = null!;

    // Each service gets its field, its creation here and its place in the frame below.
    private void InitServices()
    {
        Input = new InputState();
        Script = new InputScript(this);
        Screen = new ScreenInfo();
        Draw = new DrawList();
        Tweens = new TweenManager { ErrorSink = e => ReportError($"Tween callback failed: {e}") };
        Physics = new PhysicsWorld();
        Audio = new SilentAudioBackend();
        LogCapture = new CaptureLogSink();
        Log = new Logger(LogCapture);
        Resources = new ResourceStore(Log);
        MainThread = new MainThreadQueue(Log);
        Links = new LinkOpener(Log, toMainThread: a => MainThread.Post(a));
        Vibration = new Vibration(Log);
        Permissions = new Permissions(Log);
        ErrorReported += message => Log.Error(message);
        Camera = new Camera2D(Screen);
        Renderer = new SceneRenderer(this);
        UI = new UIService(this);
    }

    /// <summary>Replaces the logger (the desktop adds console and file sinks); services that log follow it.</summary>
    public void UseLogger(Logger logger)
    {
        Log = logger;
        LogCapture = null;
        Resources.Logger = logger;
        MainThread = new MainThreadQueue(logger);
        Links = new LinkOpener(logger, toMainThread: a => MainThread.Post(a));
        Vibration = new Vibration(logger);
        Permissions = new Permissions(logger);
    }

    private void BeginFrameServices()
    {
        Script.Feed(Input, Time.FrameCount);
        Input.BeginFrame();
        MainThread.Drain();
        UI.BeginFrame();
        // After the UI has routed the keys: it knows whether they went into a field masked in recordings.
        Recorder?.Record(this, _tickDt);
    }

    private void AfterRoutinesServices()
    {
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Physics.Update(Time.DeltaTime);
    }

    private void EndFrameServices()
    {
        Audio.Update(Time.UnscaledDeltaTime);
        Renderer.Render();
    }

    private void DisposeServices()
    {
        Tweens.KillAll();
        Physics.Dispose();
    }
}
