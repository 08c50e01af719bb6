using System.Globalization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>How a replayed session ended: the level reached, the game's state, the coins.</summary>
public sealed record ReplayOutcome(int Frames, string Level, GameState State, int Coins)
{
    public string Outcome => State switch
    {
        GameState.GAME_WIN => "won",
        GameState.GAME_FAIL => "lost",
        GameState.OUT_TIME => "out of time",
        GameState.PLAYING => "playing",
        GameState.PAUSE => "paused",
        _ => "home",
    };

    public override string ToString() => $"{Frames} frames; level {Level}, outcome {Outcome}, coins {Coins}";
}

/// <summary>How "--replay" ended: played to its end, or refused with one line saying why.</summary>
public sealed record ReplayResult(ReplayOutcome? Outcome, string? Error);

/// <summary>
/// Sessions as the game records and replays them: the header a run starts its recording with,
/// the start both share, and the replay of a recording headless with its recorded frame times.
/// </summary>
public static class SessionReplay
{
    public const string OptionDev = "dev";
    public const string OptionTestLevel = "test-level";

    /// <summary>The header of a run about to start on these settings.</summary>
    public static SessionHeader HeaderFor(ISettingsStore settings, bool dev, int? testLevel)
    {
        var header = new SessionHeader { Settings = settings.Snapshot().ToList() };
        header.Options[OptionDev] = dev ? "1" : "0";
        if (testLevel is int level) header.Options[OptionTestLevel] = level.ToString(CultureInfo.InvariantCulture);
        // For a reader of the file; the replay takes them from the settings.
        header.Notes["level"] = settings.GetString(GameManager.KeyCurrentLevel, "1");
        header.Notes["coins"] = settings.GetInt(GameManager.KeyCurrentCoin).ToString(CultureInfo.InvariantCulture);
        header.Notes["energy"] = settings.GetInt(GameManager.KeyCurrentEnergy).ToString(CultureInfo.InvariantCulture);
        header.Notes["boosters"] = string.Join(" ", settings.GetInt(GameManager.KeyBoosterFreeze), settings.GetInt(GameManager.KeyBoosterStar), settings.GetInt(GameManager.KeyBoosterMagnet));
        if (!settings.HasKey(GameManager.KeyGameInitialized)) header.Notes["first-run"] = "1";
        return header;
    }

    /// <summary>Starts the game in an engine as a launch does: the usual scenes, or straight into a test level.</summary>
    public static void StartGame(GameEngine engine, int? testLevel)
    {
        if (testLevel is not int level)
        {
            GameStartup.Start(engine);
            return;
        }
        // Test mode: the controller plays this level and never advances past it. A level past the
        // shipped ones is made first (a launch has refused a number the game cannot play).
        if (!LevelSource.Provide(engine.Resources, level, out var reason)) engine.Log.Error($"Level {level} cannot be played: {reason}.");
        GameScene.Register(engine);
        engine.Scenes.Load(GameScene.Name);
        var game = GameManager.Instance!;
        game.testLevel = true;
        game.testLevelIndex = level;
        engine.Tick(1f / 60f);
        game.PlayGame();
    }

    /// <summary>
    /// Replays a recording file as "--replay" does: read through once holding no frames, so a file
    /// that is no recording is refused before anything plays, then played as it streams from the
    /// file. A refusal is one short line naming the place; the file is never quoted at length.
    /// </summary>
    public static ReplayResult Replay(string path, Logger? log = null)
    {
        try
        {
            using (var reader = new StreamReader(path))
                new SessionTapeReader(reader).CountFrames();
            using var again = new StreamReader(path);
            var tape = new SessionTapeReader(again);
            return new ReplayResult(Play(tape.Header, tape.Frames(), log), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // Also a file changed between the two readings.
            return new ReplayResult(null, OneLine(e.Message));
        }
    }

    private static string OneLine(string text) => string.Join(" ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Plays a recording headless from the settings it started with, every frame with its recorded
    /// time step, window and input, and reports how the session ended.
    /// </summary>
    public static ReplayOutcome Play(SessionHeader header, IEnumerable<FrameRecord> frames, Logger? log = null)
    {
        var store = new MemorySettingsStore();
        foreach (var setting in header.Settings) setting.ApplyTo(store);
        int? testLevel = header.Options.TryGetValue(OptionTestLevel, out var t) && int.TryParse(t, CultureInfo.InvariantCulture, out var n) ? n : null;
        using var engine = new GameEngine { DevMode = header.Options.GetValueOrDefault(OptionDev) == "1" };
        if (log != null) engine.UseLogger(log);
        engine.Settings = store;
        using var playback = new SessionPlayback(frames);
        // The first frame's window, so the scenes lay out as they did when they were built.
        if (playback.Next is { } first) (engine.Screen.Width, engine.Screen.Height, engine.Screen.DpiScale) = (first.Width, first.Height, first.Dpi);
        // A test-level start ticks one frame of its own before play: the recording holds it first.
        if (testLevel != null && playback.Next is { } own) engine.Input.PlayBack(own);
        StartGame(engine, testLevel);
        if (testLevel != null) playback.Skip(1);
        playback.PlayAll(engine);
        var gm = GameManager.Instance;
        return new ReplayOutcome(playback.Played, gm?.CurrentLevel ?? "", gm?.CurrentState ?? GameState.HOME, gm?.CurrentCoin ?? 0);
    }
}
