using Boxpaw.Engine;

namespace Boxpaw.Game.Tests;

// The real board played alone: a bare game whose board reports to a FakeGame and reads the levels a test writes.
public sealed partial class TestGame
{
    /// <summary>The real board and its templates on a bare game, under a <see cref="FakeGame"/>, reading written levels.</summary>
    public static TestGame BoardAlone() =>
        new(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.Real, WrittenLevels = true });

    /// <summary>Writes a level under <paramref name="name"/>, builds it on the board and runs one frame so every piece has started.</summary>
    public TestGame Load(string json, string name = "1")
    {
        WriteLevel(name, json);
        BoardLink.Level = name;
        Board.Init();
        Frames(1);
        return this;
    }

    /// <summary>The crate of the level's box <paramref name="index"/>.</summary>
    public BoxObject BoxNamed(int index) =>
        Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).First(b => b.Name.StartsWith($"Box_{index}_"));

    /// <summary>The board cell an object stands on.</summary>
    public (int x, int y) GridOf(SceneObject o) => Board.WorldToGridPosition(o.Position);
}

/// <summary>Board steps over the levels the tests build in code.</summary>
internal static class BoardSteps
{
    public static TestGame Load(this TestGame game, Board.LevelBuilder level, string name = "1") => game.Load(level.ToJson(), name);
}
