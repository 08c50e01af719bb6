namespace Boxpaw.Game;

/// <summary>The controller's state; the board takes drags only in PLAYING.</summary>
public enum GameState
{
    HOME = 0,
    PLAYING = 1,
    PAUSE = 2,
    OUT_TIME = 3,
    GAME_WIN = 4,
    GAME_FAIL = 5,
}
