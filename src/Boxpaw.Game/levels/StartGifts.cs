namespace Boxpaw.Game.Levels;

/// <summary>
/// Cats a level gives away before the player's first move: a cat block whose first crate part in
/// line has its front cat's colour hands those cats out while the level loads.
/// </summary>
public static class StartGifts
{
    /// <summary>Each block that gives cats at the start, with where it stands and how many it gives.</summary>
    public static IReadOnlyList<(int x, int y, int cats)> Of(PuzzleModel model)
    {
        var state = PuzzleState.Initial(model);
        PuzzleRules.Settle(model, state);
        var gifts = new List<(int, int, int)>();
        for (var k = 0; k < model.Blocks.Count; k++)
            if (state.BlockHead[k] > 0) gifts.Add((model.Blocks[k].X, model.Blocks[k].Y, state.BlockHead[k]));
        return gifts;
    }

    public static bool Any(PuzzleModel model) => Of(model).Count > 0;
}
