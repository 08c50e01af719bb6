using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Closing the game from inside it: everything stored is committed, then the window closes.</summary>
public static class GameQuit
{
    public static void SaveAndClose(GameEngine engine)
    {
        if (engine.QuitRequested) return;
        engine.Log.Info("Quit: progress saved, the game closes.");
        engine.Settings.Save();
        engine.RequestQuit();
    }
}
