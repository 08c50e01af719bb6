using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

/// <summary>
/// The real board alone on the test driver's bare game, with its templates and a stand-in
/// controller (<see cref="FakeGame"/>), reading the levels a test writes.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public BoardFixture()
    {
        Driver = new TestGame(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.Real, WrittenLevels = true });
    }

    public TestGame Driver { get; }
    public GameEngine Engine => Driver.Engine;
    public BoardManager Board => Driver.Board;
    public FakeGame Game => Driver.BoardLink!;
    public CaptureLogSink Log => Driver.Log;

    public void WriteLevel(string name, string json) => Driver.WriteLevel(name, json);

    /// <summary>Writes the level as "1", builds it and runs one frame so every piece has started.</summary>
    public BoardFixture Load(LevelBuilder level, string name = "1")
    {
        WriteLevel(name, level.ToJson());
        Game.Level = name;
        Board.Init();
        Driver.Frames(1);
        return this;
    }

    public Vector2 Screen(int x, int y) => Driver.CellOnScreen(x, y);

    public Vector2 Screen(float x, float y) => Driver.CellOnScreen(x, y);

    /// <summary>Drags from one point to another the way a finger would, then lets the physics settle.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 30) => Driver.Drag(from, to, frames);

    public BoxObject BoxNamed(int index) =>
        Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).First(b => b.Name.StartsWith($"Box_{index}_"));

    public (int x, int y) GridOf(SceneObject o) => Board.WorldToGridPosition(o.Position);

    public void Dispose() => Driver.Dispose();
}
