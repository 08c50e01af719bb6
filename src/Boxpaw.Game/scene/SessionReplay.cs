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
        // Test mode: the controller plays this level and never advances past it.
        GameScene.Register(engine);
        engine.Scenes.Load(GameScene.Name);
        var game = GameManager.Instance!;
        game.testLevel = true;
        game.testLevelIndex = level;
        engine.Tick(1f / 60f);
        game.PlayGame();
    }

    /// <summary>Reads a recording; null with the reason when the file cannot be read as one.</summary>
    public static (SessionHeader Header, List<FrameRecord> Frames)? Read(string path, out string? error)
    {
        error = null;
        try
        {
            using var reader = new StreamReader(path);
            return SessionTape.Read(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Plays a recording headless from the settings it started with, every frame with its recorded
    /// time step, window and input, and reports how the session ended.
    /// </summary>
    public static ReplayOutcome Play(SessionHeader header, IReadOnlyList<FrameRecord> frames, Logger? log = null)
    {
        var store = new MemorySettingsStore();
        foreach (var setting in header.Settings) setting.ApplyTo(store);
        int? testLevel = header.Options.TryGetValue(OptionTestLevel, out var t) && int.TryParse(t, CultureInfo.InvariantCulture, out var n) ? n : null;
        using var engine = new GameEngine { DevMode = header.Options.GetValueOrDefault(OptionDev) == "1" };
        if (log != null) engine.UseLogger(log);
        engine.Settings = store;
        // The first frame's window, so the scenes lay out as they did when they were built.
        if (frames.Count > 0) (engine.Screen.Width, engine.Screen.Height, engine.Screen.DpiScale) = (frames[0].Width, frames[0].Height, frames[0].Dpi);
        var playback = new SessionPlayback(frames);
        // A test-level start ticks one frame of its own before play: the recording holds it first.
        if (testLevel != null) engine.Input.PlayBack(frames[0]);
        StartGame(engine, testLevel);
        if (testLevel != null) playback.Skip(1);
        playback.PlayAll(engine);
        var gm = GameManager.Instance;
        return new ReplayOutcome(frames.Count, gm?.CurrentLevel ?? "", gm?.CurrentState ?? GameState.HOME, gm?.CurrentCoin ?? 0);
    }
}
