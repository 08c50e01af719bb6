using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Registers both scenes and opens the window on "Loading", which loads "Game".</summary>
public static class GameStartup
{
    public static void Start(GameEngine engine)
    {
        LoadingScene.Register(engine);
        GameScene.Register(engine);
        if (engine.DevMode) DevScreenJump.Install(engine);
        GameScreens.WarmUp();
        engine.Scenes.Load(LoadingScene.Name);
    }
}
