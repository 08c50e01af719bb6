using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests;

/// <summary>
/// A board that plays no puzzle: it counts its builds and lets a test finish the level by
/// emptying it, the way the last full box does before it leaves.
/// </summary>
public sealed class ScriptedBoard : Component, IBoard
{
    public int Boxes { get; set; }
    public int TimeLimit { get; set; } = 60;
    public List<string> LevelsBuilt { get; } = new();
    public int Cleans { get; private set; }

    public void Init()
    {
        LevelsBuilt.Add(GameManager.Instance!.GetLevelToLoad());
        Boxes = 3;
    }

    public void CleanBoard()
    {
        Cleans++;
        Boxes = 0;
    }

    public void StopFreeze() { }
    public int GetBoxObjectCount() => Boxes;
    public int? LevelTimeLimit => TimeLimit;
    public bool UseFreeze() => true;
    public bool UseStarBooster() => true;
    public bool UseMagnet() => true;
    public bool CanUseFreeze() => true;
    public bool CanUseStarBooster() => true;
    public bool CanUseMagnet() => true;

    /// <summary>The last box fills up and asks for the win, as it does at the end of its shrink.</summary>
    public void FinishLevel()
    {
        Boxes = 1;
        GameManager.Instance!.CheckWinCondition();
        Boxes = 0;
    }
}
