using Boxpaw.Game.Tests.levels;

namespace Boxpaw.Game.Tests.Board;

/// <summary>How far a crate part reaches, at any drag speed.</summary>
public class PartReachTests
{
    [Fact]
    public void A_part_reaches_safely_under_half_a_cell_and_never_past_a_stop()
    {
        Assert.True(BoardSceneValues.PartReach < 0.45f * BoardSceneValues.CellSize);
        // Leaning on a cat of another colour (the nearest stop) moves a crate this far off its cell;
        // from there the next cell's centre and the diagonal one (wedged in a corner) stay out of reach.
        var lean = BoardSceneValues.CellSize - BoardSceneValues.BoxColliderSize / 2 - BoardSceneValues.CatColliderRadius;
        Assert.True(BoardSceneValues.CellSize - lean > BoardSceneValues.PartReach);
        Assert.True(MathF.Sqrt(2) * (BoardSceneValues.CellSize - lean) > BoardSceneValues.PartReach);
    }

    public static TheoryData<string, string[], int, int, bool, int, int> Drags => new()
    {
        // Red needs three: it passes two cats on its way to x = 3; the third waits one cell beyond the end.
        { "a steady drag", new[] { "Aaa.a" }, 3, 30, false, 3, 1 },
        // The finger is there in one frame and lets go the next: the crate, which moves at most two
        // units a physics step, is left short and snaps to the cell it reached.
        { "a flick", new[] { "Aaa.a" }, 3, 1, false, 2, 1 },
        // A frame that runs four physics steps carries the crate three cells between two looks.
        { "a frame hitch of three cells", new[] { "Aaa.a" }, 3, 1, true, 3, 1 },
        // The same jump into a blue cat stops there: red takes the cat before it, not the one beyond.
        { "a frame hitch into a stop", new[] { "a...B", "Aab.a" }, 4, 1, true, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_fast_drag_takes_every_cat_it_passes_and_none_beyond_where_it_ends(string why, string[] rows, int toX, int frames,
        bool hitch, int endX, int stillNeeded)
    {
        using var game = TestGame.BoardAlone();
        game.Load(System.Text.Json.JsonSerializer.Serialize(AsciiLevel.Build(rows)));
        var red = game.Board.boxesParent!.GetComponentsInChildren<BoxObject>(true).Single(b => b.CurrentColorID == 0);
        var from = game.CellOnScreen(0, 0);
        var to = game.CellOnScreen(toX, 0);
        game.Engine.Script.Press(from);
        game.Frames(1);
        for (var f = 1; f <= frames; f++)
        {
            game.Engine.Script.MoveTo(System.Numerics.Vector2.Lerp(from, to, f / (float)frames));
            game.Frames(1, hitch ? 4 * TestGame.Dt : TestGame.Dt);
        }
        game.Engine.Script.Release(to);
        game.Frames(30);
        var end = game.Board.WorldToGridPosition(red.GameObject.Position);
        Assert.True(end == (endX, 0), $"{why}: the crate ends at {end}");
        Assert.True(red.CurrentCount == stillNeeded, $"{why}: the crate still needs {red.CurrentCount}, not {stillNeeded}");
    }
}
