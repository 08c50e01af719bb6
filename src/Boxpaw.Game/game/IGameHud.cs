namespace Boxpaw.Game;

/// <summary>The in-game HUD (<c>UIGame</c>) with its countdown.</summary>
public interface IGameHud : IScreen
{
    /// <summary>Raised once when the countdown reaches zero; the countdown then stops.</summary>
    event Action? OnOutOfTime;

    void Init();
    void StartCountdown(int seconds);
    void StopCountdown();
    /// <summary>Adds seconds; restarts a stopped countdown.</summary>
    void AddTime(int seconds);
    void PauseTimer();
    void ResumeTimer();
    void RefreshBoosterButtons();
    /// <summary>The level's board is built (the controller calls it after the board's Init).</summary>
    void OnLevelBuilt() { }
    /// <summary>Seconds still on the countdown.</summary>
    int RemainingSeconds => 0;
    /// <summary>Shows a hint's drag along these world points.</summary>
    void ShowHintDrag(IReadOnlyList<System.Numerics.Vector2> path) { }
    /// <summary>The teaching line on screen, or null.</summary>
    string? TutorialLine => null;
    void HideTeachingHint(string text) { }
}
