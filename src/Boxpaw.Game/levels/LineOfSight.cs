using System.Collections;

namespace Boxpaw.Game.Levels;

/// <summary>
/// What a cat block sees: the cells straight ahead of it, nearest first, up to <see cref="Cells"/>
/// away, ending at the board's edge. The board, the solver and the level designer all look
/// through here. A foreach over a line allocates nothing: the solver looks along lines all the time.
/// </summary>
public static class LineOfSight
{
    /// <summary>How many cells along its line a cat block sees.</summary>
    public const int Cells = 3;

    /// <summary>The cells a block at (x, y) facing one grid step (dx, dy) sees, nearest first, while <paramref name="inBounds"/> holds.</summary>
    public static Line From(int x, int y, (int dx, int dy) step, Func<int, int, bool>? inBounds = null, int cells = Cells) =>
        new(x, y, step.dx, step.dy, cells, inBounds, null);

    /// <summary>The cells the block sees on the model's board, nearest first.</summary>
    public static Line Of(PuzzleModel model, ModelBlock block) =>
        new(block.X, block.Y, block.StepX, block.StepY, model.SightCells, null, model);

    public readonly struct Line(int x, int y, int dx, int dy, int cells, Func<int, int, bool>? inBounds, PuzzleModel? model)
        : IEnumerable<(int x, int y)>
    {
        public Enumerator GetEnumerator() => new(x, y, dx, dy, cells, inBounds, model);

        IEnumerator<(int x, int y)> IEnumerable<(int x, int y)>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator(int x, int y, int dx, int dy, int cells, Func<int, int, bool>? inBounds, PuzzleModel? model)
            : IEnumerator<(int x, int y)>
        {
            private int _d;

            public (int x, int y) Current { get; private set; }

            object IEnumerator.Current => Current;

            public bool MoveNext()
            {
                if (++_d > cells) return false;
                var (cx, cy) = (x + dx * _d, y + dy * _d);
                if (model != null && !model.InBounds(cx, cy)) return false;
                if (inBounds != null && !inBounds(cx, cy)) return false;
                Current = (cx, cy);
                return true;
            }

            public void Reset() => _d = 0;

            public void Dispose() { }
        }
    }
}
