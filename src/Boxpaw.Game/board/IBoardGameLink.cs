namespace Boxpaw.Game;

/// <summary>
/// What the board needs of the game controller, the in-game HUD and the sound manager. The
/// game scene points <see cref="BoardGameLink.Of"/> at the live controller; tests and the
/// stand-alone level player give their own.
/// </summary>
public interface IBoardGameLink
{
    /// <summary>The controller's state is PLAYING (drags and shortcuts work only then).</summary>
    bool IsPlaying { get; }

    /// <summary>The level to load, or null to use the board's fallback.</summary>
    string? GetLevelToLoad();

    /// <summary>A filled box has finished shrinking; the controller decides whether the level is won.</summary>
    void CheckWinCondition();

    /// <summary>Whether the in-game HUD exists (freeze needs it).</summary>
    bool HasHud { get; }

    void PauseTimer();
    void ResumeTimer();
    void PlayDropCatSound(float volume);
}
