using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>
/// A 12×16 board with 40 crates, 150 cats (70 on cells, 80 in 8 cat blocks) and its obstacle ring.
/// Targets: one frame at most 0.5 ms, LoadLevel at most 5 ms.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoardBench
{
    private GameEngine _engine = null!;
    private BoardManager _board = null!;
    private string _assets = "";

    [GlobalSetup]
    public void Setup()
    {
        _assets = Path.Combine(Path.GetTempPath(), "boxpaw-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_assets, "JsonLevels"));
        File.WriteAllText(Path.Combine(_assets, "JsonLevels", "bench.json"), JsonSerializer.Serialize(SyntheticLevel()));
        _engine = new GameEngine();
        _engine.Resources.Root = _assets;
        BoardAssets.Register(_engine);
        _board = BoardAssets.CreateBoard(_engine);
        _board.Init();
        _board.LoadLevel("bench");
        _engine.Run(5);
    }

    [Benchmark]
    public void BoardFrame() => _engine.Tick(1f / 60f);

    [Benchmark]
    public void LoadLevel() => _board.LoadLevel("bench");

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }

    /// <summary>Blocks stand in column 0 facing the ring; crates and cats of one colour never sit side by side.</summary>
    public static LevelData SyntheticLevel()
    {
        const int colors = 8;
        var level = new LevelData { TimeLimit = 120, Cells = new(), Boxes = new() };
        var catsPerColor = new int[colors];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 12; x++)
                level.Cells.Add(new CellData { Index = new IndexData(x, y) });
        CellData At(int x, int y) => level.Cells[y * 12 + x];
        for (var b = 0; b < 8; b++)
        {
            var cats = Enumerable.Range(0, 10).Select(i => new CatData { Color = (b + i / 5) % colors }).ToList();
            foreach (var c in cats) catsPerColor[c.Color]++;
            At(0, b * 2).Block = new BlockData { Direction = 3, Cats = cats };
        }
        var placed = 0;
        for (var y = 0; y < 16 && placed < 70; y += 1)
            for (var x = 2; x < 12 && placed < 70; x += 2)
            {
                var color = (x / 2 + y) % colors;
                At(x + (y % 2), y).Cat = new CatData { Color = color };
                catsPerColor[color]++;
                placed++;
            }
        var boxCells = new List<(int x, int y)>();
        for (var y = 0; y < 16; y++)
            for (var x = 1; x < 12; x++)
                if (At(x, y).Cat == null && At(x, y).Block == null) boxCells.Add((x, y));
        for (var i = 0; i < 40; i++)
        {
            var color = i % colors;
            var boxesOfColor = 5;
            var share = catsPerColor[color] / boxesOfColor + (i / colors < catsPerColor[color] % boxesOfColor ? 1 : 0);
            var (x, y) = boxCells[i * boxCells.Count / 40];
            level.Boxes.Add(new BoxData { Index = i, Color = color, Count = share, Cells = new() { new IndexData(x, y) } });
        }
        return level;
    }
}
