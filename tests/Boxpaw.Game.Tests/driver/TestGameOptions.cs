using Boxpaw.Engine;
using Boxpaw.Sandbox;

namespace Boxpaw.Game.Tests;

/// <summary>How far the game is built before the test takes over.</summary>
public enum TestStart
{
    /// <summary>As the window starts it: "Loading", which loads "Game" through the real frame loop.</summary>
    Window,

    /// <summary>As the window starts it, stopped before the first frame of "Loading": the test runs the load.</summary>
    Loading,

    /// <summary>The "Game" scene loaded directly, one frame run.</summary>
    GameScene,

    /// <summary>An empty scene; the test (or the board and server options) adds the pieces it needs.</summary>
    Bare,
}

/// <summary>Which board the game plays on.</summary>
public enum TestBoard
{
    /// <summary>The real board and its templates. With <see cref="TestStart.Bare"/> it plays alone under a <see cref="FakeGame"/>.</summary>
    Real,

    /// <summary>A <see cref="ScriptedBoard"/>: no puzzle, a test empties it to win.</summary>
    Scripted,

    /// <summary>A <see cref="FakeBoard"/> that records what the controller asks of it.</summary>
    StandIn,

    /// <summary>No board at all.</summary>
    None,
}

/// <summary>Which screens the controller talks to.</summary>
public enum TestScreens
{
    Real,

    /// <summary><see cref="FakeScreens"/> that record every call; the real canvas is removed.</summary>
    StandIn,

    /// <summary>The real canvas is removed and none replaces it.</summary>
    None,
}

/// <summary>Where the stored settings live.</summary>
public enum TestStorage
{
    /// <summary>An in-memory store (or <see cref="TestGameOptions.Store"/> when given).</summary>
    Memory,

    /// <summary>A SQLite file in <see cref="TestGameOptions.Folder"/> (a fresh temporary folder by default), kept across <see cref="TestGame.Restart"/>.</summary>
    Sqlite,
}

/// <summary>Everything a test can choose about the game it drives. The defaults give the real game scene, real board, in memory.</summary>
public sealed record TestGameOptions
{
    public TestStart Start { get; init; } = TestStart.GameScene;
    public TestBoard Board { get; init; } = TestBoard.Real;
    public TestScreens Screens { get; init; } = TestScreens.Real;
    public TestStorage Storage { get; init; } = TestStorage.Memory;

    /// <summary>A store of the test's own (memory storage only).</summary>
    public ISettingsStore? Store { get; init; }

    /// <summary>Wraps the SQLite store, for tests that fail or count its writes.</summary>
    public Func<ISettingsStore, ISettingsStore>? WrapStore { get; init; }

    /// <summary>The player's data folder; SQLite storage makes a temporary one when this is null.</summary>
    public string? Folder { get; init; }

    /// <summary>Levels come from a temporary folder the test fills with <see cref="TestGame.WriteLevel"/>, not from the shipped ones.</summary>
    public bool WrittenLevels { get; init; }

    /// <summary>Level files (name → text) in that folder from the start, so the game finds them when it first looks; implies <see cref="WrittenLevels"/>.</summary>
    public IReadOnlyDictionary<string, string>? Levels { get; init; }

    /// <summary>The game server and pay center address (an HTTP stub, or a port nobody listens on).</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The game server's signing secret and the pay center's keys used with <see cref="ServerUrl"/>.</summary>
    public string AuthKey { get; init; } = "gs-test-auth";
    public string AppKey { get; init; } = "pc-test-app-key";
    public string AppSecret { get; init; } = "pc-test-secret16";

    /// <summary>An in-process sandbox of both servers with fresh random keys; start with <see cref="TestGame.StartAsync"/>.</summary>
    public bool Sandbox { get; init; }

    /// <summary>A running sandbox shared by several games in turn (a class fixture's); the game does not stop it.</summary>
    public SandboxServer? SharedSandbox { get; init; }

    /// <summary>Changes the sandbox's options (the keys are already set) before it starts.</summary>
    public Action<SandboxOptions>? SandboxSetup { get; init; }

    /// <summary>Sets the server clock (seconds since 1970) once the game is built.</summary>
    public int? ServerClock { get; init; }

    /// <summary>The game's wall clock starts at this moment (in UTC) instead of the machine's date and time.</summary>
    public DateTimeOffset? Today { get; init; }

    /// <summary>
    /// The ad controller uses a <see cref="ScriptedAdSdk"/>. In the game scene its start-up is completed at once;
    /// a bare game gets one controller of its own (units "banner-unit" and "interstitial-unit") whose start-up the test completes.
    /// </summary>
    public bool ScriptedAds { get; init; }

    /// <summary>Clears the stored "remove ads" flag the first start sets, as for a player who never bought it.</summary>
    public bool AllowAds { get; init; }

    public bool DevMode { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Runs on the new engine before the scene loads.</summary>
    public Action<GameEngine>? BeforeLoad { get; init; }

    /// <summary>Runs on the built scene before its first frame.</summary>
    public Action<Scene>? AfterBuild { get; init; }
}
