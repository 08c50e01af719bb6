using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

/// <summary>
/// The real game scene on a headless engine, its settings in a SQLite file in a temporary
/// folder. <see cref="Restart"/> closes everything and starts again from the same folder.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly Func<ISettingsStore, ISettingsStore>? _wrapStore;
    private SqliteSettingsStore? _sqlite;
    private readonly bool _withScreens;
    private readonly bool _withBoard;

    public GameFixture(string? folder = null, Action<GameEngine>? beforeLoad = null, Func<ISettingsStore, ISettingsStore>? wrapStore = null,
        bool afterBuildScreens = false, bool withBoard = false)
    {
        _withScreens = afterBuildScreens;
        _withBoard = withBoard;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "boxpaw-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _wrapStore = wrapStore;
        Start(beforeLoad);
    }

    public string Folder { get; }
    public GameEngine Engine { get; private set; } = null!;
    public List<string> OpenedLinks { get; } = new();
    public GameManager Game => GameManager.Instance!;
    public ISettingsStore Settings => Engine.Settings;
    public FakeScreens? Screens { get; private set; }
    public FakeBoard? Board { get; private set; }
    public FakeAds Ads { get; private set; } = null!;

    /// <summary>Builds the game scene; <paramref name="beforeLoad"/> can add pieces before the first frame.</summary>
    public void Start(Action<GameEngine>? beforeLoad = null, Action<Scene>? afterBuild = null)
    {
        Engine = new GameEngine { DataPath = Folder };
        _sqlite = SqliteSettingsStore.OpenInFolder(Folder, Engine.Log);
        Engine.Settings = _wrapStore != null ? _wrapStore(_sqlite) : _sqlite;
        Engine.Links = new LinkOpener(Engine.Log, url => { OpenedLinks.Add(url); return true; });
        GameScene.Register(Engine);
        beforeLoad?.Invoke(Engine);
        var scene = Engine.Scenes.Load(GameScene.Name);
        // The controller's tests play against a stand-in board (or none), not the real one.
        foreach (var real in scene.FindAll<BoardManager>(includeInactive: true))
            Engine.DestroyImmediate(real.GameObject);
        GameManager.Instance!.boardManager = null;
        // Likewise the real screens: these tests bring stand-ins or play with none.
        foreach (var real in scene.FindAll<UIManager>(includeInactive: true))
            Engine.DestroyImmediate(real.GameObject);
        Engine.DestroyImmediate(scene.Find("Canvas"));
        GameManager.Instance.uiManager = null;
        Screens = _withScreens ? FakeScreens.AddTo(scene) : null;
        Board = _withBoard ? scene.Add("Board").AddComponent<FakeBoard>() : null;
        Ads = scene.Add("AdsControl").AddComponent<FakeAds>();
        afterBuild?.Invoke(scene);
        Engine.Tick(Frame);
    }

    public void Restart(Action<GameEngine>? beforeLoad = null, Action<Scene>? afterBuild = null)
    {
        Stop();
        Start(beforeLoad, afterBuild);
    }

    public void RunSeconds(float seconds) => Engine.Run((int)Math.Ceiling(seconds / Frame), Frame);

    public bool Logged(string text) => Engine.LogCapture!.Contains(text);

    public string AllLogText() => string.Join("\n", Engine.LogCapture!.Entries.Select(e => e.Message));

    private void Stop()
    {
        Engine.Dispose();
        _sqlite?.Dispose();
        _sqlite = null;
    }

    /// <summary>Ends the run but keeps the folder, like a killed or closed game.</summary>
    public void Close() => Stop();

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
