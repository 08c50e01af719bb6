using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>
/// One main-thread frame of the whole game (screens, status bar, HUD and board) while level 31
/// is being played, headless: what the window spends before it draws.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameFrameBench
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.Screen.Width = 540;
        _engine.Screen.Height = 960;
        GameScene.Register(_engine);
        _engine.Scenes.Load(GameScene.Name);
        _engine.Tick(1f / 60f);
        var game = GameManager.Instance!;
        game.testLevel = true;
        game.testLevelIndex = 31;
        game.PlayGame();
        // Runs of many thousand frames outlast the level's clock; this one does not run out.
        game.Screens?.UiGame?.StartCountdown(1_000_000);
        _engine.Run(120);
        if (game.CurrentState != GameState.PLAYING) throw new InvalidOperationException("level 31 is not being played");
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
