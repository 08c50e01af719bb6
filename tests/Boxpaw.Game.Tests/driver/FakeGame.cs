using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

/// <summary>The controller as the board sees it: a state, a level name, and the win rule "exactly one box left".</summary>
public sealed class FakeGame(BoardManager board) : IBoardGameLink
{
    public bool Playing = true;
    public string Level = "1";
    public int Wins;
    public int WinChecks;
    public int Pauses;
    public int Resumes;
    public int Drops;

    public bool IsPlaying => Playing;
    public bool HasHud => true;
    public string? GetLevelToLoad() => Level;

    public void CheckWinCondition()
    {
        WinChecks++;
        if (board.GetBoxObjectCount() != 1) return;
        Wins++;
        Playing = false;
    }

    public void PauseTimer() => Pauses++;
    public void ResumeTimer() => Resumes++;
    public void PlayDropCatSound(float volume) => Drops++;
}
