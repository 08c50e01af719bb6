using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>
/// One frame of the level map while it scrolls (update, layout of the pooled nodes, drawing), for
/// maps of 300 and 3,000 levels. The pool keeps the cost flat: target at most 0.5 ms either way.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelMapBench
{
    private GameEngine _engine = null!;
    private UILevelMap _map = null!;
    private float _step = 37f;

    [Params(300, 3000)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemorySettingsStore();
        store.SetInt(GameManager.KeyGameInitialized, 1);
        store.SetString(GameManager.KeyCurrentLevel, (Levels - UILevelMap.LockedAhead).ToString());
        store.SetInt(GameManager.KeyCurrentEnergy, 10);
        store.SetString(GameManager.KeyLevelStars, new string('3', Levels - UILevelMap.LockedAhead - 1));
        _engine = new GameEngine { Settings = store };
        _engine.Screen.Width = 540;
        _engine.Screen.Height = 960;
        GameScene.Register(_engine);
        _engine.Scenes.Load(GameScene.Name);
        _engine.Run(5);
        GameManager.Instance!.ShowLevelMap();
        _map = ((UIManager)GameManager.Instance.Screens!).uiLevelMap!;
        _engine.Run(30);
    }

    /// <summary>Scrolls a little each frame, turning at the ends, so nodes keep entering and leaving the view.</summary>
    [Benchmark]
    public void ScrollingFrame()
    {
        var view = _map.scrollView!;
        if (view.ScrollOffset + _step > view.MaxOffset || view.ScrollOffset + _step < 0) _step = -_step;
        view.Scroll(_step);
        _engine.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
