using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

/// <summary>A headless game with the real board, its templates and a stand-in controller.</summary>
internal sealed class BoardFixture : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "boxpaw-board-" + Guid.NewGuid().ToString("N"));

    public BoardFixture()
    {
        Engine = new GameEngine();
        Directory.CreateDirectory(Path.Combine(_assets, "JsonLevels"));
        Engine.Resources.Root = _assets;
        BoardAssets.Register(Engine);
        Board = BoardAssets.CreateBoard(Engine);
        Game = new FakeGame(Board);
        BoardGameLink.Current = Game;
    }

    public GameEngine Engine { get; }
    public BoardManager Board { get; }
    public FakeGame Game { get; }
    public CaptureLogSink Log => Engine.LogCapture!;

    public void WriteLevel(string name, string json) => File.WriteAllText(Path.Combine(_assets, "JsonLevels", name + ".json"), json);

    /// <summary>Writes the level as "1", builds it and runs one frame so every piece has started.</summary>
    public BoardFixture Load(LevelBuilder level, string name = "1")
    {
        WriteLevel(name, level.ToJson());
        Game.Level = name;
        Board.Init();
        Engine.Tick(1f / 60f);
        return this;
    }

    public Vector2 Screen(int x, int y)
    {
        var w = Board.GetWorldPosition(x, y);
        return Engine.Camera.WorldToScreen(new Vector2(w.X, w.Y));
    }

    public Vector2 Screen(float x, float y)
    {
        var w = new Vector2(x * Board.cellSize + Board.boardOffset.X, y * Board.cellSize + Board.boardOffset.Y);
        return Engine.Camera.WorldToScreen(w);
    }

    /// <summary>Drags from one cell to another the way a finger would, then lets the physics settle.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 30)
    {
        Engine.Script.Drag(from, to, frames);
        Engine.Run(frames + 3);
    }

    public BoxObject BoxNamed(int index) =>
        Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).First(b => b.Name.StartsWith($"Box_{index}_"));

    public (int x, int y) GridOf(SceneObject o) => Board.WorldToGridPosition(o.Position);

    public void Dispose()
    {
        Engine.Dispose();
        BoardGameLink.Current = null;
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}
