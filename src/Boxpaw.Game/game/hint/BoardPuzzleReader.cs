using Boxpaw.Game.Levels;

namespace Boxpaw.Game;

/// <summary>
/// The board as it stands in the solver's terms (the level's model and where play stands in it):
/// what the hint and the dead-board check prove their answers on. <see cref="Crates"/> gives the
/// board's crate for each of the model's boxes; <see cref="Signature"/> is the same while nothing moves.
/// </summary>
public sealed record BoardSnapshot(PuzzleModel Model, PuzzleState State, IReadOnlyList<BoxObject> Crates, string Signature);

/// <summary>
/// The board's own rules state (<see cref="BoardManager.Rules"/>), copied for the hint and the
/// dead-board check to prove their answers on. It is read only from a still board (no finger
/// down, no cat sent by a booster still on its way, no crate leaving), so a ghost drag is never
/// drawn over a board in motion. The snapshot's crates are the board's, by the model's box index.
/// </summary>
public static class BoardPuzzleReader
{
    public static BoardSnapshot? Read(BoardManager board)
    {
        if (board.Engine is { } engine && engine.Input.PointerHeld) return null;
        if (board.Rules is not { } rules) return null;
        var crates = new List<BoxObject>();
        for (var b = 0; b < rules.Model.Boxes.Count; b++)
        {
            if (rules.Crate(b) is not { } crate) return null;
            if (!crate.IsDestroyed && (crate.IsDestroying || crate.reservedCount > 0)) return null;
            crates.Add(crate);
        }
        if (rules.State.IsSolved) return null;
        var state = rules.State.Clone();
        return new BoardSnapshot(rules.Model, state, crates, state.Key());
    }
}
