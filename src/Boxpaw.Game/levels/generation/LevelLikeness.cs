namespace Boxpaw.Game.Levels;

/// <summary>
/// Near-copy detection. A level is drawn as a grid of cell contents (hole, floor, cat, crate part,
/// block with its facing); colours are renamed in the order they first appear, so a level with its
/// colours swapped draws the same. Two levels are near-copies when, under one of the 8 turns and
/// mirrors, their grids have the same size and at least <see cref="NearCopyShare"/> of the cells agree.
/// </summary>
public sealed class LevelLikeness
{
    public const double NearCopyShare = 0.9;

    private readonly int[][] _views;
    private readonly (int w, int h)[] _sizes;

    private LevelLikeness(int[][] views, (int, int)[] sizes)
    {
        _views = views;
        _sizes = sizes;
    }

    public static LevelLikeness Of(LevelData level)
    {
        var views = new int[8][];
        var sizes = new (int, int)[8];
        for (var t = 0; t < 8; t++) (views[t], sizes[t]) = Draw(level, t);
        return new LevelLikeness(views, sizes);
    }

    /// <summary>The best share of agreeing cells over the 8 turns and mirrors of the other level.</summary>
    public double Similarity(LevelLikeness other)
    {
        var best = 0.0;
        for (var t = 0; t < 8; t++)
        {
            if (other._sizes[t] != _sizes[0]) continue;
            var a = _views[0];
            var b = other._views[t];
            var same = 0;
            for (var i = 0; i < a.Length; i++) if (a[i] == b[i]) same++;
            best = Math.Max(best, (double)same / a.Length);
        }
        return best;
    }

    public bool IsNearCopyOf(LevelLikeness other) => Similarity(other) >= NearCopyShare;

    private static (int[] grid, (int, int) size) Draw(LevelData level, int turn)
    {
        var cells = (level.Cells ?? new()).Where(c => c?.Index != null).ToList();
        var boxCells = new Dictionary<(int, int), BoxData>();
        foreach (var box in level.Boxes ?? new())
            foreach (var c in box.Cells ?? new())
                if (c != null) boxCells[(c.x, c.y)] = box;
        var all = cells.Select(c => (c.Index!.x, c.Index.y)).Concat(boxCells.Keys).ToList();
        if (all.Count == 0) return (Array.Empty<int>(), (0, 0));
        var turned = all.Select(p => Turn(p, turn)).ToList();
        int minX = turned.Min(p => p.x), minY = turned.Min(p => p.y);
        int w = turned.Max(p => p.x) - minX + 1, h = turned.Max(p => p.y) - minY + 1;
        var raw = new (int kind, int color, int extra)[w * h];
        foreach (var cell in cells)
        {
            var (x, y) = Turn((cell.Index!.x, cell.Index.y), turn);
            var slot = (y - minY) * w + (x - minX);
            raw[slot] = cell.Cat != null ? (2, cell.Cat.Color, 0)
                : cell.Block != null ? (4, cell.Block.Cats?.FirstOrDefault()?.Color ?? -1, TurnFacing(cell.Block.Direction, turn))
                : (1, -1, 0);
        }
        foreach (var (p, box) in boxCells)
        {
            var (x, y) = Turn(p, turn);
            raw[(y - minY) * w + (x - minX)] = (3, box.Color, box.GetDirectionType() == DirectionType.None ? 0 : 1);
        }
        // Colours renamed in reading order, so a colour swap draws the same grid.
        var rename = new Dictionary<int, int>();
        var grid = new int[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            var (kind, color, extra) = raw[i];
            var c = color < 0 ? 0 : rename.TryGetValue(color, out var r) ? r : rename[color] = rename.Count + 1;
            grid[i] = kind * 10000 + c * 100 + extra;
        }
        return (grid, (w, h));
    }

    private static (int x, int y) Turn((int x, int y) p, int turn)
    {
        var (x, y) = p;
        if ((turn & 4) != 0) x = -x;
        return (turn & 3) switch
        {
            0 => (x, y),
            1 => (-y, x),
            2 => (-x, -y),
            _ => (y, -x),
        };
    }

    private static int TurnFacing(int dir, int turn)
    {
        var (dx, dy) = dir switch { 1 => (1, 0), 2 => (0, -1), 3 => (-1, 0), _ => (0, 1) };
        var (tx, ty) = Turn((dx, dy), turn);
        return (tx, ty) switch { (1, 0) => 1, (0, -1) => 2, (-1, 0) => 3, _ => 0 };
    }
}
