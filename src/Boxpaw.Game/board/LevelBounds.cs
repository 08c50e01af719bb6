using System.Globalization;

namespace Boxpaw.Game;

/// <summary>
/// The largest level the game builds. The board fills the whole bounding rectangle of a level's
/// cells with pieces, so one stray far cell would build millions of obstacles, and coordinates
/// near the ends of int would wrap the loops that walk the rectangle. Designed boards are about
/// 12 × 12 cells; these limits sit far above them. The loader, the board, the checker, the
/// solver and the generator all measure a level here, so they refuse the same files.
/// </summary>
public static class LevelBounds
{
    /// <summary>Most cells a level may span across, and up: cells and box cells together.</summary>
    public const int MaxSpan = 64;

    /// <summary>No coordinate lies further than this from 0, so x ± MaxSpan and x × cell size stay exact.</summary>
    public const int MaxCoordinate = 1024;

    /// <summary>Most entries of any one kind (cell records, box cells, boxes, cats in cat blocks) a level may list.</summary>
    public const int MaxPieces = MaxSpan * MaxSpan;

    public static bool InRange(int value) => value >= -MaxCoordinate && value <= MaxCoordinate;

    /// <summary>True when the game builds this level; else why not, in words for a log line.</summary>
    public static bool Fits(LevelData level, out string? refusal) => Fits(level, out refusal, out _);

    /// <summary>
    /// As <see cref="Fits(LevelData, out string?)"/>, measuring on the way the rectangle the level's
    /// cells span (null when it lists no cell): the board lays out and walls in that rectangle.
    /// </summary>
    public static bool Fits(LevelData level, out string? refusal, out CellRect? cellBounds)
    {
        refusal = null;
        cellBounds = null;
        var cells = level.Cells ?? new List<CellData>();
        var boxes = level.Boxes ?? new List<BoxData>();
        if (cells.Count > MaxPieces) return Refuse(out refusal, $"it lists {cells.Count} cells; a board holds at most {MaxPieces}");
        if (boxes.Count > MaxPieces) return Refuse(out refusal, $"it lists {boxes.Count} boxes; a board holds at most {MaxPieces}");

        var span = new Span();
        long blockCats = 0, boxCells = 0;
        foreach (var cell in cells)
        {
            if (cell?.Index == null) continue;
            if (!span.Add(cell.Index, out refusal)) return false;
            blockCats += cell.Block?.Cats?.Count ?? 0;
        }
        // Taken before the boxes widen the span; every coordinate is in range, so it fits in int.
        if (span.Width > 0) cellBounds = new CellRect((int)span.MinX, (int)span.MaxX, (int)span.MinY, (int)span.MaxY);
        foreach (var box in boxes)
        {
            if (box?.Cells == null) continue;
            boxCells += box.Cells.Count;
            foreach (var c in box.Cells)
                if (c != null && !span.Add(c, out refusal)) return false;
        }
        if (boxCells > MaxPieces) return Refuse(out refusal, $"its boxes list {boxCells} cells; a board holds at most {MaxPieces}");
        if (blockCats > MaxPieces) return Refuse(out refusal, $"its cat blocks hold {blockCats} cats; a board holds at most {MaxPieces}");
        if (span.Width > MaxSpan || span.Height > MaxSpan)
            return Refuse(out refusal, string.Format(CultureInfo.InvariantCulture,
                "its cells span {0} × {1}; a board spans at most {2} × {2}", span.Width, span.Height, MaxSpan));
        return true;
    }

    private static bool Refuse(out string? refusal, string why)
    {
        refusal = why;
        return false;
    }

    // In long: with coordinates checked first, the widths cannot wrap anyway, but this keeps it obvious.
    private sealed class Span
    {
        private long _minX = long.MaxValue, _maxX = long.MinValue, _minY = long.MaxValue, _maxY = long.MinValue;

        public long MinX => _minX;
        public long MaxX => _maxX;
        public long MinY => _minY;
        public long MaxY => _maxY;
        public long Width => _maxX < _minX ? 0 : _maxX - _minX + 1;
        public long Height => _maxY < _minY ? 0 : _maxY - _minY + 1;

        public bool Add(IndexData at, out string? refusal)
        {
            refusal = null;
            if (!InRange(at.x) || !InRange(at.y))
            {
                refusal = string.Format(CultureInfo.InvariantCulture,
                    "it places a cell at {0}; coordinates run from -{1} to {1}", at, MaxCoordinate);
                return false;
            }
            _minX = Math.Min(_minX, at.x); _maxX = Math.Max(_maxX, at.x);
            _minY = Math.Min(_minY, at.y); _maxY = Math.Max(_maxY, at.y);
            return true;
        }
    }
}

/// <summary>A rectangle of cells, both ends included.</summary>
public readonly record struct CellRect(int MinX, int MaxX, int MinY, int MaxY);
