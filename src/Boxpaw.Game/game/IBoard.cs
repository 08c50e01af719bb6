namespace Boxpaw.Game;

/// <summary>
/// The puzzle board as the controller sees it. <c>BoardManager</c> implements it; its time limit
/// comes from <c>levelData</c> (<c>int? IBoard.LevelTimeLimit => levelData?.TimeLimit;</c>).
/// </summary>
public interface IBoard
{
    /// <summary>Clears the board and builds the level named by <see cref="GameManager.GetLevelToLoad"/>.</summary>
    void Init();
    /// <summary>Stops a running freeze and clears the board.</summary>
    void CleanBoard();
    /// <summary>Ends a running freeze and resumes the HUD timer.</summary>
    void StopFreeze();
    /// <summary>Box objects under the board's box container, a finishing box included.</summary>
    int GetBoxObjectCount();
    /// <summary>The loaded level's countdown in seconds; null without level data.</summary>
    int? LevelTimeLimit { get; }
    /// <summary>Each booster effect reports whether it acted; the Can checks tell beforehand, so a booster is spent only when it will.</summary>
    bool UseFreeze();
    bool UseStarBooster();
    bool UseMagnet();
    bool CanUseFreeze();
    bool CanUseStarBooster();
    bool CanUseMagnet();
    /// <summary>Whether the booster's last use is still at work (a freeze running, a sent cat still flying).</summary>
    bool IsBoosterRunning(BoosterType type) => false;
}
