using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Plays one level straight away without the screens (the window's --test-level N): always
/// playing until the last crate leaves, no countdown, no sound.
/// </summary>
public sealed class BoardTestLevel : IBoardGameLink
{
    private readonly BoardManager _board;
    private readonly string _level;

    private BoardTestLevel(BoardManager board, string level)
    {
        _board = board;
        _level = level;
    }

    public bool Won { get; private set; }
    public int WinChecks { get; private set; }
    public bool IsPlaying => !Won;
    public bool HasHud => true;
    public string? GetLevelToLoad() => _level;

    public void CheckWinCondition()
    {
        WinChecks++;
        if (Won || _board.GetBoxObjectCount() != 1) return;
        Won = true;
        DebugLog.Log("Level " + _level + " won");
    }

    public void PauseTimer() { }
    public void ResumeTimer() { }
    public void PlayDropCatSound(float volume) { }

    public static BoardTestLevel Start(GameEngine engine, int level)
    {
        BoardAssets.Register(engine);
        var board = BoardAssets.CreateBoard(engine);
        var link = new BoardTestLevel(board, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BoardGameLink.Set(engine, link);
        board.Init();
        return link;
    }
}
