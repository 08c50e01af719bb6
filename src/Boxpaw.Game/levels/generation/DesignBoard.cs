namespace Boxpaw.Game.Levels;

/// <summary>
/// The floor of a level being designed: which cells exist, which hold cat blocks and which way
/// they face. Cells are (x, y) with y up, as in the level files.
/// </summary>
internal sealed class DesignBoard
{
    public DesignBoard(int width, int height)
    {
        // The game builds no level wider or taller than this; a design beyond it could never be played.
        if (width < 1 || height < 1 || width > LevelBounds.MaxSpan || height > LevelBounds.MaxSpan)
            throw new ArgumentOutOfRangeException(nameof(width), $"A design board is 1 to {LevelBounds.MaxSpan} cells each way, not {width} × {height}.");
        Width = width;
        Height = height;
        Floor = new bool[width, height];
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                Floor[x, y] = true;
    }

    public int Width { get; }
    public int Height { get; }
    public bool[,] Floor { get; }
    public List<(int x, int y, int dir, List<int> queue)> Blocks { get; } = new();

    public bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;
    public bool IsFloor(int x, int y) => InBounds(x, y) && Floor[x, y];
    public bool IsBlock(int x, int y) => Blocks.Any(b => b.x == x && b.y == y);
    public bool IsOpen(int x, int y) => IsFloor(x, y) && !IsBlock(x, y);

    /// <summary>The grid step of each facing, by the level file's direction value (0 up, 1 right, 2 down, 3 left).</summary>
    public static readonly (int dx, int dy)[] Facing = Enumerable.Range(0, 4).Select(CatBlockDirections.ToGridStep).ToArray();

    public void CutHoles(HoleTemplate template, LevelRandom rng)
    {
        int w = Width, h = Height;
        void Cut(int x, int y) { if (InBounds(x, y)) Floor[x, y] = false; }
        switch (template)
        {
            case HoleTemplate.Corners:
                foreach (var (cx, cy, sx, sy) in new[] { (0, 0, 1, 1), (w - 1, 0, -1, 1), (0, h - 1, 1, -1), (w - 1, h - 1, -1, -1) })
                {
                    Cut(cx, cy);
                    if (rng.Chance(0.5)) Cut(cx + sx, cy);
                    else if (rng.Chance(0.5)) Cut(cx, cy + sy);
                }
                break;
            case HoleTemplate.Pillars:
                for (var i = 0; i < 2 + rng.Next(2); i++) Cut(rng.Range(2, w - 3), rng.Range(2, h - 3));
                break;
            case HoleTemplate.Notches:
                Cut(0, h / 2);
                Cut(w - 1, (h - 1) / 2);
                if (rng.Chance(0.6)) Cut(0, h / 2 - 1);
                if (rng.Chance(0.6)) Cut(w - 1, (h - 1) / 2 + 1);
                break;
            case HoleTemplate.Centre:
                for (var dx = 0; dx < 2; dx++)
                    for (var dy = 0; dy < 2; dy++)
                        Cut(w / 2 - 1 + dx, h / 2 - 1 + dy);
                break;
        }
    }

    /// <summary>Blocks on open edge cells facing into the board (or along it), with open cells in front.</summary>
    public void PlaceBlocks(int count, bool inward, LevelRandom rng)
    {
        var spots = new List<(int x, int y, int dir)>();
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                if (!IsFloor(x, y)) continue;
                for (var d = 0; d < 4; d++)
                {
                    var (dx, dy) = Facing[d];
                    var edge = !IsFloor(x - dx, y - dy);
                    if (inward && !edge) continue;
                    if (IsOpen(x + dx, y + dy) && IsOpen(x + 2 * dx, y + 2 * dy)) spots.Add((x, y, d));
                }
            }
        rng.Shuffle(spots);
        foreach (var (x, y, d) in spots)
        {
            if (Blocks.Count >= count) break;
            // Not beside another block, and not standing in front of one.
            if (Blocks.Any(b => Math.Abs(b.x - x) + Math.Abs(b.y - y) <= 1)) continue;
            if (Blocks.Any(b => InLine(b, x, y))) continue;
            Blocks.Add((x, y, d, new List<int>()));
        }
    }

    private static bool InLine((int x, int y, int dir, List<int> queue) b, int x, int y)
    {
        return LineOfSight.From(b.x, b.y, Facing[b.dir]).Contains((x, y));
    }

    /// <summary>Every open cell can be reached from every other one.</summary>
    public bool Connected()
    {
        var open = new List<(int, int)>();
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
                if (IsOpen(x, y)) open.Add((x, y));
        if (open.Count == 0) return false;
        var seen = new HashSet<(int, int)> { open[0] };
        var queue = new Queue<(int x, int y)>();
        queue.Enqueue(open[0]);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in Facing)
                if (IsOpen(x + dx, y + dy) && seen.Add((x + dx, y + dy))) queue.Enqueue((x + dx, y + dy));
        }
        return seen.Count == open.Count;
    }
}
