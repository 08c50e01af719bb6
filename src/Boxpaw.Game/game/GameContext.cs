using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Everything one running game works with: its engine, the clock it reads the time from, its
/// random source, its settings, its log, its tuning, and the screens and the board the scene
/// build adds. The scene build makes it once and hands it to the pieces that need it; nothing
/// reaches for a global to find these.
/// </summary>
public sealed class GameContext
{
    private GameContext(GameEngine engine)
    {
        Engine = engine;
    }

    public GameEngine Engine { get; }

    /// <summary>The wall clock; tests set the engine's to one they move by hand.</summary>
    public TimeProvider Clock => Engine.Clock;

    /// <summary>The store may be swapped for the player's file before the scene is built, so it is read through the engine.</summary>
    public ISettingsStore Settings => Engine.Settings;

    public Logger Log => Engine.Log;

    public DeviceInfo Device => Engine.Device;

    public RandomCenter Random => Engine.State.Get<RandomCenter>();

    /// <summary>The registered tuning ("Configs/GameConfig"), or null when none is registered.</summary>
    public GameConfig? Config => Engine.Resources.Load<GameConfig>(GameConfig.ResourcePath);

    public IScreenRegistry? Screens { get; internal set; }
    public IBoard? Board { get; internal set; }

    /// <summary>The engine's game context, made on first use (the scene build makes it; pieces tested alone get one too).</summary>
    public static GameContext Of(GameEngine engine)
    {
        lock (engine.State)
        {
            if (engine.State.Singleton<GameContext>() is { } context) return context;
            context = new GameContext(engine);
            engine.State.SetSingleton(context);
            return context;
        }
    }
}
