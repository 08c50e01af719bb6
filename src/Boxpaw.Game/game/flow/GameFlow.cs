namespace Boxpaw.Game;

/// <summary>
/// Where the game is (home, a running level, paused, won, out of time, failed) and the moves
/// between those states that more than one screen can ask for. It knows no screens: the
/// controller runs the screen steps of each move it allows.
/// </summary>
public sealed class GameFlow
{
    private bool _pausedForShop;

    public GameState State { get; set; } = GameState.HOME;

    public bool IsPlaying => State == GameState.PLAYING;

    /// <summary>Holds a running level: true when it was running and now waits.</summary>
    public bool Pause()
    {
        if (State != GameState.PLAYING) return false;
        State = GameState.PAUSE;
        return true;
    }

    /// <summary>Lets a held level go on: true when it was held and now runs.</summary>
    public bool Resume()
    {
        if (State != GameState.PAUSE) return false;
        State = GameState.PLAYING;
        return true;
    }

    /// <summary>The coin shop holds the running level; only the shop's close lets it go on.</summary>
    public bool PauseForShop()
    {
        if (!Pause()) return false;
        _pausedForShop = true;
        return true;
    }

    /// <summary>
    /// The shop closed: a level it held goes on, unless something else has moved the game on
    /// since. True when the level runs again.
    /// </summary>
    public bool ResumeAfterShop()
    {
        if (!_pausedForShop) return false;
        _pausedForShop = false;
        return Resume();
    }

    /// <summary>A new level starts with no hold of the shop's left over.</summary>
    public void ForgetShopPause() => _pausedForShop = false;
}
