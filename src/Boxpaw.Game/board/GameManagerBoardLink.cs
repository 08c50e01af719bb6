namespace Boxpaw.Game;

/// <summary>The board's view of the live game controller, its in-game HUD and the sound manager.</summary>
internal sealed class GameManagerBoardLink : IBoardGameLink
{
    private static GameManager? Game => GameManager.Instance;

    public bool IsPlaying => Game?.CurrentState == GameState.PLAYING;
    public string? GetLevelToLoad() => Game?.GetLevelToLoad();
    public void CheckWinCondition() => Game?.CheckWinCondition();
    public bool HasHud => Game?.Screens?.UiGame != null;
    public void PauseTimer() => Game?.Screens?.UiGame?.PauseTimer();
    public void ResumeTimer() => Game?.Screens?.UiGame?.ResumeTimer();

    public void PlayDropCatSound(float volume) => SoundManager.Instance?.PlayDropCatSound(volume);
}
