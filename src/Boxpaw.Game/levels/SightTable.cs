namespace Boxpaw.Game.Levels;

/// <summary>
/// The cells each cat block sees, for the search's bound: a crate that needs more cats than the
/// blocks looking at its cells still hold of its colour cannot fill without being dragged.
/// </summary>
internal sealed class SightTable
{
    private readonly PuzzleModel _model;
    private readonly List<int>[] _blocksSeeing;

    public SightTable(PuzzleModel model)
    {
        _model = model;
        _blocksSeeing = new List<int>[model.Width * model.Height];
        for (int k = 0; k < model.Blocks.Count; k++)
        {
            var block = model.Blocks[k];
            foreach (var (x, y) in LineOfSight.Of(model, block))
                (_blocksSeeing[model.Slot(x, y)] ??= new List<int>()).Add(k);
        }
    }

    /// <summary>A lower bound on the drags still needed: one per crate that cannot fill where it stands.</summary>
    public int CratesThatMustMove(PuzzleState state)
    {
        int count = 0;
        Span<bool> looked = stackalloc bool[Math.Min(_model.Blocks.Count, 256)];
        for (int b = 0; b < _model.Boxes.Count; b++)
        {
            if (!state.IsAlive(b)) continue;
            var box = _model.Boxes[b];
            looked.Clear();
            int available = 0;
            foreach (var (px, py) in box.Parts)
            {
                int x = state.BoxX[b] + px, y = state.BoxY[b] + py;
                if (!_model.InBounds(x, y) || _blocksSeeing[_model.Slot(x, y)] is not { } blocks) continue;
                foreach (var k in blocks)
                {
                    if (k < looked.Length && looked[k]) continue;
                    if (k < looked.Length) looked[k] = true;
                    var queue = _model.Blocks[k].Queue;
                    for (int i = state.BlockHead[k]; i < queue.Length; i++)
                        if (queue[i] == box.Color) available++;
                }
            }
            if (state.Remaining[b] > available) count++;
        }
        return count;
    }
}
