using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Boxpaw.Engine;
using Boxpaw.Game;

/// <summary>
/// The only part of a hint or of the dead-board check that runs on the main thread: reading the
/// board into the solver's model (the check does it four times a second while the board is still).
/// On the synthetic boards of <see cref="BoardBench"/>. Target: at most 0.2 ms on 12×16, growing
/// near linearly with the cells.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HintReadBench
{
    private GameEngine _engine = null!;
    private BoardManager _board = null!;
    private string _assets = "";

    [Params("6x8", "12x16", "24x32")]
    public string Size { get; set; } = "12x16";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Size.Split('x');
        var level = BoardBench.SyntheticLevel(int.Parse(parts[0]), int.Parse(parts[1]));
        _assets = Path.Combine(Path.GetTempPath(), "boxpaw-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_assets, "JsonLevels"));
        File.WriteAllText(Path.Combine(_assets, "JsonLevels", "bench.json"), JsonSerializer.Serialize(level));
        _engine = new GameEngine();
        _engine.Resources.Root = _assets;
        BoardAssets.Register(_engine);
        _board = BoardAssets.CreateBoard(_engine);
        _board.Init();
        _board.LoadLevel("bench");
        _engine.Run(5);
        if (BoardPuzzleReader.Read(_board) == null) throw new InvalidOperationException("the synthetic " + Size + " board cannot be read");
    }

    [Benchmark]
    public int ReadBoard() => BoardPuzzleReader.Read(_board)!.Model.Boxes.Count;

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}
