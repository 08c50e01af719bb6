namespace Boxpaw.Engine;

public sealed partial class GameEngine
{
    public InputState Input { get; private set; } = null!;
    public InputScript Script { get; private set; } = null!;
    public ScreenInfo Screen { get; private set; } = null!;
    public DrawList Draw { get; private set; } = null!;
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>The stored key-value settings (SQLite in the player's data folder; in memory for tests).</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
    public Logger Log { get; set; } = new();
    public ResourceStore Resources { get; } = new();

    /// <summary>The tweens of this game, driven on game and real time right after the routines.</summary>
    public TweenManager Tweens { get; private set; } = null!;

    // Each service gets its field, its creation here and its place in the frame below.
    private void InitServices()
    {
        Input = new InputState();
        Script = new InputScript(this);
        Screen = new ScreenInfo();
        Draw = new DrawList();
        Tweens = new TweenManager { ErrorSink = e => ReportError($"Tween callback failed: {e}") };
    }

    private void BeginFrameServices()
    {
        Script.Feed(Input, Time.FrameCount);
        Input.BeginFrame();
    }

    private void AfterRoutinesServices()
    {
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    private void EndFrameServices() { }

    private void DisposeServices()
    {
        Tweens.KillAll();
    }
}
