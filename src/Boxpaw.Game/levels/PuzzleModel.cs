
namespace Boxpaw.Game.Levels;

/// <summary>A box on the grid: its parts as offsets from its first listed cell.</summary>
public sealed record ModelBox(int Index, int Color, int Count, DirectionType Direction, int StartX, int StartY,
    (int dx, int dy)[] Parts);

public sealed record ModelCat(int X, int Y, int Color);

/// <summary>A cat block: where it stands, the grid step it looks along, and its queue (front first).</summary>
public sealed record ModelBlock(int X, int Y, int StepX, int StepY, int[] Queue);

/// <summary>
/// The static part of a level as a grid puzzle: which cells exist, where the cat blocks stand,
/// the boxes' shapes and the cats' starting cells. The moving part lives in PuzzleState.
/// </summary>
public sealed class PuzzleModel
{
    /// <summary>How many cells a cat block sees (<see cref="LineOfSight.Cells"/>).</summary>
    public const int DefaultSightCells = LineOfSight.Cells;

    public int MinX { get; }
    public int MinY { get; }
    public int Width { get; }
    public int Height { get; }
    public int SightCells { get; }
    public IReadOnlyList<ModelBox> Boxes { get; }
    public IReadOnlyList<ModelCat> Cats { get; }
    public IReadOnlyList<ModelBlock> Blocks { get; }

    /// <summary>
    /// No colour has two crates. Then every cat a crate takes is one it needed, so taking more never
    /// hurts, and since the board only ever loses cats and crates, every drag can be walked back:
    /// no drag can turn a winnable board into a lost one.
    /// </summary>
    public bool OneCratePerColour { get; }

    private readonly bool[] _isCell;
    private readonly bool[] _isBlock;
    private readonly int[] _catAt;

    public PuzzleModel(IEnumerable<(int x, int y)> cells, IEnumerable<ModelBox> boxes, IEnumerable<ModelCat> cats,
        IEnumerable<ModelBlock> blocks, int sightCells = DefaultSightCells)
    {
        var cellList = cells.ToList();
        Boxes = boxes.ToList();
        Cats = cats.ToList();
        Blocks = blocks.ToList();
        SightCells = sightCells;
        OneCratePerColour = Boxes.Select(b => b.Color).Distinct().Count() == Boxes.Count;
        if (cellList.Count == 0) throw new ArgumentException("A board needs at least one cell.");
        if (!cellList.All(c => LevelBounds.InRange(c.x) && LevelBounds.InRange(c.y)))
            throw new ArgumentException($"Cell coordinates run from -{LevelBounds.MaxCoordinate} to {LevelBounds.MaxCoordinate}.");
        MinX = cellList.Min(c => c.x);
        MinY = cellList.Min(c => c.y);
        Width = cellList.Max(c => c.x) - MinX + 1;
        Height = cellList.Max(c => c.y) - MinY + 1;
        if (Width > LevelBounds.MaxSpan || Height > LevelBounds.MaxSpan)
            throw new ArgumentException($"A board spans at most {LevelBounds.MaxSpan} × {LevelBounds.MaxSpan} cells, not {Width} × {Height}.");
        if (Blocks.Any(b => !InBounds(b.X, b.Y)) || Cats.Any(c => !InBounds(c.X, c.Y)))
            throw new ArgumentException("Cats and cat blocks stand on the board.");
        _isCell = new bool[Width * Height];
        _isBlock = new bool[Width * Height];
        _catAt = Enumerable.Repeat(-1, Width * Height).ToArray();
        foreach (var (x, y) in cellList) _isCell[Slot(x, y)] = true;
        foreach (var block in Blocks) _isBlock[Slot(block.X, block.Y)] = true;
        for (int i = 0; i < Cats.Count; i++) _catAt[Slot(Cats[i].X, Cats[i].Y)] = i;
    }

    public bool InBounds(int x, int y) => x >= MinX && y >= MinY && x < MinX + Width && y < MinY + Height;

    public int Slot(int x, int y) => (y - MinY) * Width + (x - MinX);

    /// <summary>A cell a box part may stand on, ignoring cats and other boxes.</summary>
    public bool IsOpenFloor(int x, int y) => InBounds(x, y) && _isCell[Slot(x, y)] && !_isBlock[Slot(x, y)];

    /// <summary>The board cat that started on this cell, or -1.</summary>
    public int CatAt(int x, int y) => InBounds(x, y) ? _catAt[Slot(x, y)] : -1;

    /// <summary>
    /// Builds the model from level records as the board builds its pieces: cells without
    /// coordinates are left out, a crate keeps only its cells that are on the board (anchored at the
    /// first of them; a crate with none is left out), and the colours in <paramref name="leftOut"/>
    /// (those the board's repair removed) have no crates or cats.
    /// </summary>
    public static PuzzleModel FromLevel(LevelData level, int sightCells = DefaultSightCells, IReadOnlyCollection<int>? leftOut = null)
    {
        bool Kept(int colour) => leftOut == null || !leftOut.Contains(colour);
        var cells = new List<(int, int)>();
        var onBoard = new HashSet<(int, int)>();
        var cats = new Dictionary<(int, int), ModelCat>();
        var blocks = new Dictionary<(int, int), ModelBlock>();
        foreach (var cell in level.Cells ?? new List<CellData>())
        {
            if (cell?.Index == null) continue;
            var key = (cell.Index.x, cell.Index.y);
            cells.Add(key);
            onBoard.Add(key);
            if (cell.Cat != null && Kept(cell.Cat.Color)) cats[key] = new ModelCat(key.Item1, key.Item2, cell.Cat.Color);
            if (cell.Block != null)
            {
                var (sx, sy) = CatBlockDirections.ToGridStep(cell.Block.Direction);
                var queue = (cell.Block.Cats ?? new List<CatData>()).Where(c => c != null && Kept(c.Color)).Select(c => c.Color).ToArray();
                blocks[key] = new ModelBlock(key.Item1, key.Item2, sx, sy, queue);
            }
        }

        var boxes = new List<ModelBox>();
        foreach (var box in level.Boxes ?? new List<BoxData>())
        {
            if (box?.Cells == null || !Kept(box.Color)) continue;
            var placed = box.Cells.Where(c => c != null && onBoard.Contains((c.x, c.y))).ToList();
            if (placed.Count == 0) continue;
            var first = placed[0];
            var parts = placed.Select(c => (c.x - first.x, c.y - first.y)).Distinct().ToArray();
            boxes.Add(new ModelBox(box.Index, box.Color, box.Count, box.GetDirectionType(), first.x, first.y, parts));
        }
        return new PuzzleModel(cells, boxes, cats.Values, blocks.Values, sightCells);
    }
}
