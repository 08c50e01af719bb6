using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>
/// Synthetic boards from 6×8 to 48×64 cells, each with the same mix per cell as the 12×16 one:
/// 40 crates, 150 cats (70 on cells, 80 in 8 cat blocks) and the obstacle ring.
/// Targets: on 12×16 one frame at most 0.5 ms and LoadLevel at most 5 ms; per 4× cells
/// LoadLevel grows at most ×5 and a frame at most ×4.5.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BoardBench
{
    private GameEngine _engine = null!;
    private BoardManager _board = null!;
    private string _assets = "";

    [Params("6x8", "12x16", "24x32", "48x64")]
    public string Size { get; set; } = "12x16";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Size.Split('x');
        var level = SyntheticLevel(int.Parse(parts[0]), int.Parse(parts[1]));
        _assets = Path.Combine(Path.GetTempPath(), "boxpaw-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_assets, "JsonLevels"));
        File.WriteAllText(Path.Combine(_assets, "JsonLevels", "bench.json"), JsonSerializer.Serialize(level));
        _engine = new GameEngine();
        _engine.Resources.Root = _assets;
        BoardAssets.Register(_engine);
        _board = BoardAssets.CreateBoard(_engine);
        _board.Init();
        _board.LoadLevel("bench");
        if (_engine.LogCapture?.Contains("Invalid level") == true)
            throw new InvalidOperationException("the synthetic " + Size + " level is not valid");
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

    public static LevelData SyntheticLevel() => SyntheticLevel(12, 16);

    /// <summary>
    /// Blocks stand in column 0 facing the ring, one every second row; crates and cats of one
    /// colour never sit side by side; each colour's cats are shared out among its crates.
    /// </summary>
    public static LevelData SyntheticLevel(int width, int height)
    {
        const int colors = 8;
        var cellCount = width * height;
        var catsOnCells = 70 * cellCount / 192;
        var boxCount = Math.Max(colors, 40 * cellCount / 192);
        var level = new LevelData { TimeLimit = 120, Cells = new(), Boxes = new() };
        var catsPerColor = new int[colors];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                level.Cells.Add(new CellData { Index = new IndexData(x, y) });
        CellData At(int x, int y) => level.Cells[y * width + x];
        for (var b = 0; b < height / 2; b++)
        {
            var cats = Enumerable.Range(0, 10).Select(i => new CatData { Color = (b + i / 5) % colors }).ToList();
            foreach (var c in cats) catsPerColor[c.Color]++;
            At(0, b * 2).Block = new BlockData { Direction = 3, Cats = cats };
        }
        var placed = 0;
        for (var y = 0; y < height && placed < catsOnCells; y++)
            for (var x = 2; x + 1 < width && placed < catsOnCells; x += 2)
            {
                var color = (x / 2 + y) % colors;
                At(x + (y % 2), y).Cat = new CatData { Color = color };
                catsPerColor[color]++;
                placed++;
            }
        var boxCells = new List<(int x, int y)>();
        for (var y = 0; y < height; y++)
            for (var x = 1; x < width; x++)
                if (At(x, y).Cat == null && At(x, y).Block == null) boxCells.Add((x, y));
        var boxesPerColor = new int[colors];
        for (var i = 0; i < boxCount; i++) boxesPerColor[i % colors]++;
        for (var i = 0; i < boxCount; i++)
        {
            var color = i % colors;
            var nth = i / colors;
            var share = catsPerColor[color] / boxesPerColor[color] + (nth < catsPerColor[color] % boxesPerColor[color] ? 1 : 0);
            var (x, y) = boxCells[i * boxCells.Count / boxCount];
            level.Boxes.Add(new BoxData { Index = i, Color = color, Count = share, Cells = new() { new IndexData(x, y) } });
        }
        return level;
    }
}
