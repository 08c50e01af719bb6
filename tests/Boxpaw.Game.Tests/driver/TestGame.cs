using System.Security.Cryptography;
using Boxpaw.Engine;
using Boxpaw.Sandbox;
using Microsoft.Extensions.Time.Testing;
using NetWorkPayC;

namespace Boxpaw.Game.Tests;

/// <summary>
/// The one way tests build and drive the game: headless, 60 frames a second, 540×960 window.
/// <see cref="TestGameOptions"/> picks the start (window, game scene, bare), the board (real,
/// scripted, stand-in, none), the screens, the storage (memory or a SQLite folder), a server
/// address or an in-process sandbox, and scripted ads. The steps (<see cref="Tap(UIButton?)"/>,
/// <see cref="Drag"/>, <see cref="Seconds"/>, <see cref="Until"/>, ...) live in TestGame.Steps.cs,
/// the views of the game's pieces in TestGame.Views.cs. Links the game opens are recorded, not opened.
/// </summary>
public sealed partial class TestGame : IDisposable, IAsyncDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestGameOptions _options;
    private readonly bool _ownsFolder;
    private readonly bool _ownsSandbox;
    private SqliteSettingsStore? _sqlite;
    private string? _levels;

    /// <summary>Builds the game; a sandbox needs <see cref="StartAsync"/>.</summary>
    public TestGame(TestGameOptions? options = null) : this(options ?? new TestGameOptions(), null) { }

    private TestGame(TestGameOptions options, SandboxServer? sandbox)
    {
        _options = options;
        WallClock = NewWallClock(options.Today);
        if (options.Sandbox && sandbox == null) throw new InvalidOperationException("a game with a sandbox starts with TestGame.StartAsync");
        Sandbox = sandbox ?? options.SharedSandbox;
        _ownsSandbox = sandbox != null;
        if (options.Storage == TestStorage.Sqlite || options.Folder != null)
        {
            _ownsFolder = options.Folder == null;
            _folder = options.Folder ?? Path.Combine(Path.GetTempPath(), "boxpaw-game-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Folder);
        }
        if (options.WrittenLevels || options.Levels != null)
        {
            _levels = Path.Combine(Path.GetTempPath(), "boxpaw-levels-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(_levels, "JsonLevels"));
            foreach (var (name, text) in options.Levels ?? new Dictionary<string, string>()) WriteLevel(name, text);
        }
        try { Build(options.BeforeLoad, options.AfterBuild); }
        catch
        {
            // A game that failed to build must not leave its singletons to the next test.
            Engine?.Dispose();
            throw;
        }
    }

    /// <summary>Starts the sandbox (when asked for) on a free loopback port, then builds the game against it.</summary>
    public static async Task<TestGame> StartAsync(TestGameOptions options)
    {
        SandboxServer? sandbox = null;
        if (options.Sandbox)
        {
            var sandboxOptions = FreshSandboxOptions();
            options.SandboxSetup?.Invoke(sandboxOptions);
            sandbox = await SandboxServer.StartAsync(sandboxOptions);
        }
        return new TestGame(options, sandbox);
    }

    /// <summary>The game as the window starts it: "Loading" loads "Game" through the real frame loop, on the chosen board.</summary>
    public static TestGame FromWindow(TestBoard board = TestBoard.Real, ISettingsStore? store = null) =>
        new(new TestGameOptions { Start = TestStart.Window, Board = board, Store = store });

    /// <summary>A sandbox on a free loopback port with fresh random keys, quiet but for warnings.</summary>
    public static SandboxOptions FreshSandboxOptions() => new()
    {
        Port = 0,
        AuthKey = RandomText(20),
        AppKey = RandomText(12),
        AppSecret = RandomText(16),
        LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
    };

    public GameEngine Engine { get; private set; } = null!;

    /// <summary>
    /// The game's wall clock (its engine's <c>Clock</c>, kept across restarts): it starts at the real
    /// time, or at <see cref="TestGameOptions.Today"/> when the test pins the date, and moves on with
    /// every frame the test runs, and by <c>Advance</c> for time the player is away.
    /// A test may set a clock of its own on the engine instead.
    /// </summary>
    public FakeTimeProvider WallClock { get; }

    private static FakeTimeProvider NewWallClock(DateTimeOffset? today)
    {
        if (today is { } pinned) return TestDates.ClockAt(pinned);
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        clock.SetLocalTimeZone(TimeZoneInfo.Local);
        return clock;
    }

    /// <summary>The player's data folder (SQLite storage, or a given <see cref="TestGameOptions.Folder"/>).</summary>
    public string Folder => _folder ?? throw new InvalidOperationException("this game has no data folder; use SQLite storage");

    private readonly string? _folder;

    public SandboxServer? Sandbox { get; }
    public SandboxServer Server => Sandbox ?? throw new InvalidOperationException("no sandbox in this game");
    public List<string> OpenedLinks { get; } = new();
    public RecordingAudio Audio { get; } = new();

    /// <summary>The scripted ad SDK (with <see cref="TestGameOptions.ScriptedAds"/>).</summary>
    public ScriptedAdSdk Sdk => _sdk ?? throw new InvalidOperationException("this game's ads are not scripted; set ScriptedAds");

    private ScriptedAdSdk? _sdk;

    /// <summary>The board the game plays on, whichever kind was chosen.</summary>
    public IBoard? AnyBoard { get; private set; }

    /// <summary>The controller a bare real board reports to.</summary>
    public FakeGame BoardLink => _boardLink ?? throw new InvalidOperationException("only a bare game's real board reports to a stand-in controller");

    private FakeGame? _boardLink;

    public FakeScreens? StandInScreens { get; private set; }

    /// <summary>The interstitial stand-in the controller gets when the real screens are replaced.</summary>
    public FakeAds? StandInAds { get; private set; }

    private bool Networked => _options.ServerUrl != null || Sandbox != null;

    // What the sandbox holds on purpose is answered by no amount of waiting.
    private int Held() => Sandbox?.Faults.Holding ?? 0;

    private void Build(Action<GameEngine>? beforeLoad, Action<Scene>? afterBuild)
    {
        Engine = new GameEngine { DevMode = _options.DevMode, DataPath = _folder };
        _pace = new FramePace();
        Engine.Screen.Width = _options.Width;
        Engine.Screen.Height = _options.Height;
        Engine.Audio = Audio;
        // The wall clock moves with the frames the test runs, so time away is only what a test gives;
        // a test that reads the date pins it with Today.
        Engine.Clock = WallClock;
        Engine.Links = new LinkOpener(Engine.Log, url => { OpenedLinks.Add(url); return true; });
        UseStorage();
        if (_levels != null) Engine.Resources.Root = _levels;
        beforeLoad?.Invoke(Engine);
        switch (_options.Start)
        {
            case TestStart.Window: BuildFromWindow(afterBuild); break;
            case TestStart.Loading: GameStartup.Start(Engine); break;
            case TestStart.GameScene: BuildGameScene(afterBuild); break;
            default: BuildBare(afterBuild); break;
        }
        if (_options.ServerClock is { } now) ServerTimeTool.Set(now);
    }

    private void UseStorage()
    {
        if (_options.Storage == TestStorage.Sqlite)
        {
            _sqlite = SqliteSettingsStore.OpenInFolder(Folder, Engine.Log);
            Engine.Settings = _options.WrapStore != null ? _options.WrapStore(_sqlite) : _sqlite;
        }
        else if (_options.Store != null) Engine.Settings = _options.Store;
    }

    private void BuildFromWindow(Action<Scene>? afterBuild)
    {
        GameStartup.Start(Engine);
        Assert.Equal(LoadingScene.Name, Engine.Scenes.Active.Name);
        Assert.True(TryUntil(() => Engine.Scenes.Active.Name == GameScene.Name, 600), "the game scene never became active");
        var scene = Engine.Scenes.Active;
        PointAtServers();
        SwapPieces(scene);
        afterBuild?.Invoke(scene);
        Frames(30);
    }

    private void BuildGameScene(Action<Scene>? afterBuild)
    {
        GameScene.Register(Engine);
        var scene = Engine.Scenes.Load(GameScene.Name);
        PointAtServers();
        SwapPieces(scene);
        if (_options.ScriptedAds) UseScriptedAds();
        afterBuild?.Invoke(scene);
        Frames(1);
        if (_options.AllowAds) Engine.Settings.DeleteKey(AdsControl.KeyRemoveAds);
        _sdk?.CompleteInit();
        Frames(2);
    }

    private void BuildBare(Action<Scene>? afterBuild)
    {
        var scene = Engine.Scenes.Active;
        if (Networked)
        {
            var define = scene.Add(nameof(FunctionDefine)).AddComponent<FunctionDefine>();
            PointAt(define);
            scene.Add(nameof(NetWork.GameApiManager)).AddComponent<NetWork.GameApiManager>();
            scene.Add(nameof(PayCenterManager)).AddComponent<PayCenterManager>();
            WaittingUI.Build(Engine);
        }
        if (_options.Board == TestBoard.Real)
        {
            BoardAssets.Register(Engine);
            var board = BoardAssets.CreateBoard(Engine);
            AnyBoard = board;
            _boardLink = new FakeGame(board);
            BoardGameLink.Set(Engine, _boardLink);
        }
        else AddBoard(scene);
        if (_options.ScriptedAds) AddLoneAds(scene);
        afterBuild?.Invoke(scene);
        Frames(1);
    }

    private void PointAtServers()
    {
        if (Networked && FunctionDefine.Instance is { } define) PointAt(define);
    }

    private void PointAt(FunctionDefine define)
    {
        WatchCharges(define);
        if (Sandbox != null)
        {
            define.payCenterUrl = Sandbox.BaseUrl;
            define.authKey = Sandbox.Options.AuthKey;
            define.payCenterAppKey = Sandbox.Options.AppKey;
            define.payCenterAppSecret = Sandbox.Options.AppSecret;
        }
        else
        {
            define.payCenterUrl = _options.ServerUrl!;
            define.authKey = _options.AuthKey;
            define.payCenterAppKey = _options.AppKey;
            define.payCenterAppSecret = _options.AppSecret;
        }
    }

    /// <summary>Puts the chosen board and screens in place of the scene's own.</summary>
    private void SwapPieces(Scene scene)
    {
        var gm = GameManager.Instance!;
        if (_options.Screens != TestScreens.Real)
        {
            // The controller's own tests play against stand-ins (or nothing), not the real pieces.
            foreach (var real in scene.FindAll<BoardManager>(includeInactive: true)) Engine.DestroyImmediate(real.GameObject);
            gm.boardManager = null;
            foreach (var real in scene.FindAll<UIManager>(includeInactive: true)) Engine.DestroyImmediate(real.GameObject);
            Engine.DestroyImmediate(scene.Find("Canvas"));
            gm.uiManager = null;
            StandInScreens = _options.Screens == TestScreens.StandIn ? FakeScreens.AddTo(scene) : null;
            StandInAds = scene.Add("AdsControl").AddComponent<FakeAds>();
        }
        if (_options.Board == TestBoard.Real) AnyBoard = (IBoard?)gm.Board;
        else AddBoard(scene);
    }

    private void AddBoard(Scene scene)
    {
        AnyBoard = _options.Board switch
        {
            TestBoard.Scripted => scene.Add(new SceneObject(nameof(ScriptedBoard))).AddComponent<ScriptedBoard>(),
            TestBoard.StandIn => scene.Add("Board").AddComponent<FakeBoard>(),
            _ => null,
        };
        if (GameManager.Instance is { } gm && _options.Board != TestBoard.Real) gm.boardManager = AnyBoard;
    }

    private void UseScriptedAds()
    {
        _sdk = new ScriptedAdSdk(Engine);
        AdsControl.Instance!.Sdk = _sdk;
    }

    /// <summary>One ad controller of its own over the scripted SDK, its start-up left for the test to complete.</summary>
    private void AddLoneAds(Scene scene)
    {
        _sdk = new ScriptedAdSdk(Engine);
        // The SDK is in place before the controller joins the scene and wakes.
        var obj = new SceneObject(nameof(AdsControl));
        var ads = obj.AddComponent<AdsControl>();
        ads.Android_Banner_Key = "banner-unit";
        ads.Android_Interestital_Key = "interstitial-unit";
        ads.Sdk = _sdk;
        scene.Add(obj);
    }

    /// <summary>Closes the game and starts it again from the same data folder, like a player relaunching it.</summary>
    public void Restart(Action<GameEngine>? beforeLoad = null, Action<Scene>? afterBuild = null)
    {
        Stop();
        Build(beforeLoad ?? _options.BeforeLoad, afterBuild ?? _options.AfterBuild);
    }

    /// <summary>Ends the run but keeps the data folder, like a killed or closed game.</summary>
    public void Close() => Stop();

    private void Stop()
    {
        // A game that talked to a server ends with a scan of everything it logged for secrets.
        if (Networked) _leaks.AddRange(SecretLogScan.Find(LogLines, Secrets()));
        Engine.Dispose();
        _sqlite?.Dispose();
        _sqlite = null;
    }

    private readonly List<string> _leaks = new();

    private IEnumerable<string?> Secrets()
    {
        var define = FunctionDefine.Instance;
        return [Sandbox?.Options.AuthKey, Sandbox?.Options.AppSecret, _options.AuthKey, _options.AppSecret,
            define?.authKey, define?.payCenterAppSecret, define?.messageEncryptKey];
    }

    private void ReportLeaks()
    {
        if (_leaks.Count == 0) return;
        var leaks = string.Join("\n", _leaks);
        _leaks.Clear();
        throw new Xunit.Sdk.XunitException("The game logged what must never reach a log:\n" + leaks);
    }

    /// <summary>Writes a level file the game loads by name (with <see cref="TestGameOptions.WrittenLevels"/>).</summary>
    public void WriteLevel(string name, string json)
    {
        if (_levels == null) throw new InvalidOperationException("this game reads the shipped levels; set WrittenLevels");
        File.WriteAllText(Path.Combine(_levels, "JsonLevels", name + ".json"), json);
    }

    public void Dispose()
    {
        Stop();
        if (_ownsFolder) TryDelete(_folder);
        TryDelete(_levels);
        if (_ownsSandbox) Sandbox!.DisposeAsync().AsTask().GetAwaiter().GetResult();
        ReportLeaks();
    }

    public async ValueTask DisposeAsync()
    {
        Stop();
        if (_ownsFolder) TryDelete(_folder);
        TryDelete(_levels);
        if (_ownsSandbox) await Sandbox!.DisposeAsync();
        ReportLeaks();
    }

    private static void TryDelete(string? folder)
    {
        if (folder == null) return;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private static string RandomText(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", length);
}
