using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The board's view of its engine's live game controller, its in-game HUD and the sound manager.</summary>
internal sealed class GameManagerBoardLink(EngineState state) : IBoardGameLink
{
    private GameManager? Game => state.Singleton<GameManager>();

    public bool IsPlaying => Game?.CurrentState == GameState.PLAYING;
    public string? GetLevelToLoad() => Game?.GetLevelToLoad();
    public void CheckWinCondition() => Game?.CheckWinCondition();
    public bool HasHud => Game?.Screens?.UiGame != null;
    public void PauseTimer() => Game?.Screens?.UiGame?.PauseTimer();
    public void ResumeTimer() => Game?.Screens?.UiGame?.ResumeTimer();

    public void PlayDropCatSound(float volume) => state.Singleton<SoundManager>()?.PlayDropCatSound(volume);
}
