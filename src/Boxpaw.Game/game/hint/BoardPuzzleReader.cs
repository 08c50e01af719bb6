using System.Text;
using Boxpaw.Engine;
using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

/// <summary>
/// The board as it stands, read into the solver's model: what the hint and the dead-board check
/// prove their answers on. <see cref="Crates"/> gives the board's crate for each of the model's boxes.
/// </summary>
public sealed record BoardSnapshot(PuzzleModel Model, PuzzleState State, IReadOnlyList<BoxObject> Crates, string Signature);

/// <summary>
/// Reads the board's pieces into a puzzle model whose start is the board now: the cells, the
/// crates where they stand with the cats they still need, the cats still on the floor and what
/// each cat block still holds. It reads only a still board (no finger down, no cat on its way, no
/// crate leaving), since only that is a state of the rules. This is the one place the hint knows
/// how the board keeps its pieces; a board that keeps its own puzzle state replaces it.
/// </summary>
public static class BoardPuzzleReader
{
    public static BoardSnapshot? Read(BoardManager board)
    {
        if (board.Engine is { } engine && engine.Input.PointerHeld) return null;
        var crates = board.boxesParent?.GetComponentsInChildren<BoxObject>(false).Where(c => !c.IsDestroyed).ToList();
        if (crates == null || crates.Count == 0) return null;
        if (crates.Any(c => c.IsDestroying || c.reservedCount > 0 || c.CurrentCount <= 0)) return null;

        var floor = board.cells.Where(kv => kv.Value != null && !kv.Value.IsDestroyed).Select(kv => kv.Key).ToHashSet();
        foreach (var obstacle in board.obstacles.Keys) floor.Remove(obstacle);
        var boxes = new List<ModelBox>();
        var signature = new StringBuilder();
        for (var i = 0; i < crates.Count; i++)
        {
            var crate = crates[i];
            var cells = crate.GameObject.GetComponentsInChildren<BoxPartObject>(false)
                .Select(p => board.WorldToGridPosition(p.GameObject.Position)).Distinct().OrderBy(c => c.y).ThenBy(c => c.x).ToList();
            if (cells.Count == 0) return null;
            var (ax, ay) = cells[0];
            boxes.Add(new ModelBox(i, crate.CurrentColorID, crate.CurrentCount, crate.DirectionType, ax, ay,
                cells.Select(c => (c.x - ax, c.y - ay)).ToArray()));
            signature.Append('b').Append(ax).Append(',').Append(ay).Append(':').Append(crate.CurrentColorID).Append('x').Append(crate.CurrentCount).Append(';');
        }

        var cats = new List<ModelCat>();
        foreach (var (cell, obj) in board.cats)
        {
            if (obj == null || obj.IsDestroyed) continue;
            var view = obj.GetComponentInChildren<CatView>(true);
            if (view == null || view.InBlock || view.GetComponentInParent<BoxPartObject>() != null) continue;
            cats.Add(new ModelCat(cell.x, cell.y, view.CurrentColorID));
            signature.Append('c').Append(cell.x).Append(',').Append(cell.y).Append(';');
        }

        var blocks = new List<ModelBlock>();
        foreach (var (cell, obj) in board.catBlocks)
        {
            var block = obj?.GetComponentInChildren<CatBlock>(true);
            if (block == null) continue;
            var queue = block.SpawnedCats.Where(c => c != null && !c.IsDestroyed)
                .Select(c => c.GetComponentInChildren<CatView>(true)).Where(v => v is { InBlock: true }).Select(v => v!.CurrentColorID).ToArray();
            var (sx, sy) = CatBlockDirections.ToGridStep(block.Direction);
            blocks.Add(new ModelBlock(cell.x, cell.y, sx, sy, queue));
            signature.Append('k').Append(cell.x).Append(',').Append(cell.y).Append('q').Append(queue.Length).Append(';');
        }

        try
        {
            var model = new PuzzleModel(floor, boxes, cats, blocks);
            var state = PuzzleState.Initial(model);
            return new BoardSnapshot(model, state, crates, signature.ToString());
        }
        catch (ArgumentException e)
        {
            DebugLog.LogWarning("The board cannot be read for a hint: " + e.Message);
            return null;
        }
    }
}
