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

    /// <summary>The stored key-value settings (SQLite in the player's data folder; in memory for tests).</summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();
    public Logger Log { get; set; } = new();
    public ResourceStore Resources { get; } = new();

    // Each service gets its field, its creation here and its place in the frame below.
    private void InitServices()
    {
        Input = new InputState();
        Script = new InputScript(this);
        Screen = new ScreenInfo();
        Draw = new DrawList();
        Camera = new Camera2D(Screen);
        Renderer = new SceneRenderer(this);
        UI = new UIService(this);
    }

    private void BeginFrameServices()
    {
        Script.Feed(Input, Time.FrameCount);
        Input.BeginFrame();
        UI.BeginFrame();
    }

    private void AfterRoutinesServices() { }

    private void EndFrameServices()
    {
        Renderer.Render();
    }

    private void DisposeServices() { }
}
