using Boxpaw.Desktop;
using Boxpaw.Engine;
using Boxpaw.Game;
using Raylib_cs;

/// <summary>
/// Level 31 played in a real (hidden) window with the window's own font, text measurer, pictures
/// and drawing, as the game runs it, but with no frame limit or vertical sync so a benchmark can
/// take as many frames as it likes. Needs a display (DISPLAY, e.g. Xvfb).
/// </summary>
internal sealed class WindowGame : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly RaylibFont _font;
    private readonly DrawListRenderer _renderer;
    private readonly RaylibWindowInput _input;
    private readonly List<PointerEdge> _edges = new();
    private readonly List<KeyboardKey> _pressed = new();

    public WindowGame()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmarks need a display: set DISPLAY (for example start Xvfb :99 and DISPLAY=:99).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, "Boxpaw bench");
        Raylib.SetTargetFPS(0);
        Engine = new GameEngine();
        // The host's own input source: the window library plus the system's pointer events.
        _input = new RaylibWindowInput(PointerEvents.Start(Engine.Log));
        _font = RaylibFont.Load(Engine.Log);
        _renderer = new DrawListRenderer(_textures, _font);
        Engine.TextMeasurer = new RaylibTextMeasurer(_font);
        Engine.Screen.Width = RaylibHost.DefaultWidth;
        Engine.Screen.Height = RaylibHost.DefaultHeight;
        GameScene.Register(Engine);
        Engine.Scenes.Load(GameScene.Name);
        Tick();
        var game = GameManager.Instance!;
        game.testLevel = true;
        game.testLevelIndex = 31;
        game.PlayGame();
        // Runs of many thousand frames outlast the level's clock; this one does not run out.
        game.Screens?.UiGame?.StartCountdown(1_000_000);
        for (var i = 0; i < 120; i++) Frame();
        if (game.CurrentState != GameState.PLAYING) throw new InvalidOperationException("level 31 is not being played");
    }

    public GameEngine Engine { get; }

    public void Tick() => Engine.Tick(1f / 60f);

    /// <summary>The host's input path: the window's presses, releases, keys and text into the engine.</summary>
    public void FeedInput() => RaylibInput.Feed(Engine.Input, _input, _edges, _pressed);

    /// <summary>Draws the draw list of the last tick and shows it.</summary>
    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _renderer.Execute(Engine.Draw);
        Raylib.EndDrawing();
        _textures.EndFrame();
    }

    public void Frame()
    {
        FeedInput();
        Tick();
        Draw();
    }

    public void Dispose()
    {
        _input.Dispose();
        Engine.Dispose();
        _textures.Dispose();
        _font.Dispose();
        Raylib.CloseWindow();
    }
}
